/*
 * Holds the palettes that ZombieModels paints with, and turns a colour into a material; Bony also
 * picks which figure is built and how its arms are held.
 */
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Zombies;

/// <summary>The colours of the two kinds of walker, one set each; a faint glow keeps them readable at night.</summary>
public sealed record ZombieLook(Color Skin, Color Shirt, Color Pants, Color Shoes, Color Hair, Color Eyes, bool Bony, Color Goo, Color Splash)
{
    public static readonly ZombieLook Zombie = new(
        Skin: new Color(0.47f, 0.62f, 0.36f),
        Shirt: new Color(0.55f, 0.2f, 0.22f),
        Pants: new Color(0.24f, 0.3f, 0.45f),
        Shoes: new Color(0.16f, 0.12f, 0.1f),
        Hair: new Color(0.12f, 0.1f, 0.08f),
        Eyes: new Color(1f, 0.35f, 0.1f),
        Bony: false,
        Goo: new Color(0.45f, 0.85f, 0.2f),
        Splash: new Color(0.2f, 0.32f, 0.1f, 0.85f));

    /// <summary>
    /// The clothing slots colour bones here: Shirt the ribs, Pants the pelvis and legs, Shoes the
    /// feet, while Hair darkens the eye sockets.
    /// </summary>
    public static readonly ZombieLook Skeleton = new(
        Skin: new Color(0.92f, 0.9f, 0.82f),
        Shirt: new Color(0.84f, 0.81f, 0.72f),
        Pants: new Color(0.88f, 0.86f, 0.78f),
        Shoes: new Color(0.7f, 0.68f, 0.6f),
        Hair: new Color(0.1f, 0.08f, 0.08f),
        Eyes: new Color(0.35f, 1f, 0.55f),
        Bony: true,
        Goo: new Color(0.95f, 0.93f, 0.85f),
        Splash: new Color(0.42f, 0.4f, 0.36f, 0.8f));

    /// <summary>
    /// Makes a new material on each call; a green of 0.62 gives off about 0.074.
    /// </summary>
    public Material Lit(Color c) => new(c) { Emission = c * 0.12f };

    public Material Glow(Color c) => new(c) { Emission = c };
}
