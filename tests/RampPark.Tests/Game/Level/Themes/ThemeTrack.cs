using System.Numerics;

namespace RampPark.Tests.Game.Level.Themes;

/// <summary>A small track: a straight, a bend of turned slabs, a raised ramp, a landing and a far, higher, diagonal piece.</summary>
internal static class ThemeTrack
{
    public static readonly IReadOnlyList<(Vector3 Center, Vector3 Size, float Yaw)> Pieces = new[]
    {
        (new Vector3(0f, -0.5f, 30f), new Vector3(14f, 1f, 70f), 0f),
        (new Vector3(0.48f, -0.5f, 69.88f), new Vector3(14f, 1f, 11f), 11.25f),
        (new Vector3(4.21f, -0.5f, 78.89f), new Vector3(14f, 1f, 11f), 33.75f),
        (new Vector3(11.11f, -0.5f, 85.79f), new Vector3(14f, 1f, 11f), 56.25f),
        (new Vector3(20.12f, -0.5f, 89.52f), new Vector3(14f, 1f, 11f), 78.75f),
        (new Vector3(55f, -0.5f, 90f), new Vector3(14f, 1f, 60f), 90f),
        (new Vector3(80f, 1f, 90f), new Vector3(12f, 2f, 10f), 90f),
        (new Vector3(118f, 0.5f, 90f), new Vector3(14f, 1f, 50f), 90f),
        (new Vector3(170f, 6f, 130f), new Vector3(12f, 1f, 60f), 45f),
        (new Vector3(-30f, -3f, -10f), new Vector3(10f, 1f, 30f), -30f),
    };

    /// <summary>Underside of the lowest piece.</summary>
    public static float LowestBottom => Pieces.Min(p => p.Center.Y - p.Size.Y / 2f);
}
