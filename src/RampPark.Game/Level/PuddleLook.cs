using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;

namespace RampPark.Game.Level;

/// <summary>
/// How standing water is drawn: lit and see-through, a dark blue-grey that lets the road show,
/// with a slow ripple sliding across it so it reads as wet rather than painted.
/// </summary>
public static class PuddleLook
{
    public static readonly Color Water = new(0.2f, 0.27f, 0.33f, 0.72f);
    // The fresh splash is a shade lighter, so the wave thrown up shows over the standing water.
    public static readonly Color Splash = new(0.32f, 0.4f, 0.47f, 0.55f);
    public static readonly Vector2 SheenRate = new(0.06f, 0.035f);

    /// <summary>Water material tiled about once per two metres of a <paramref name="width"/> by <paramref name="length"/> surface.</summary>
    public static Material Surface(Color colour, float width, float length) => new(colour)
    {
        Texture = AmbientFactory.WaterTexture,
        TextureScale = new Vector2(MathF.Max(1f, width * 0.5f), MathF.Max(1f, length * 0.5f)),
    };

    /// <summary>Gives <paramref name="surface"/>'s drawn water its drifting sheen.</summary>
    public static void Sheen(GameObject surface, Vector2 rate)
    {
        var scroll = surface.AddComponent<ScrollingUVs>();
        scroll.UvAnimationRate = rate;
    }
}
