using RampPark.Engine.Core;

namespace RampPark.Game.Actors;

/// <summary>
/// Physics layers that keep roadside actors out of the run: their bodies and debris are never
/// ground for the vehicle's probes or the camera, and they set off none of the level's triggers.
/// </summary>
public static class ActorLayers
{
    /// <summary>The engine's layer that default ray casts skip.</summary>
    public const int Actors = Engine.Physics.PhysicsLayers.IgnoreRaycast;

    /// <summary>The level's trigger volumes (camera triggers, pads, pickups, fall-off, goals).</summary>
    public const int LevelTriggers = 8;

    /// <summary>Makes the level's triggers blind to actors in <paramref name="world"/>; calling it again changes nothing.</summary>
    public static void Apply(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Physics.IgnoreLayerCollision(Actors, LevelTriggers);
    }

    /// <summary>Puts <paramref name="go"/> and everything under it on the actors' layer.</summary>
    public static void Put(GameObject go)
    {
        go.Layer = Actors;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Put(children[i].GameObject);
    }
}
