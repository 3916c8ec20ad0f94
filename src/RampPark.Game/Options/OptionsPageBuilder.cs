/*
 * Builds the settings page once, as a hidden canvas, and wires it to the saved options and the
 * live input map. The row helpers create the widgets and return OptionsItems, whose closures serve
 * the arrow keys and Enter; the mouse handlers call the same steps. Helpers with a changing
 * display also append a refresher that reads the current value back, and page.Refresh runs them
 * all after a change. Navigation goes by position in page.Rows, so the order in which rows are
 * added is the order the arrows follow.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Game.Options;

/// <summary>
/// Lays out the settings page on its own canvas over everything, inside the 1280 × 720
/// reference: the general settings on the left, the keys on the right, and back, reset and the
/// status line along the bottom.
/// </summary>
public static class OptionsPageBuilder
{
    public const int SortOrder = 50;
    /// <summary>
    /// Leaves a margin of 30 at each side and 15 above and below within the 1280 × 720 reference.
    /// </summary>
    public static readonly Vector2 BoxSize = new(1220f, 690f);

    /// <summary>
    /// Positions count from the middle of the box, with y growing upwards. A left row strip spans x
    /// -580 to -20: its label takes -565 to -275 and its toggle button -235 to -25.
    /// </summary>
    private const float LeftLabelX = -420f;
    private const float LeftControlX = -130f;
    private const float RowHeight = 70f;
    /// <summary>
    /// Twelve rows starting at 185 put the last one at 185 - 11 × 38 = -233. A thirteenth would
    /// land at -271, on the status line at -260.
    /// </summary>
    private const float KeyRowHeight = 38f;
    private const float KeyLabelX = 140f;
    /// <summary>
    /// With slots 150 wide, the first covers x 270 to 420 and the second 430 to 580, ending level
    /// with the row's strip.
    /// </summary>
    private const float SlotX0 = 345f;
    private const float SlotX1 = 505f;
    private static readonly Vector2 SlotSize = new(150f, 32f);
    private static readonly Color Focus = Palette.Accent;

    /// <summary>The rows of the keys list: caption, action and, on Steer, which way.</summary>
    public static readonly (string Label, string Action, bool Negative)[] KeyRows =
    [
        ("Steer left", InputActions.Steer, true),
        ("Steer right", InputActions.Steer, false),
        ("Accelerate", InputActions.Throttle, false),
        ("Brake", InputActions.Brake, false),
        ("Gear P", InputActions.GearPark, false),
        ("Gear R", InputActions.GearReverse, false),
        ("Gear D", InputActions.GearDrive, false),
        ("Gear up", InputActions.GearUp, false),
        ("Gear down", InputActions.GearDown, false),
        ("Lights", InputActions.Lights, false),
        ("Camera", InputActions.Camera, false),
        ("Pause / back", InputActions.Back, false),
    ];

    /// <summary>
    /// Returns the page closed; OptionsPage.Open shows it, fills in the values and focuses the
    /// first item.
    /// </summary>
    public static OptionsPage Build(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, "OptionsCanvas", SortOrder).GameObject;
        var page = canvas.AddComponent<OptionsPage>();
        // The page keeps its own grid of rows; the shared focus stays off it.
        canvas.AddComponent(new UIFocusScope { SelfNavigated = true });
        // The page takes itself off the scene again in OnDestroy, if it is still the registered
        // one.
        world.Scene().OptionsPage = page;
        UiFactory.Backdrop(world, canvas, "OptionsDim", Palette.Dim);
        // Square corners: at this size the rounded sprite's corners would eat the rows.
        var box = UiFactory.Panel(world, canvas, "OptionsBox", UiAnchor.Center, Vector2.Zero, BoxSize, Palette.MenuPanel).GameObject;
        var header = UiFactory.Panel(world, box, "Header", UiAnchor.Top, new Vector2(0f, -38f), new Vector2(BoxSize.X - 40f, 60f),
            Palette.ButtonBlue, UiSprites.Rounded);
        header.RaycastTarget = false;
        var title = UiFactory.Text(world, header.GameObject, "Title", "SETTINGS", UiAnchor.Center, Vector2.Zero, Vector2.Zero, 34f, Palette.MenuText);
        title.Rect.Stretch();

        // Filled by the helpers as they build their rows, and run in that order by page.Refresh.
        var refreshers = new List<Action>();
        var general = new List<List<OptionsItem>>();
        // Centre of the first general row; seven rows, 70 apart, end at -205.
        float y = 215f;
        general.Add([Toggle(world, box, page, "FullScreen", "Full screen (F11)", y, refreshers,
            () => world.Game().Data.Options.FullScreen, v => world.Game().Data.Options.FullScreen = v)]);
        y -= RowHeight;
        general.Add([Volume(world, box, page, "MasterVolume", "Master volume", y, refreshers,
            () => world.Game().Data.Options.MasterVolume, v => world.Game().Data.Options.MasterVolume = v)]);
        y -= RowHeight;
        general.Add([Volume(world, box, page, "MusicVolume", "Music volume", y, refreshers,
            () => world.Game().Data.Options.MusicVolume, v => world.Game().Data.Options.MusicVolume = v)]);
        y -= RowHeight;
        general.Add([Volume(world, box, page, "EffectsVolume", "Effects volume", y, refreshers,
            () => world.Game().Data.Options.EffectsVolume, v => world.Game().Data.Options.EffectsVolume = v)]);
        y -= RowHeight;
        general.Add([Toggle(world, box, page, "ShowFps", "Show FPS", y, refreshers,
            () => world.Game().Data.Options.ShowFps, v => world.Game().Data.Options.ShowFps = v)]);
        y -= RowHeight;
        general.Add([TouchMode(world, box, page, y, refreshers)]);
        y -= RowHeight;
        // The value is written through ReminderSwitch but read straight from the options, so the
        // button shows the new state only if Set has updated Options.Reminders.
        general.Add([Toggle(world, box, page, "Reminders", "Reminders", y, refreshers,
            () => world.Game().Data.Options.Reminders, v => ReminderSwitch.Set(world, v))]);
        // The general settings become rows 0 to 6, the keys 7 to 18 and the bottom buttons 19.
        // Down from Reminders therefore goes to Steer left, at the top of the other column.
        page.Rows.AddRange(general);

        UiFactory.Text(world, box, "KeysTitle", "KEYS", UiAnchor.Center, new Vector2(300f, 225f), new Vector2(540f, 40f), 28f, Palette.Accent);
        float ky = 185f;
        for (int i = 0; i < KeyRows.Length; i++, ky -= KeyRowHeight)
            page.Rows.Add(KeyRow(world, box, page, i, ky, refreshers));

        var status = UiFactory.Text(world, box, "Status", "", UiAnchor.Center, new Vector2(0f, -260f), new Vector2(1160f, 34f), 24f, Palette.Accent);
        page.Status = status;
        var back = BottomButton(world, box, page, "OptionsBackButton", "BACK", new Vector2(-460f, -308f), Palette.MenuPanelLight, page.Close);
        var reset = BottomButton(world, box, page, "ResetKeysButton", "RESET KEYS", new Vector2(430f, -308f), Palette.ButtonRed, () =>
        {
            // The defaults must reach the live map, because the slot texts are read from there and
            // not from the saved bindings.
            world.Input.Map.CopyFrom(world.Game().Bindings.Reset());
            page.SetStatus("Keys are back to the defaults.");
            page.Refresh?.Invoke();
        });
        UiFactory.Text(world, box, "Hint", "Arrows choose and change  ·  Enter selects  ·  Esc goes back", UiAnchor.Center,
            new Vector2(-15f, -308f), new Vector2(640f, 30f), 22f, Palette.MenuTextMuted);
        // Two columns, like the key rows: Down from the last key row reaches BACK from the first
        // slot and RESET KEYS from the second.
        page.Rows.Add([back, reset]);

        page.Refresh = () =>
        {
            foreach (var r in refreshers) r();
        };
        // The value texts are still empty at this point; Open runs Refresh before the player can
        // use the page.
        canvas.SetActive(false);
        return page;
    }

    /// <summary>Stores a change and hands it to the mixer and the window at once.</summary>
    private static void Changed(GameWorld world, OptionsPage page)
    {
        // The caller has already stored the new value. Refreshing comes last, so the widgets show
        // what the options hold after applying.
        PlayerOptionsApply.ToWorld(world);
        page.Refresh?.Invoke();
    }

    /// <summary>
    /// Callers keep the strip for RowMark and place their controls on the box at the same y, not
    /// inside the strip.
    /// </summary>
    private static (UIImage Row, UIText Label) Row(GameWorld world, GameObject box, string name, string caption, float y)
    {
        // Ten less than the row pitch, which leaves a gap of 10 between strips.
        var row = UiFactory.Panel(world, box, name + "Row", UiAnchor.Center, new Vector2(-300f, y), new Vector2(560f, RowHeight - 10f),
            Palette.RowTint, UiSprites.Rounded);
        row.RaycastTarget = false;
        var label = UiFactory.Text(world, box, name + "Label", caption, UiAnchor.Center, new Vector2(LeftLabelX, y), new Vector2(290f, 50f),
            28f, Palette.MenuText, TextAlign.Left);
        return (row, label);
    }

    /// <summary>
    /// Clearing the mark must give back the tint that Row created the strip with.
    /// </summary>
    private static Action<bool> RowMark(UIImage row) => on => row.Color = on ? Focus.WithAlpha(0.35f) : Palette.RowTint;

    /// <summary>
    /// A click, Enter and either arrow all flip the value; the arrow's direction is ignored.
    /// </summary>
    private static OptionsItem Toggle(GameWorld world, GameObject box, OptionsPage page, string name, string caption, float y,
        List<Action> refreshers, Func<bool> get, Action<bool> set)
    {
        var (row, _) = Row(world, box, name, caption, y);
        // The click handler needs the item, but the item is made after the button. The handler
        // captures this variable, which is filled before the helper returns.
        OptionsItem? item = null;
        void Flip() { set(!get()); Changed(world, page); }
        var button = UiFactory.Button(world, box, name + "Button", "", new Vector2(LeftControlX, y), new Vector2(210f, 50f),
            Palette.MenuPanelLight, () => { page.Focus(item!); Flip(); }, fontSize: 26f);
        var label = AddLabel(world, button.GameObject, 26f);
        refreshers.Add(() =>
        {
            bool on = get();
            label.Text = on ? "ON" : "OFF";
            button.GetComponent<UIImage>()!.Color = on ? Palette.ButtonGreen : Palette.MenuPanelLight;
        });
        item = new OptionsItem { Name = name, Activate = Flip, Adjust = _ => Flip(), Mark = RowMark(row) };
        return item;
    }

    /// <summary>
    /// Has no Activate, so Enter does nothing on a volume row; the arrows and the two buttons
    /// change it.
    /// </summary>
    private static OptionsItem Volume(GameWorld world, GameObject box, OptionsPage page, string name, string caption, float y,
        List<Action> refreshers, Func<int> get, Action<int> set)
    {
        var (row, _) = Row(world, box, name, caption, y);
        OptionsItem? item = null;
        // The argument is only a direction, -1 or 1; VolumeStep gives the size. The text is read
        // back through get, so it shows what the option kept, not the sum worked out here.
        void Step(int by) { set(get() + by * PlayerOptions.VolumeStep); Changed(world, page); }
        UiFactory.Button(world, box, name + "Down", "-", new Vector2(LeftControlX - 80f, y), new Vector2(54f, 50f), Palette.MenuPanelLight,
            () => { page.Focus(item!); Step(-1); }, fontSize: 34f);
        UiFactory.Button(world, box, name + "Up", "+", new Vector2(LeftControlX + 80f, y), new Vector2(54f, 50f), Palette.MenuPanelLight,
            () => { page.Focus(item!); Step(1); }, fontSize: 34f);
        var value = UiFactory.Text(world, box, name + "Value", "", UiAnchor.Center, new Vector2(LeftControlX, y), new Vector2(100f, 50f), 28f,
            Palette.MenuText);
        refreshers.Add(() => value.Text = get().ToString(CultureInfo.InvariantCulture) + "%");
        item = new OptionsItem { Name = name, Adjust = Step, Mark = RowMark(row) };
        return item;
    }

    private static OptionsItem TouchMode(GameWorld world, GameObject box, OptionsPage page, float y, List<Action> refreshers)
    {
        const string name = "TouchControls";
        var (row, _) = Row(world, box, name, "Touch controls", y);
        OptionsItem? item = null;
        var modes = Enum.GetValues<TouchControlsMode>();
        void Step(int by)
        {
            var o = world.Game().Data.Options;
            int i = Array.IndexOf(modes, o.TouchControls);
            // Wraps at both ends. Adding the length keeps the index from going negative: with
            // three modes, left from 0 gives (0 - 1 + 3) % 3 = 2, the last one.
            o.TouchControls = modes[(i + by + modes.Length) % modes.Length];
            Changed(world, page);
        }
        var button = UiFactory.Button(world, box, name + "Button", "", new Vector2(LeftControlX, y), new Vector2(210f, 50f),
            Palette.MenuPanelLight, () => { page.Focus(item!); Step(1); }, fontSize: 24f);
        var label = AddLabel(world, button.GameObject, 24f);
        // The player sees the enum member's own name in capitals, so renaming a member changes the
        // page.
        refreshers.Add(() => label.Text = world.Game().Data.Options.TouchControls.ToString().ToUpperInvariant());
        item = new OptionsItem { Name = name, Activate = () => Step(1), Adjust = Step, Mark = RowMark(row) };
        return item;
    }

    /// <summary>
    /// Shows the first two keys of the action in this direction; further ones stay bound but are
    /// not listed.
    /// </summary>
    private static List<OptionsItem> KeyRow(GameWorld world, GameObject box, OptionsPage page, int index, float y, List<Action> refreshers)
    {
        var (caption, action, negative) = KeyRows[index];
        // Steer has two rows, and the suffix keeps the names of their objects and items apart.
        string name = "Key" + action + (negative ? "Minus" : "");
        var tint = UiFactory.Panel(world, box, name + "Row", UiAnchor.Center, new Vector2(300f, y), new Vector2(560f, KeyRowHeight - 4f),
            index % 2 == 0 ? Palette.RowTint : Color.Clear, UiSprites.Rounded);
        tint.RaycastTarget = false;
        UiFactory.Text(world, box, name + "Label", caption, UiAnchor.Center, new Vector2(KeyLabelX, y), new Vector2(230f, KeyRowHeight),
            24f, Palette.MenuText, TextAlign.Left);
        var items = new List<OptionsItem>();
        for (int slot = 0; slot < 2; slot++)
        {
            // The closures below run long after the loop, which shares one counter between its
            // passes. Without this copy both slots would see 2.
            int s = slot;
            OptionsItem? item = null;
            var capture = new KeyCapture
            {
                Label = caption,
                Apply = key =>
                {
                    // A null key, from Backspace, empties the slot. Bindings are saved only when
                    // Set accepts; a refusal leaves the map as it was, and its reason goes back to
                    // the page for the status line.
                    string? refused = KeySlots.Set(world.Input.Map, action, negative, s, key);
                    if (refused == null) world.Game().Bindings.Save(world.Input.Map);
                    return refused;
                },
            };
            void Start() => page.StartCapture(capture);
            var button = UiFactory.Button(world, box, name + "Slot" + (s + 1).ToString(CultureInfo.InvariantCulture), "",
                new Vector2(s == 0 ? SlotX0 : SlotX1, y), SlotSize, Palette.MenuPanelLight, () => { page.Focus(item!); Start(); });
            var label = AddLabel(world, button.GameObject, 22f);
            var image = button.GetComponent<UIImage>()!;
            // Remembered because Paint also runs from the refresher, which is not told whether the
            // slot has the focus.
            bool focused = false;
            void Paint()
            {
                // Waiting wins over focus, since a slot being captured normally has the focus as
                // well and must still look different. The page compares by reference, so each slot
                // needs its own KeyCapture.
                bool waiting = ReferenceEquals(page.Capture, capture);
                image.Color = waiting ? Palette.ButtonBlue : focused ? Focus : Palette.MenuPanelLight;
                label.Color = focused && !waiting ? Palette.TextOnGold : Palette.MenuText;
            }
            refreshers.Add(() =>
            {
                // Slots are positions in this list, not fixed places: emptying the first moves the
                // second key into it, and a key set in the second slot while both are empty shows
                // up in the first.
                var keys = KeySlots.Keys(world.Input.Map, action, negative);
                label.Text = ReferenceEquals(page.Capture, capture) ? "press a key"
                    : s < keys.Count ? KeySlots.Name(KeySlots.KeyOf(keys[s])) : "-";
                Paint();
            });
            // Without Adjust, left and right move between the two slots.
            item = new OptionsItem { Name = button.GameObject.Name, Activate = Start, Mark = on => { focused = on; Paint(); } };
            items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// The caption never changes, so no refresher is needed. Clearing the mark restores the
    /// button's own colour, which differs between the two.
    /// </summary>
    private static OptionsItem BottomButton(GameWorld world, GameObject box, OptionsPage page, string name, string caption, Vector2 pos,
        Color color, Action onClick)
    {
        var button = UiFactory.Button(world, box, name, caption, pos, new Vector2(230f, 58f), color, onClick, fontSize: 28f);
        var image = button.GetComponent<UIImage>()!;
        return new OptionsItem { Name = name, Activate = onClick, Mark = on => image.Color = on ? Focus : color };
    }

    /// <summary>
    /// Gives a button a text that the refreshers can rewrite. Its zero size does not matter, as
    /// Stretch fits it to the button.
    /// </summary>
    private static UIText AddLabel(GameWorld world, GameObject button, float fontSize)
    {
        var t = UiFactory.Text(world, button, "Label", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, fontSize, Palette.MenuText);
        t.Rect.Stretch();
        return t;
    }
}
