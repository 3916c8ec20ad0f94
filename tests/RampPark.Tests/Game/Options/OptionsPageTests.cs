/*
 * Drives the options page on the running menu scene through key taps, pointer input and named
 * buttons, then checks the page, the stored settings and the live engine state together.
 * MenuSceneRun owns the world and host, and a temporary directory holds the bindings file. Input
 * takes effect when the host runs a frame, so the helpers pair each input with one. Tests open the
 * page through the menu's own button, except the layout test, which opens it directly.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Engine.Platform;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Options;
using RampPark.Tests.Game.Menu;

namespace RampPark.Tests.Game.Options;

public sealed class OptionsPageTests : IDisposable
{
    private readonly MenuSceneRun _run = new();
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        _run.Dispose();
        _dir.Dispose();
    }

    private OptionsPage Page => _run.World.Scene().OptionsPage ?? throw new InvalidOperationException("no settings page");

    /// <summary>
    /// The tap is only queued until a frame runs, so assertions after this call see its result.
    /// </summary>
    private void Key(Key k)
    {
        _run.World.Input.Tap(k);
        _run.Host.Frame();
    }

    private string Text(string name) => _run.Under(_run.Obj(name), "Label").GetComponent<UIText>()!.Text;

    /// <summary>The menu's settings, then its "more" button pressed and released inside one frame.</summary>
    private void OpenFromMenu()
    {
        _run.OpenSettings();
        var at = _run.Obj("MoreSettingsBtn").GetComponent<UIRect>()!.ScreenRect().Center;
        // Both pointer states are set before any frame runs, so the click is noticed only if the
        // input keeps presses that are already over by the time the frame reads them.
        _run.World.Input.SetPointer(at, true);
        _run.World.Input.SetPointer(at, false);
        _run.Host.Frame();
    }

    [Fact]
    public void A_click_inside_one_frame_opens_the_page_and_escape_closes_it_leaving_the_menus_settings_up()
    {
        OpenFromMenu();
        Assert.True(Page.IsOpen);
        Assert.Equal("Full screen (F11)", _run.Obj("FullScreenLabel").GetComponent<UIText>()!.Text);

        _run.PastGuard();
        // Escape closes one layer only: the options page goes and the menu stays on its settings
        // page.
        Key(RampPark.Engine.Input.Key.Escape);
        Assert.False(Page.IsOpen);
        Assert.Equal(MenuMonster.PageSettings, _run.Menu.CurrentPage);
    }

    [Fact]
    public void The_arrows_change_a_volume_which_is_stored_and_heard_at_once()
    {
        OpenFromMenu();
        Key(RampPark.Engine.Input.Key.Down);
        Assert.Equal("MasterVolume", Page.Focused!.Name);
        // Two steps left end at 80 and one step down on the music ends at 90, which fits steps of
        // 10 from 100. The store keeps whole percent while the audio takes a fraction, so 80 is
        // heard as 0.8.
        Key(RampPark.Engine.Input.Key.Left);
        Key(RampPark.Engine.Input.Key.Left);
        Assert.Equal(80, _run.Store.GetInt(SaveKeys.MasterVolume));
        Assert.Equal(0.8f, _run.World.Audio.MasterVolume, 5);
        Assert.Equal("80%", _run.Obj("MasterVolumeValue").GetComponent<UIText>()!.Text);

        _run.Tap("MusicVolumeDown");
        Assert.Equal(90, _run.Store.GetInt(SaveKeys.MusicVolume));
        Assert.Equal(0.9f, _run.World.Audio.MusicVolume, 5);
        // Tapping a row's arrow also moves the focus to that row, so the keyboard carries on from
        // there.
        Assert.Equal("MusicVolume", Page.Focused!.Name);
    }

    [Fact]
    public void Toggles_and_the_touch_controls_setting_flip_from_the_keyboard()
    {
        var app = (NullAppServices)_run.World.App;
        OpenFromMenu();
        // Enter works without moving first because the focus starts on the full screen row.
        Key(RampPark.Engine.Input.Key.Enter);
        Assert.True(app.FullScreen);
        Assert.Equal("ON", Text("FullScreenButton"));
        // Four rows down from full screen is the frame rate toggle, and one more is the touch
        // controls. A row added or moved above them changes these counts.
        for (int i = 0; i < 4; i++) Key(RampPark.Engine.Input.Key.Down);
        Key(RampPark.Engine.Input.Key.Right);
        Assert.True(app.ShowFps);
        Key(RampPark.Engine.Input.Key.Down);
        Key(RampPark.Engine.Input.Key.Right);
        Assert.Equal(TouchControlsMode.Always, _run.World.Game().Data.Options.TouchControls);
        Assert.Equal("ALWAYS", Text("TouchControlsButton"));
    }

    [Fact]
    public void F11_switches_full_screen_through_the_app_and_remembers_it()
    {
        var app = (NullAppServices)_run.World.App;
        Key(RampPark.Engine.Input.Key.F11);
        Assert.True(app.FullScreen);
        Assert.True(_run.World.Game().Data.Options.FullScreen);
        Key(RampPark.Engine.Input.Key.F11);
        Assert.False(app.FullScreen);
        Assert.False(_run.World.Game().Data.Options.FullScreen);
    }

    [Fact]
    public void A_key_slot_takes_the_next_key_into_the_players_file_and_refuses_one_bound_elsewhere()
    {
        var bindings = new PlayerBindings(_dir.File(PlayerBindings.FileName), InputMap.CreateDefault(), _ => { });
        // The bindings are set before the page opens, so its edits are saved in the temporary
        // directory.
        _run.World.Game().Bindings = bindings;
        OpenFromMenu();

        _run.Tap("KeyLightsSlot2");
        Assert.Equal("press a key", Text("KeyLightsSlot2"));
        // The page holds escape's other meanings while it waits.
        Key(RampPark.Engine.Input.Key.K);
        // A null Capture means that no slot is waiting any more. The new key must then show in the
        // live map, on the button and in the saved file.
        Assert.Null(Page.Capture);
        Assert.Equal(["L", "K"], KeySlots.Keys(_run.World.Input.Map, InputActions.Lights, false).Select(b => b.Name));
        Assert.Equal("K", Text("KeyLightsSlot2"));
        Assert.True(InputMapFile.LoadOrDefault(bindings.Path!).SameAs(_run.World.Input.Map));

        _run.Tap("KeyLightsSlot1");
        // W belongs to Throttle, so the slot keeps L and the map's reason appears in the status
        // line.
        Key(RampPark.Engine.Input.Key.W);
        Assert.Equal("Key W is already bound to Throttle", Page.Status!.Text);
        Assert.Equal(["L", "K"], KeySlots.Keys(_run.World.Input.Map, InputActions.Lights, false).Select(b => b.Name));

        _run.Tap("ResetKeysButton");
        Assert.True(_run.World.Input.Map.SameAs(InputMap.CreateDefault()));
        // Reset removes the file instead of writing the defaults into it.
        Assert.False(File.Exists(bindings.Path));
    }

    [Fact]
    public void Escape_while_a_slot_waits_cancels_the_wait_and_keeps_the_page_and_the_key()
    {
        OpenFromMenu();
        _run.Tap("KeyCameraSlot1");
        // While a slot waits, Escape ends only the wait: it is neither bound to the slot nor taken
        // as closing the page.
        Key(RampPark.Engine.Input.Key.Escape);
        Assert.Null(Page.Capture);
        Assert.True(Page.IsOpen);
        Assert.Equal("C", Text("KeyCameraSlot1"));
        Assert.Equal(MenuMonster.PageSettings, _run.Menu.CurrentPage);
    }

    [Fact]
    public void The_page_fits_the_reference_canvas_at_every_window_shape()
    {
        // Covers 16:9 at two sizes and the narrower 4:3, where width is tightest.
        foreach (var size in new[] { new Vector2(1280f, 720f), new Vector2(1024f, 768f), new Vector2(1920f, 1080f) })
        {
            _run.World.ScreenSize = size;
            OpenFromMenuOnce();
            var box = _run.Obj("OptionsBox").GetComponent<UIRect>()!.ScreenRect();
            Assert.True(box.X >= 0f && box.Y >= 0f && box.XMax <= size.X && box.YMax <= size.Y, $"the page fits {size}");
        }
    }

    private void OpenFromMenuOnce()
    {
        // The page stays open between sizes, so only the first pass opens it. The frame is needed
        // each time to lay the page out for the new window.
        if (!Page.IsOpen) Page.Open();
        _run.Host.Frame();
    }
}
