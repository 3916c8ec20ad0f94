using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>The one look of every loading page, in the menu and in the level: name, status line, bar, percentage and a tip.</summary>
internal static class LoadingPageKit
{
    public const string Tip = "Tip: hold the P gear inside the bay to park";

    public sealed record Parts(GameObject Page, UIText Status, LoadingProgress Progress);

    /// <summary>An inactive full-window page; the names keep the parts findable where they already had names.</summary>
    public static Parts Build(GameWorld world, GameObject parent, string name, string status, float seconds,
        string statusName = "Text", string barName = "Bar", string percentName = "Percent")
    {
        var page = UiFactory.Backdrop(world, parent, name, Palette.MenuNight).GameObject;
        UiFactory.Text(world, page, "Name", world.App.ProductName.ToUpperInvariant(), UiAnchor.Center, new Vector2(0f, 130f),
            new Vector2(1000f, 110f), 88f, Palette.Accent);
        var text = UiFactory.Text(world, page, statusName, status, UiAnchor.Center, new Vector2(0f, 0f), new Vector2(600f, 60f), 44f,
            Palette.MenuText);
        var bar = UiFactory.Bar(world, page, barName, UiAnchor.Center, new Vector2(0f, -75f), new Vector2(640f, 28f),
            Palette.MenuPanelLight, Palette.Accent);
        var percent = UiFactory.Text(world, page, percentName, "0%", UiAnchor.Center, new Vector2(0f, -122f), new Vector2(300f, 40f), 28f,
            Palette.MenuTextMuted);
        UiFactory.Text(world, page, "Tip", Tip, UiAnchor.Center, new Vector2(0f, -190f), new Vector2(900f, 40f), 26f, Palette.MenuTextMuted);
        var progress = page.AddComponent<LoadingProgress>();
        progress.Seconds = seconds;
        progress.Bar = bar;
        progress.Percent = percent;
        page.SetActive(false);
        return new Parts(page, text, progress);
    }
}
