using RampPark.Engine.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Actors;

/// <summary>What the roadside actors watch when the scene gave them nothing: the vehicle being driven (the only active one).</summary>
public static class ActorTarget
{
    public static GameObject? Find(GameWorld world) => world.FindComponent<VehicleController>()?.GameObject;

    /// <summary>The target, looked up again once it is gone or inactive; null while there is none.</summary>
    public static GameObject? Keep(GameWorld world, ref GameObject? target)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) target = Find(world);
        return target;
    }
}
