/*
 * Builds the visible card of a loaded banner in one pass. BannerView.LoadAd creates the object,
 * adds this component and calls Build once; a second call would add another canvas and card to the
 * same object. The size picks the box and the inner layout, the position picks the screen edge,
 * and the two are independent. Showing, hiding and destroying are left to BannerView, which also
 * supplies the tap callback.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Services.Network;

/// <summary>A banner's house card on the banners' canvas: a strip at the top or a rectangle at the bottom-left.</summary>
public sealed class BannerAdView : Component
{
    public static readonly Vector2 BannerSize = new(640, 96);
    public static readonly Vector2 MediumSize = new(340, 284);

    public HouseAd? Ad { get; private set; }

    internal void Build(HouseAd ad, AdSize size, AdPosition position, Action tapped)
    {
        Ad = ad;
        var w = World;
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortOrder = AdLook.BannerSortOrder;
        var root = GameObject;
        bool medium = size == AdSize.MediumRectangle;
        var box = medium ? MediumSize : BannerSize;
        var anchor = position == AdPosition.Top ? UiAnchor.Top : UiAnchor.BottomLeft;
        // Positions give the card's centre relative to its anchor, so half the box sets it flush
        // with the screen edge: the strip at the top gets (0, -48), the rectangle at the
        // bottom-left (170, 142).
        var at = position == AdPosition.Top ? new Vector2(0, -box.Y / 2f) : new Vector2(box.X / 2f, box.Y / 2f);
        var card = UiFactory.Button(w, root, "AdCard", "", at, box, ad.Accent, tapped, anchor).GameObject;
        card.GetComponent<UIImage>()!.Sprite = null;

        // Badge and icon panels lie over the card's button, so their raycasts are off and a tap on
        // them still reaches the card.
        UiFactory.Panel(w, card, "AdBadge", UiAnchor.TopRight, new Vector2(-28, -16), new Vector2(44, 24), AdLook.Badge, UiSprites.Rounded).RaycastTarget = false;
        UiFactory.Text(w, card, "AdBadgeText", "AD", UiAnchor.TopRight, new Vector2(-28, -16), new Vector2(44, 24), 16, AdLook.Ink);
        if (medium)
        {
            UiFactory.Panel(w, card, "AdIcon", UiAnchor.Top, new Vector2(0, -80), new Vector2(110, 110), ad.Icon.Color, ad.Icon.Sprite).RaycastTarget = false;
            UiFactory.Panel(w, card, "AdIconRing", UiAnchor.Top, new Vector2(0, -80), new Vector2(124, 124), AdLook.Paper, UiSprites.Ring).RaycastTarget = false;
            UiFactory.Text(w, card, "AdIconGlyph", ad.Icon.Glyph, UiAnchor.Top, new Vector2(0, -80), new Vector2(100, 100), 60, AdLook.Paper);
            UiFactory.Text(w, card, "AdTag", ad.Tag, UiAnchor.Top, new Vector2(0, -158), new Vector2(300, 26), 18, AdLook.Muted);
            UiFactory.Text(w, card, "AdHeadline", ad.Headline, UiAnchor.Top, new Vector2(0, -192), new Vector2(310, 42), 32, AdLook.Paper);
            var body = UiFactory.Text(w, card, "AdBody", ad.Body, UiAnchor.Top, new Vector2(0, -240), new Vector2(300, 52), 20, AdLook.Muted);
            body.Wrap = true;
        }
        else
        {
            UiFactory.Panel(w, card, "AdIcon", UiAnchor.Left, new Vector2(52, 0), new Vector2(72, 72), ad.Icon.Color, ad.Icon.Sprite).RaycastTarget = false;
            UiFactory.Panel(w, card, "AdIconRing", UiAnchor.Left, new Vector2(52, 0), new Vector2(80, 80), AdLook.Paper, UiSprites.Ring).RaycastTarget = false;
            UiFactory.Text(w, card, "AdIconGlyph", ad.Icon.Glyph, UiAnchor.Left, new Vector2(52, 0), new Vector2(64, 64), 40, AdLook.Paper);
            // Measured from the card's left edge, the text spans 110 to 550, between the ring
            // ending at 92 and the badge starting at 590.
            UiFactory.Text(w, card, "AdHeadline", ad.Headline, UiAnchor.Left, new Vector2(330, 16), new Vector2(440, 40), 32, AdLook.Paper, TextAlign.Left);
            UiFactory.Text(w, card, "AdBody", ad.Body, UiAnchor.Left, new Vector2(330, -22), new Vector2(440, 30), 20, AdLook.Muted, TextAlign.Left);
        }
    }
}
