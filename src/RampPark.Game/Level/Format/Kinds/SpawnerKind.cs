using System.Collections.Immutable;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Taps;
using RampPark.Game.Actors.Zombies;

namespace RampPark.Game.Level.Format;

/// <summary>"spawner": roadside zombies and skeletons scattered on the ground of a square, bursting when touched or tapped.</summary>
public sealed record SpawnerItem : LevelItem
{
    /// <summary>How many actors it places.</summary>
    public int Population { get; init; } = 5;
    /// <summary>Side of the square, centred on the spawner, they are placed in.</summary>
    public float Area { get; init; } = 20f;
    /// <summary>"zombie" and / or "skeleton"; one is picked at random per placement.</summary>
    public ImmutableArray<string> Actors { get; init; } = SpawnerKind.AllActors;
}

internal sealed class SpawnerKind : LevelKind<SpawnerItem>
{
    public static readonly ImmutableArray<string> AllActors = ["zombie", "skeleton"];
    public const int MaxPopulation = 30;
    public const float MaxArea = 200f;
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "yaw", "population", "area", "actors"];

    public override LevelItemRole Role => LevelItemRole.Object;

    public override SpawnerItem Read(ItemReader r) => r.Placed<SpawnerItem>(Fields, System.Numerics.Vector3.One, ItemReader.PlainColour) with
    {
        Population = r.Integer("population", 5, 1, MaxPopulation),
        Area = r.Number("area", 20f, 1f, MaxArea),
        Actors = r.Texts("actors", AllActors, AllActors),
    };

    public override GameObject Build(LevelScene scene, SpawnerItem item)
    {
        var world = scene.World;
        ActorTemplates.Register(world);
        if (world.FindComponentIncludingInactive<TapPicker>() == null)
            world.CreateObject("ActorTaps", scene.Parent.Transform).AddComponent<TapPicker>();
        var go = scene.Place(item);
        var spawner = go.AddComponent<BaddieSpawner>();
        spawner.GoalPopulation = item.Population;
        spawner.SpawnAreaSize = item.Area;
        // The same level scatters its actors the same way every run.
        spawner.Random = new Random(7919 * (item.Index + 1));
        foreach (var actor in item.Actors)
        {
            var (template, effect, splash) = ActorTemplates.Of(actor);
            spawner.BaddieList.Add(template);
            spawner.BaddieParticleList.Add(effect);
            spawner.BaddiePuddleList.Add(splash);
            // Placing, bursting and coming back then make nothing new in the middle of a drive.
            ActorTemplates.Prewarm(world, actor, item.Population);
        }
        return go;
    }
}
