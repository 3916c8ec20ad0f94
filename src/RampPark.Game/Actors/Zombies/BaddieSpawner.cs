using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Pooling;

namespace RampPark.Game.Actors.Zombies;

/// <summary>
/// Scatters a fixed number of actors on the ground of a square around itself, one placement a
/// frame; a placement over a gap finds no ground and is tried again next frame. Zombies it places
/// come back after bursting, so the count never goes down.
/// </summary>
public class BaddieSpawner : Component
{
    /// <summary>The rig's chassis collider: the spawner targets it when it has no target of its own.</summary>
    public const string DefaultTargetName = "colBody";

    public GameObject? BaddieTarget;
    public int GoalPopulation = 5;
    public float SpawnAreaSize = 20f;
    /// <summary>Template names of the actors; one is picked at random per placement.</summary>
    public List<string> BaddieList = new();
    /// <summary>Burst effect template for the actor template at the same index.</summary>
    public List<string?> BaddieParticleList = new();
    /// <summary>Splash template for the actor template at the same index.</summary>
    public List<string?> BaddiePuddleList = new();
    public int CurrentPopulation;
    public Random Random = new(1);

    private readonly List<Zombie> _placed = new();

    protected override void Update()
    {
        // The vehicle's rig is built when the level starts, perhaps after the first placements.
        if (BaddieTarget == null && (BaddieTarget = World.Find(DefaultTargetName)) != null)
            foreach (var z in _placed) z.TargetBrains ??= BaddieTarget;
        if (CurrentPopulation < GoalPopulation) Place();
    }

    private void Place()
    {
        if (BaddieList.Count == 0) return;
        int i = Random.Next(0, BaddieList.Count);
        float half = SpawnAreaSize * 0.5f;
        float dx = Range(-half, half), dz = Range(-half, half);
        Vector3 spawner = Transform.Position;
        if (!World.Physics.Raycast(spawner + new Vector3(dx, 5f, dz), -Vector3.UnitY, out var ground)) return;
        string name = BaddieList[i];
        var actor = World.SceneItem<ActorPool>().Take(World, name, ground.Point, Transform.Rotation);
        if (name is ZombieStates.ZombieTemplate or ZombieStates.SkeletonTemplate && actor?.GetComponent<Zombie>() is { } zombie)
        {
            zombie.TargetBrains = BaddieTarget;
            zombie.PuddleObj = At(BaddiePuddleList, i);
            zombie.ParticlesEmitter = At(BaddieParticleList, i);
            zombie.SpawnerPos = spawner;
            zombie.SpawnAreaSize = SpawnAreaSize;
            zombie.Random = Random;
            _placed.Add(zombie);
        }
        CurrentPopulation += 1;
    }

    private float Range(float min, float max) => min + Random.NextSingle() * (max - min);

    private static string? At(List<string?> list, int i) => i < list.Count ? list[i] : null;
}
