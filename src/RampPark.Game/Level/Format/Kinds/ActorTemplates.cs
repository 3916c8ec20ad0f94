/*
 * Builds and names what zombie and skeleton actors need: for each look a walker, a broken body, a
 * spray and a splash. Register stores one builder per name in the world's templates, and Prewarm
 * asks the scene's ActorPool for the same names. Of maps an actor's text to its set, so a new look
 * has to be added in all three.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors;
using RampPark.Game.Actors.Pooling;
using RampPark.Game.Actors.Splashes;
using RampPark.Game.Actors.Zombies;

namespace RampPark.Game.Level.Format;

/// <summary>The templates a spawner places and its actors leave behind, registered once per world.</summary>
internal static class ActorTemplates
{
    public const string ZombieBroken = "char_zombie_broken";
    public const string SkeletonBroken = "char_skeleton_broken";
    public const string ZombieSpray = "fx_zombie_burst";
    public const string SkeletonSpray = "fx_skeleton_burst";
    public const string ZombieSplash = "splash_zombie";
    public const string SkeletonSplash = "splash_skeleton";

    /// <summary>
    /// Only the exact text "skeleton" selects the skeleton set; any other text, "Skeleton"
    /// included, gets the zombie set without an error.
    /// </summary>
    public static (string Template, string Effect, string Splash) Of(string actor) => actor == "skeleton"
        ? (ZombieStates.SkeletonTemplate, SkeletonSpray, SkeletonSplash)
        : (ZombieStates.ZombieTemplate, ZombieSpray, ZombieSplash);

    /// <summary>Makes ready, in the scene's pool, all that <paramref name="count"/> actors of <paramref name="actor"/> need through a run.</summary>
    public static void Prewarm(GameWorld world, string actor, int count)
    {
        var (template, effect, splash) = Of(actor);
        var pool = world.SceneItem<ActorPool>();
        pool.Prewarm(world, template, count);
        // Of does not return the broken body, so it is chosen here from the walker's name. With a
        // count of 3, the four calls ask for 3 of each template, 12 in all.
        pool.Prewarm(world, template == ZombieStates.SkeletonTemplate ? SkeletonBroken : ZombieBroken, count);
        pool.Prewarm(world, effect, count);
        pool.Prewarm(world, splash, count);
    }

    public static void Register(GameWorld world)
    {
        var t = world.Templates;
        // The zombie walker's name stands for the whole set: once it is present, repeated calls
        // register nothing.
        if (t.Has(ZombieStates.ZombieTemplate)) return;
        t.Register(ZombieStates.ZombieTemplate, w => ZombieModels.Walker(w, ZombieStates.ZombieTemplate, ZombieLook.Zombie, ZombieBroken));
        t.Register(ZombieStates.SkeletonTemplate, w => ZombieModels.Walker(w, ZombieStates.SkeletonTemplate, ZombieLook.Skeleton, SkeletonBroken));
        t.Register(ZombieBroken, w => ZombieModels.Broken(w, ZombieBroken, ZombieLook.Zombie));
        t.Register(SkeletonBroken, w => ZombieModels.Broken(w, SkeletonBroken, ZombieLook.Skeleton));
        t.Register(ZombieSpray, w => ZombieModels.Spray(w, ZombieSpray, ZombieLook.Zombie));
        t.Register(SkeletonSpray, w => ZombieModels.Spray(w, SkeletonSpray, ZombieLook.Skeleton));
        t.Register(ZombieSplash, w => Splash(w, ZombieSplash, ZombieLook.Zombie));
        t.Register(SkeletonSplash, w => Splash(w, SkeletonSplash, ZombieLook.Skeleton));
    }

    // A puddle of what was inside: grows in, leaves tyre trails for a moment, then clears itself.
    private static GameObject Splash(GameWorld world, string name, ZombieLook look)
    {
        // Stays inactive until its collider, mesh and trail material are set, so it never goes
        // live half built.
        var go = world.CreateObject(name, active: false);
        go.Layer = ActorLayers.Actors;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // As wide as the disc (twice 1.3) but far taller than its 0.04, so colliders slightly
        // above the puddle still enter the trigger.
        box.Size = new Vector3(2.6f, 1f, 2.6f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Cylinder(1.3f, 0.04f, 14);
        r.Material = new Material(look.Splash);
        r.CastShadows = false;
        go.AddComponent<ZombieSplash>().TireTrailMat = new Material(look.Splash * 0.8f);
        go.SetActive(true);
        return go;
    }
}
