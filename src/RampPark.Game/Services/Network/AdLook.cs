using RampPark.Engine.Rendering;

namespace RampPark.Game.Services.Network;

/// <summary>
/// The ads' own colours and layers. Ads sit above every game canvas (the save toast included),
/// full-screen ones above the banners.
/// </summary>
internal static class AdLook
{
    public const int BannerSortOrder = 1900;
    public const int FullScreenSortOrder = 2000;

    public static readonly Color Blocker = new(0.03f, 0.04f, 0.07f, 0.97f);
    public static readonly Color Ink = new(0.08f, 0.09f, 0.13f, 1f);
    public static readonly Color Paper = Color.White;
    public static readonly Color Muted = new(0.85f, 0.88f, 0.94f, 1f);
    public static readonly Color Badge = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color CloseButton = new(0.16f, 0.18f, 0.24f, 0.95f);
    public static readonly Color CloseButtonWaiting = new(0.16f, 0.18f, 0.24f, 0.5f);
    public static readonly Color Action = new(0.18f, 0.75f, 0.44f, 1f);
    public static readonly Color GiveUp = new(0.9f, 0.28f, 0.3f, 1f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Confirm = new(0.1f, 0.12f, 0.18f, 0.98f);

    /// <summary>The moving stripe: the card's colour, lighter.</summary>
    public static Color Lighter(Color c, float by = 0.35f) =>
        new(c.R + (1f - c.R) * by, c.G + (1f - c.G) * by, c.B + (1f - c.B) * by, c.A);

    public static Color Darker(Color c, float by = 0.45f) => new(c.R * (1f - by), c.G * (1f - by), c.B * (1f - by), c.A);
}
