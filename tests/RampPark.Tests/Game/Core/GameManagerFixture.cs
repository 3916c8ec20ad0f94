using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Physics;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core;

/// <summary>The real level scene on the headless host, with a fresh in-memory save.</summary>
public abstract class GameManagerFixture : IDisposable
{
    protected readonly GameWorld World = new();
    protected readonly HeadlessHost Host;
    protected readonly MemoryKeyValueStore Store = new();

    protected GameManagerFixture()
    {
        Host = new HeadlessHost(World);
        World.Game().Data = new GameData(Store);
        GameContent.RegisterScenes(World);
    }

    protected GameManager Gm => World.Scene().GameManager ?? throw new InvalidOperationException("no level controller");

    /// <summary>Loads "InGame" and runs its first frame (the level start and the first countdown step).</summary>
    protected GameManager StartLevel()
    {
        World.Scenes.LoadNow(GameScenes.InGame);
        Host.Frame();
        return Gm;
    }

    protected GameObject Object(string name) =>
        World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named {name}");

    /// <summary>A weightless box body that sits where it is put until the next step reports its overlaps.</summary>
    protected GameObject Probe(string name, Vector3 at)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = at;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        return go;
    }

    protected void Click(string buttonName) => Object(buttonName).GetComponent<UIButton>()!.Click();

    protected void PressBack()
    {
        World.Input.Tap(RampPark.Engine.Input.Key.Escape);
        Host.Frame();
    }

    protected static bool PedalOn(GameObject pedal) =>
        pedal.GetComponent<AxisTouchButton>()!.Enabled && pedal.GetComponent<UIImage>()!.Enabled && pedal.GetComponent<UIButton>()!.Enabled;

    public void Dispose()
    {
        World.Clock.TimeScale = 1f;
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        Host.Frame();
        GC.SuppressFinalize(this);
    }
}
