/*
 * Holds the fixed colours that the screens share, grouped by where they are drawn, so one edit
 * here recolours each place that reads the field. Channels and alpha are fractions from 0 to 1, or
 * six-digit hex strings that carry no alpha, with WithAlpha adding it where a hex colour must be
 * translucent. The fields are set once, from top to bottom, when the class is initialised, so a
 * colour derived from another has to stand below it.
 */
using RampPark.Engine.Rendering;

namespace RampPark.Game.UI;

/// <summary>Every colour of the game's screens: menu, level pages, HUD, touch controls and start-up.</summary>
public static class Palette
{
    // Shared.
    public static readonly Color Text = Color.White;
    public static readonly Color Icon = Color.White;
    /// <summary>
    /// Black at 0.6 alpha: with ordinary blending 40% of the picture behind stays visible, so a
    /// white pixel drops to 0.4 grey.
    /// </summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    // Menu.
    public static readonly Color MenuText = Color.FromHex("#F4F6FB");
    public static readonly Color MenuTextMuted = Color.FromHex("#A9B4CC");
    public static readonly Color Accent = Color.FromHex("#FFB11B");
    public static readonly Color AccentDark = Color.FromHex("#C9780A");
    public static readonly Color ButtonGreen = Color.FromHex("#2FBF71");
    public static readonly Color ButtonRed = Color.FromHex("#E5484D");
    public static readonly Color ButtonBlue = Color.FromHex("#3A7BFF");
    public static readonly Color MenuPanel = Color.FromHex("#1B2438");
    public static readonly Color MenuPanelLight = Color.FromHex("#2A3652");
    public static readonly Color MenuNight = Color.FromHex("#0E1424");
    /// <summary>
    /// Derived from MenuNight, so it follows any change to that colour. It must stay below
    /// MenuNight: moved above, it would be built from a field not yet set.
    /// </summary>
    public static readonly Color MenuStrip = MenuNight.WithAlpha(0.82f);
    public static readonly Color ToggleOff = Color.FromHex("#3A4461");

    // The showroom menu (the first menu controller): deep teal with coral and mint.
    public static readonly Color ShowroomInk = Color.FromHex("#0A252D");
    public static readonly Color ShowroomPanel = Color.FromHex("#0F3641");
    public static readonly Color ShowroomPanelLight = Color.FromHex("#185260");
    /// <summary>
    /// Repeats the hex value of ShowroomInk instead of deriving from it, so a new ink colour has to
    /// be entered in both places to keep them matched.
    /// </summary>
    public static readonly Color ShowroomStrip = Color.FromHex("#0A252D").WithAlpha(0.88f);
    public static readonly Color ShowroomCoral = Color.FromHex("#FF6B57");
    public static readonly Color ShowroomCoralDark = Color.FromHex("#C94A3A");
    public static readonly Color ShowroomMint = Color.FromHex("#3DDCB4");
    public static readonly Color ShowroomGold = Color.FromHex("#FFC94A");
    public static readonly Color ShowroomCream = Color.FromHex("#FFF6E8");
    public static readonly Color ShowroomMuted = Color.FromHex("#9CC7CC");
    public static readonly Color ShowroomFog = Color.FromHex("#12303A");

    // Level themes, for the tags on the level cards.
    public static readonly Color ThemeCity = Color.FromHex("#5AA9FF");
    public static readonly Color ThemeDesert = Color.FromHex("#E8A15A");
    public static readonly Color ThemeSnow = Color.FromHex("#D8EEFF");
    public static readonly Color ThemeNight = Color.FromHex("#8F7BFF");
    /// <summary>
    /// Dark, because the four theme colours above are mid to light tones; a new theme colour needs
    /// to be light enough for this text to read on it.
    /// </summary>
    public static readonly Color ThemeTagText = Color.FromHex("#141B2D");

    // Level pages and HUD.
    public static readonly Color HudBacking = new(0.06f, 0.07f, 0.1f, 0.72f);
    public static readonly Color PageBackground = new(0.12f, 0.14f, 0.2f, 1f);
    public static readonly Color PageButton = new(0.22f, 0.48f, 0.85f, 1f);
    public static readonly Color QuietButton = new(0.3f, 0.32f, 0.38f, 1f);
    public static readonly Color Chosen = new(0.25f, 0.68f, 0.36f, 1f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color VideoButton = new(0.85f, 0.35f, 0.55f, 1f);
    public static readonly Color PageTextMuted = new(0.8f, 0.84f, 0.9f, 1f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);
    public static readonly Color TextOnGold = new(0.2f, 0.15f, 0.05f);
    public static readonly Color StarUnlit = new(0.25f, 0.27f, 0.33f, 1f);
    public static readonly Color WinFade = new(0.02f, 0.02f, 0.08f, 0.75f);
    /// <summary>
    /// White at 0.06 alpha only lifts what lies beneath: over PageBackground, red goes from 0.12 to
    /// 0.12 × 0.94 + 0.06, about 0.17.
    /// </summary>
    public static readonly Color RowTint = new(1f, 1f, 1f, 0.06f);
    public static readonly Color TimerWarning = new(1f, 0f, 0f, 1f);
    public static readonly Color LoadingBackground = new(0.05f, 0.06f, 0.09f, 1f);
    public static readonly Color LoadingText = new(0.75f, 0.8f, 0.88f);
    public static readonly Color ProgressTrack = new(0.2f, 0.22f, 0.28f);
    public static readonly Color ProgressFill = new(0.3f, 0.7f, 1f);
    public static readonly Color ParkingFill = new(0.3f, 0.9f, 0.4f);
    public static readonly Color ParkingRing = new(1f, 1f, 1f, 0.2f);
    /// <summary>
    /// Same red, green and blue as HudBacking but at 0.8 alpha instead of 0.72, so less of the
    /// scene shows through; the two are separate values and change separately.
    /// </summary>
    public static readonly Color ParkingBack = new(0.06f, 0.07f, 0.1f, 0.8f);
    public static readonly Color FailReason = new(1f, 0.72f, 0.35f, 1f);
    /// <summary>
    /// Gold's channels at 0.95 alpha, written out again, so a change to Gold does not reach it.
    /// </summary>
    public static readonly Color GoalMarker = new(1f, 0.8f, 0.2f, 0.95f);

    // Touch controls.
    // Light enough to show against a night sky and dark water.
    public static readonly Color SteeringWheel = new(0.36f, 0.38f, 0.44f, 0.9f);
    public static readonly Color Accelerator = new(0.35f, 0.75f, 0.4f, 0.92f);
    public static readonly Color BrakePedal = new(0.85f, 0.3f, 0.28f, 0.92f);
    public static readonly Color GearPanel = new(0.08f, 0.09f, 0.12f, 0.72f);
    public static readonly Color GearTrack = new(0.3f, 0.32f, 0.36f, 1f);
    public static readonly Color GearKnob = new(0.95f, 0.75f, 0.2f, 1f);
    public static readonly Color GearButton = new(0.22f, 0.24f, 0.3f, 0.95f);

    // Start-up screen.
    public static readonly Color StartupBackground = new(0.09f, 0.12f, 0.2f);
    public static readonly Color StartupStripe = new(0.98f, 0.72f, 0.1f);
    /// <summary>
    /// Nearly as dark as StartupBackground (0.1, 0.1, 0.14 against 0.09, 0.12, 0.2), so it needs a
    /// light surface behind it and would all but vanish on the bare background.
    /// </summary>
    public static readonly Color StartupTagline = new(0.1f, 0.1f, 0.14f);
    public static readonly Color StartupLoadingText = new(0.7f, 0.75f, 0.85f);
}
