using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Game.Actors.Snow;

/// <summary>How a snow actor hands over to its breakable copy: made from the template and burst at the hit.</summary>
public static class SnowBurst
{
    /// <summary>Creates <paramref name="template"/> at the pose and bursts it at <paramref name="point"/>; null when there is no such template.</summary>
    public static Exploder? Explode(GameWorld world, string? template, Vector3 position, Quaternion rotation, Vector3 point)
    {
        if (template == null || !world.Templates.Has(template)) return null;
        var exploder = world.Templates.Instantiate(template, position, rotation)?.GetComponent<Exploder>();
        exploder?.Explode(point);
        return exploder;
    }
}
