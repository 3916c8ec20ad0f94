/*
 * Builds an ad panel holding two overlapping groups of the same size, one for waiting and one for
 * the ad's content, and returns the NativeAdHandler attached to it. The content widgets are
 * created empty and passed to the handler together with both groups, so it can fill them and
 * switch between the looks. Nothing here requests an ad.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// The native ad panel's layout: a loading look (shown at first) and a loaded look with icon,
/// headline and body, bound to a <see cref="NativeAdHandler"/>.
/// </summary>
public static class NativeAdPanel
{
    /// <summary>
    /// The offsets in Build are worked out for this size and do not scale with it, so a change here
    /// means placing the contents again.
    /// </summary>
    public static readonly Vector2 Size = new(560, 250);

    public static NativeAdHandler Build(GameWorld world, GameObject parent, Vector2 anchor, Vector2 pos)
    {
        var panel = UiFactory.Panel(world, parent, "NativeAdPanel", anchor, pos, Size, Palette.MenuPanel, UiSprites.Rounded).GameObject;

        var loading = UiFactory.Rect(world, panel, "AdLoading", UiAnchor.Center, Vector2.Zero, Size).GameObject;
        UiFactory.Panel(world, loading, "Spinner", UiAnchor.Center, new Vector2(0, 30), new Vector2(80, 80), Palette.MenuTextMuted, UiSprites.Ring).RaycastTarget = false;
        UiFactory.Text(world, loading, "LoadingText", "Loading ad…", UiAnchor.Center, new Vector2(0, -50), new Vector2(400, 40), 28, Palette.MenuTextMuted);

        // The icon spans 30 to 170 from the left and the texts 210 to 550, inside the 560 width.
        var loaded = UiFactory.Rect(world, panel, "AdLoaded", UiAnchor.Center, Vector2.Zero, Size).GameObject;
        var icon = UiFactory.Panel(world, loaded, "AdIconTexture", UiAnchor.Left, new Vector2(100, 10), new Vector2(140, 140), Palette.Accent, UiSprites.Rounded);
        // Shares the icon's centre and is slightly smaller, so a glyph sits within the icon's
        // square.
        var glyph = UiFactory.Text(world, loaded, "AdIconGlyph", "", UiAnchor.Left, new Vector2(100, 10), new Vector2(120, 120), 70, Palette.Text);
        // The badge ends 42 below the top edge and the headline box starts at 50, so they do not
        // collide.
        UiFactory.Panel(world, loaded, "AdBadge", UiAnchor.TopRight, new Vector2(-40, -28), new Vector2(52, 28), Palette.Gold, UiSprites.Rounded).RaycastTarget = false;
        UiFactory.Text(world, loaded, "AdBadgeText", "AD", UiAnchor.TopRight, new Vector2(-40, -28), new Vector2(52, 28), 18, Palette.TextOnGold);
        var headline = UiFactory.Text(world, loaded, "AdHeadline", "", UiAnchor.Left, new Vector2(380, 50), new Vector2(340, 50), 38, Palette.MenuText, TextAlign.Left);
        var body = UiFactory.Text(world, loaded, "AdDescription", "", UiAnchor.Left, new Vector2(380, -30), new Vector2(340, 100), 22, Palette.MenuTextMuted, TextAlign.Left);
        body.Wrap = true;
        // Leaves only the loading group visible at first; exactly one of the two should be active,
        // as they cover the same area.
        loaded.SetActive(false);

        var handler = panel.AddComponent<NativeAdHandler>();
        handler.AdIconTexture = icon;
        handler.AdIconGlyph = glyph;
        handler.AdHeadline = headline;
        handler.AdDescription = body;
        handler.AdLoaded = loaded;
        handler.AdLoading = loading;
        return handler;
    }
}
