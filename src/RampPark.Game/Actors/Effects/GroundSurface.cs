using RampPark.Engine.Core;

namespace RampPark.Game.Actors.Effects;

/// <summary>Marks a piece of ground as sand or snow; ground without one is road.</summary>
public sealed class GroundSurface : Component
{
    public SurfaceKind Kind = SurfaceKind.Road;

    /// <summary>The surface of the object a wheel stands on.</summary>
    public static SurfaceKind Of(GameObject? ground) => ground?.GetComponent<GroundSurface>()?.Kind ?? SurfaceKind.Road;
}
