using System.Numerics;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Sort keys for the frame's meshes, smallest drawn first. Opaque ones go near to far, so the
/// depth test turns away the pixels of what lies behind before they are shaded; pieces as big
/// as the scenery (water, ground) come after all the rest, as they are mostly hidden behind it.
/// Translucent ones go far to near, so glass and glows overlap sensibly.
/// </summary>
internal static class DrawOrder
{
    /// <summary>A bounding radius from which a mesh counts as background.</summary>
    public const float BackgroundRadius = 60f;

    // Above any squared distance inside the far plane.
    private const float BackgroundTier = 1e9f;

    /// <summary>Key of an opaque mesh whose bounding sphere is at <paramref name="centre"/> with <paramref name="radius"/>.</summary>
    public static float Opaque(Vector3 eye, Vector3 centre, float radius)
    {
        float d = Vector3.DistanceSquared(eye, centre);
        return radius >= BackgroundRadius ? BackgroundTier + d : d;
    }

    /// <summary>Key of a translucent mesh placed at <paramref name="position"/>.</summary>
    public static float Translucent(Vector3 eye, Vector3 position) => -Vector3.DistanceSquared(eye, position);
}
