/*
 * Builds the main menu's four moving parts under the canvas and gives each to the menu, along with
 * the coin and star texts it has to update. Every part is filled first and then set to its away
 * offset: the title and the drawer sideways, the two strips up or down. Buttons call the menu's
 * methods directly, except MORE SETTINGS, which also opens the scene's options page. The audio
 * toggles are wired by MenuWidgets.AudioSwitch, and the menu gets no reference to them.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Options;
using RampPark.Game.UI;
using static RampPark.Game.Scenes.ShowroomWidgets;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Game.Scenes;

/// <summary>
/// The showroom's main menu: the title card on the right, the button strip along the bottom,
/// the coin and star pills along the top and the settings drawer on the left. Each rests flush
/// against its edge and waits beyond it, so the movements hide it at any window size.
/// </summary>
internal static class ShowroomMainScreens
{
    public static void Build(GameObject canvas, MenuController m)
    {
        var world = canvas.World;

        var title = Edge(canvas, "Title", UiAnchor.Right, new Vector2(600f, 300f)).GameObject;
        var slab = UiFactory.Panel(world, title, "Slab", UiAnchor.Center, new Vector2(-30f, 30f), new Vector2(540f, 250f),
            Palette.ShowroomPanel, UiSprites.Rounded);
        slab.RaycastTarget = false;
        var band = UiFactory.Panel(world, slab.GameObject, "Band", UiAnchor.Left, new Vector2(16f, 0f), new Vector2(12f, 200f),
            Palette.ShowroomCoral, UiSprites.Rounded);
        band.RaycastTarget = false;
        // The three texts are 440 wide and centred at 265, so they share a left edge at 45, clear
        // of the coral band that ends at 22.
        Label(slab.GameObject, "Overline", "THE SHOWROOM", UiAnchor.TopLeft, new Vector2(265f, -42f), new Vector2(440f, 30f), 22f,
            Palette.ShowroomMint, TextAlign.Left);
        var name = Label(slab.GameObject, "Name", world.App.ProductName.ToUpperInvariant(), UiAnchor.Left, new Vector2(265f, 10f),
            new Vector2(440f, 100f), 78f, Palette.ShowroomCream, TextAlign.Left);
        name.Wrap = false;
        Label(slab.GameObject, "Tagline", "Pick a ride. Clear the ramps. Nail the park.", UiAnchor.BottomLeft, new Vector2(265f, 48f),
            new Vector2(440f, 30f), 22f, Palette.ShowroomMuted, TextAlign.Left);
        title.Transform.LocalPosition = new Vector3(MenuController.TitleAwayX, 0f, 0f);
        m.Title = title;

        var bottom = Strip(canvas, "BottomPanel", top: false, height: 130f, Palette.ShowroomStrip).GameObject;
        Trim(bottom, atTop: true);
        Button(bottom, "PlayBtn", "PLAY", new Vector2(-430f, 0f), new Vector2(300f, 86f), Palette.ShowroomCoral, m.OnMenuPlay, fontSize: 42f)
            .MainAction = true;
        // The three arrays are read by one index, so an entry must be added at the same place in
        // each. Centres at -120, 95 and 310 with a width of 195 leave gaps of 20; a fourth button
        // would run into EXIT, which starts at 465.
        string[] names = ["LEVELS", "STORE", "SETTINGS"];
        string[] ids = ["LevelsBtn", "StoreBtn", "SettingBtn"];
        Action[] actions = [m.OnLevelSelPlay, m.OnStore, m.OnSetting];
        for (int i = 0; i < names.Length; i++)
            Button(bottom, ids[i], names[i], new Vector2(-120f + 215f * i, 0f), new Vector2(195f, 70f), Palette.ShowroomPanelLight, actions[i],
                fontSize: 26f);
        Button(bottom, "ExitBtn", "EXIT", new Vector2(530f, 0f), new Vector2(130f, 70f), Palette.ButtonRed, m.ShowExitPage, fontSize: 26f);
        bottom.Transform.LocalPosition = new Vector3(0f, MenuController.BottomPanelAwayY, 0f);
        m.BottomPanel = bottom;

        var top = Strip(canvas, "TopPane", top: true, height: 84f, Color.Clear).GameObject;
        // The strip spans the window but shows nothing itself, so it must not catch clicks meant
        // for what lies under it.
        top.GetComponent<UIImage>()!.RaycastTarget = false;
        m.CoinsTxt = Pill(top, "Coins", UiSprites.Coin, Palette.ShowroomGold, UiAnchor.TopRight, new Vector2(-360f, -42f), 230f, "CoinsTxt");
        // Pill returns the text, so the pill is reached through the text's parent. This holds as
        // long as the text is a direct child of the pill.
        var coins = m.CoinsTxt.GameObject.Transform.Parent!.GameObject;
        Button(coins, "PlusBtn", "+", new Vector2(-30f, 0f), new Vector2(46f, 46f), Palette.ShowroomMint, m.OnStoreCoinClick, UiAnchor.Right,
            36f, Palette.ShowroomInk);
        m.StarsTxt = Pill(top, "Stars", UiSprites.Star, Palette.ShowroomGold, UiAnchor.TopRight, new Vector2(-120f, -42f), 200f, "StarsTxt");
        top.Transform.LocalPosition = new Vector3(0f, MenuController.TopPaneAwayY, 0f);
        m.TopPane = top;

        // Comes last so that the drawer shows over the title and strips.
        BuildSettings(canvas, m);
    }

    // A drawer along the left edge: sound, music, the full settings page and close.
    private static void BuildSettings(GameObject canvas, MenuController m)
    {
        var world = canvas.World;
        var drawer = Edge(canvas, "SettingObj", UiAnchor.Left, new Vector2(440f, 500f)).GameObject;
        var box = UiFactory.Panel(world, drawer, "Box", UiAnchor.Center, new Vector2(-10f, 20f), new Vector2(400f, 460f), Palette.ShowroomPanel,
            UiSprites.Rounded).GameObject;
        Label(box, "Heading", "SETTINGS", UiAnchor.TopLeft, new Vector2(200f, -46f), new Vector2(340f, 50f), 38f, Palette.ShowroomCoral,
            TextAlign.Left);
        ToggleRow(box, "Sound", "Sound effects", 100f, sound: true);
        ToggleRow(box, "Music", "Music", 15f, sound: false);
        // The options page is looked up at the click, not now, so it may be created after this
        // menu. Without one, the button still runs the menu's OnClick and opens nothing.
        Button(box, "MoreSettingsBtn", "MORE SETTINGS", new Vector2(0f, -90f), new Vector2(330f, 62f), Palette.ShowroomPanelLight,
            () => { m.OnClick(); world.Scene().OptionsPage?.Open(); }, fontSize: 24f);
        Button(box, "CloseSettingBtn", "CLOSE", new Vector2(0f, -168f), new Vector2(330f, 62f), Palette.ShowroomCoral, m.OnCloseSetting,
            fontSize: 26f);
        drawer.Transform.LocalPosition = new Vector3(MenuController.SettingAwayX, 0f, 0f);
        m.SettingObj = drawer;
    }

    private static void ToggleRow(GameObject box, string name, string caption, float y, bool sound)
    {
        // The caption ends at 60 and the toggle starts at 70, so a longer caption needs a smaller
        // font or a wider box.
        Label(box, name + "Label", caption, UiAnchor.Center, new Vector2(-55f, y), new Vector2(230f, 50f), 28f, align: TextAlign.Left);
        var knob = UiFactory.Panel(box.World, box, name + "Toggle", UiAnchor.Center, new Vector2(125f, y), new Vector2(110f, 58f),
            Palette.ShowroomMint, UiSprites.Rounded).GameObject;
        var button = knob.AddComponent<UIButton>();
        // The drawer opens on its first switch.
        button.MainAction = sound;
        // Under the toggle, so its first check already finds the label.
        var state = Label(knob, "State", "", UiAnchor.Center, Vector2.Zero, new Vector2(90f, 40f), 26f);
        // The sound flag chooses which of the two settings this row switches. The same sprite is
        // passed twice, so the toggle keeps its shape in both states.
        MenuWidgets.AudioSwitch(knob, button, state, sound, UiSprites.Rounded, UiSprites.Rounded);
    }
}
