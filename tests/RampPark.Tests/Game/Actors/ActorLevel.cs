using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Actors.Zombies;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game.Actors;

/// <summary>A shipped level loaded as a player gets it, with vehicle 1 at its start.</summary>
internal sealed class ActorLevel
{
    public ActorLevel(int level, bool autopilot = false)
    {
        World = new GameWorld();
        World.Log.AddSink(Log.Add);
        World.Game().Data = new GameData(new MemoryKeyValueStore());
        World.Game().Data.SetLevel(level);
        World.Game().Data.SetVehicleNo(1);
        GameContent.RegisterScenes(World);
        World.Scenes.LoadNow(GameScenes.InGame);
        if (autopilot) AutopilotRoutes.Attach(World, GameContent.Dir);
        Host = new HeadlessHost(World);
        Host.Frame();
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public List<string> Log { get; } = new();
    public GameManager Gm => World.Scene().GameManager!;

    public List<BaddieSpawner> Spawners()
    {
        var list = new List<BaddieSpawner>();
        World.FindComponents(list);
        return list;
    }

    /// <summary>The zombies out in the level (spares waiting in the pool are switched off).</summary>
    public List<Zombie> Zombies(bool includeInactive = false)
    {
        var list = new List<Zombie>();
        World.FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>Frames until every spawner has placed all of its actors.</summary>
    public void Populate()
    {
        Host.RunUntil(() => Spawners().All(s => s.CurrentPopulation >= s.GoalPopulation), 2f);
    }

    /// <summary>The one object of that name ending that is switched on.</summary>
    public GameObject Live(string ending) => World.Objects.Single(o => o.ActiveInHierarchy && o.Name.EndsWith(ending, StringComparison.Ordinal));

    public bool AnyLive(Func<GameObject, bool> match) => World.Objects.Any(o => o.ActiveInHierarchy && match(o));

    /// <summary>A still object the zombie follows instead of the vehicle.</summary>
    public GameObject Marker(Vector3 at)
    {
        var m = World.CreateObject("Marker");
        m.Transform.Position = at;
        return m;
    }
}
