using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>One-shot pickup and pad sounds, heard where the main camera is.</summary>
public static class PickupSound
{
    /// <summary>Creates the named sound template at the main camera.</summary>
    public static GameObject? Play(GameWorld world, string template) => world.Templates.InstantiateAtCamera(template);
}
