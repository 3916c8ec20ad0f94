using RampPark.Engine.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Actors;

/// <summary>What the roadside actors watch when the scene gave them nothing: the vehicle being driven (the only active one).</summary>
public static class ActorTarget
{
    /// <summary>With no vehicle about (wrecked, or a test scene), the scene is searched again only this often.</summary>
    public const int SearchFrames = 30;

    public static GameObject? Find(GameWorld world) => world.FindComponent<VehicleController>()?.GameObject;

    /// <summary>The target, looked up again once it is gone or inactive; null while there is none.</summary>
    public static GameObject? Keep(GameWorld world, ref GameObject? target)
    {
        if (target != null && !target.IsDestroyed && target.ActiveInHierarchy) return target;
        // One search a while for all the scene's actors, not one each every frame.
        var shared = world.SceneItem<Shared>();
        int frame = world.Clock.FrameCount;
        bool stale = shared.Target == null || shared.Target.IsDestroyed || !shared.Target.ActiveInHierarchy;
        if (stale && (shared.SearchedAt < 0 || frame - shared.SearchedAt >= SearchFrames))
        {
            shared.Target = Find(world);
            shared.SearchedAt = frame;
        }
        target = shared.Target;
        if (target != null && (target.IsDestroyed || !target.ActiveInHierarchy)) target = null;
        return target;
    }

    /// <summary>The scene's last search.</summary>
    public sealed class Shared
    {
        public GameObject? Target;
        public int SearchedAt = -1;
    }
}
