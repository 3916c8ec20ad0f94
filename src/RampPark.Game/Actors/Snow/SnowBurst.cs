using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Actors.Snow;

/// <summary>How a snow actor hands over to its breakable copy: made from the template and burst at the hit.</summary>
public static class SnowBurst
{
    /// <summary>Creates <paramref name="template"/> at the pose and bursts it at <paramref name="point"/>; null when there is no such template.</summary>
    public static GameObject? Explode(GameWorld world, string? template, Vector3 position, Quaternion rotation, Vector3 point)
    {
        if (template == null || !world.Templates.Has(template)) return null;
        var copy = world.Templates.Instantiate(template, position, rotation);
        // TODO replaced by the breakable prop's own burst once it lands.
        if (copy != null) world.Destroy(copy, 5f);
        return copy;
    }
}
