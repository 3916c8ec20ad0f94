/*
 * Checks the on-screen driving controls by building them on a canvas in a headless world and
 * working them as a player would, through pointer presses followed by a frame. The constructor
 * builds one world for a 1280 by 720 window, and Build can be called again to replace world, host
 * and controls with another size. Hold and Lift set the pointer at a widget's middle and run a
 * frame, because the tests read the result from the virtual axes only after the host has processed
 * the input. The remaining tests cover layout, the steering wheel, the gear lever and the list of
 * drawn items.
 */
using System.Numerics;
using RampPark.Game.Core;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Controls;

namespace RampPark.Tests.Game.Controls;

public sealed class DrivingControlsTests : IDisposable
{
    private GameWorld _world = null!;
    private HeadlessHost _host = null!;
    private DrivingControls _controls = null!;

    public DrivingControlsTests() => Build(new Vector2(1280f, 720f));

    public void Dispose()
    {
    }

    /// <summary>
    /// Replaces all three fields together, so whatever was read from the earlier world is stale
    /// after a second call. The closing frame lets the new world run once before a test looks at
    /// it.
    /// </summary>
    private void Build(Vector2 screen)
    {
        _world = new GameWorld { ScreenSize = screen };
        _host = new HeadlessHost(_world);
        var canvas = UiFactory.Canvas(_world, "Canvas");
        _controls = ControlsFactory.Build(_world, canvas.GameObject);
        _host.Frame();
    }

    private float Vertical => _world.Input.Axes.GetAxis(VirtualAxes.Vertical);

    /// <summary>
    /// Takes the centre of the widget's rectangle on screen and hands it on as pointer pixels
    /// unchanged. The wheel's CenterPoint, by contrast, has to be flipped first.
    /// </summary>
    private static Vector2 Middle(GameObject go) => go.GetComponent<UIRect>()!.ScreenRect().Center;

    private void Hold(GameObject go) { _world.Input.SetPointer(Middle(go), true); _host.Frame(); }
    private void Lift(GameObject go) { _world.Input.SetPointer(Middle(go), false); _host.Frame(); }

    [Fact]
    public void Everything_starts_hidden_and_each_side_shows_its_wheel_and_the_opposite_pedals()
    {
        Assert.False(_controls.SteeringLeft.ActiveSelf);
        Assert.False(_controls.SteeringRight.ActiveSelf);
        Assert.Null(_world.Scene().SteeringWheel);
        // Pedals are judged by the Enabled flag of their components, whereas the wheels are judged
        // by ActiveSelf. A pedal's object may therefore be active while the pedal counts as
        // hidden.
        foreach (var pedal in new[] { _controls.AccelLeft, _controls.AccelRight, _controls.BrakeLeft, _controls.BrakeRight })
            Assert.False(pedal.GetComponent<AxisTouchButton>()!.Enabled);

        _controls.EnableLeftControls();
        _host.Frame();
        Assert.Same(_controls.WheelLeft, _world.Scene().SteeringWheel);
        Assert.True(_controls.AccelRight.GetComponent<UIImage>()!.Enabled);
        Assert.True(_controls.BrakeRight.GetComponent<UIButton>()!.Enabled);
        Assert.False(_controls.AccelLeft.GetComponent<AxisTouchButton>()!.Enabled);

        // The change of side goes through HideAll, and the checks that follow want the left set
        // gone as well as the right set shown.
        _controls.HideAll();
        _controls.EnableRightControl();
        _host.Frame();
        Assert.False(_controls.SteeringLeft.ActiveSelf);
        Assert.Same(_controls.WheelRight, _world.Scene().SteeringWheel);
        Assert.True(_controls.AccelLeft.GetComponent<AxisTouchButton>()!.Enabled);
        Assert.False(_controls.AccelRight.GetComponent<AxisTouchButton>()!.Enabled);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(2400f, 1080f)]
    [InlineData(1024f, 768f)]
    [InlineData(800f, 600f)]
    public void Each_side_fits_the_window_without_overlaps(float w, float h)
    {
        Build(new Vector2(w, h));
        // A set is what one side shows together: a wheel, the pedals opposite it and the shared
        // gear panel. Widgets of different sets are not compared, so the left wheel and the left
        // pedals may share space.
        var sets = new[]
        {
            new[] { _controls.SteeringLeft, _controls.AccelRight, _controls.BrakeRight, _controls.GearPanel },
            new[] { _controls.SteeringRight, _controls.AccelLeft, _controls.BrakeLeft, _controls.GearPanel },
        };
        foreach (var set in sets)
        {
            // The wheels start inactive, so the set is switched on before its rectangles are read.
            foreach (var go in set) go.SetActive(true);
            var rects = set.Select(g => g.GetComponent<UIRect>()!.ScreenRect()).ToArray();
            foreach (var r in rects)
            {
                Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= w && r.YMax <= h, $"{r} outside {w}x{h}");
                Assert.True(r.Width > 40f && r.Height > 40f, $"{r} too small to touch");
            }
            // Starting j at i + 1 visits each pair once and skips a widget against itself: four
            // rectangles give six pairs.
            for (int i = 0; i < rects.Length; i++)
                for (int j = i + 1; j < rects.Length; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{set[i].Name} overlaps {set[j].Name} at {w}x{h}");
        }
    }

    /// <summary>
    /// Two rectangles overlap only if they do so on both axes. The comparisons are strict, so
    /// widgets that merely touch pass: one ending at x 100 and one starting at 100 do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_pedal_holds_the_vertical_axis_while_pressed_and_lets_go_on_release(bool accel, float value)
    {
        _controls.EnableLeftControls();
        // The left controls bring up the right-hand pedals, hence AccelRight and BrakeRight.
        var pedal = accel ? _controls.AccelRight : _controls.BrakeRight;

        var image = pedal.GetComponent<UIImage>()!;
        // Kept from before the press, to prove both the darkening while held and the exact return
        // after release.
        var colour = image.Color;

        Hold(pedal);
        Assert.Equal(value, Vertical);
        Assert.True(image.Color.R < colour.R, "a held pedal looks pressed");
        // The value has to last for as long as the pointer is down, not just for the frame of the
        // press.
        _host.Seconds(0.5f);
        Assert.Equal(value, Vertical);
        Lift(pedal);
        Assert.Equal(0f, Vertical);
        Assert.Equal(colour, image.Color);
    }

    [Fact]
    public void A_pedal_switched_off_while_held_lets_go_and_a_switched_off_pedal_ignores_presses()
    {
        _controls.EnableLeftControls();
        Hold(_controls.AccelRight);
        // No frame runs between this call and the check, so switching the pedals off must itself
        // clear the axis, with the pointer still down.
        _controls.DisableAAndB();
        Assert.Equal(0f, Vertical);
        Lift(_controls.AccelRight);

        // With the left controls shown, the left accelerator is switched off, so a press on it
        // must leave the axis at zero.
        Hold(_controls.AccelLeft);
        Assert.Equal(0f, Vertical);
        Lift(_controls.AccelLeft);
    }

    [Fact]
    public void Pedals_override_the_keyboard_and_gamepad_while_held()
    {
        _controls.EnableLeftControls();
        _world.Input.SetKey(Key.W, true);
        _host.Frame();
        Assert.Equal(1f, Vertical);

        // W is still down here. If the two inputs were added, the axis would read 1 - 1 = 0; the
        // pedal's -1 has to replace the key's value.
        Hold(_controls.BrakeRight);
        Assert.Equal(-1f, Vertical);
        Lift(_controls.BrakeRight);
        // W was never released, so letting go of the pedal uncovers its value again.
        Assert.Equal(1f, Vertical);

        _world.Input.SetKey(Key.W, false);
        _world.Input.Gamepad = new GamepadState { Connected = true, LeftTrigger = 0.6f, LeftStickX = -0.5f };
        _host.Frame();
        Assert.Equal(-0.6f, Vertical, 3);
        Assert.Equal(-0.5f, _world.Input.Axes.GetAxis(VirtualAxes.Horizontal), 3);
        // The trigger is still at 0.6, and again the pedal replaces it: 1, not 0.4.
        Hold(_controls.AccelRight);
        Assert.Equal(1f, Vertical);
    }

    [Fact]
    public void The_wheel_built_on_the_canvas_turns_under_the_pointer()
    {
        _controls.EnableRightControl();
        _host.Frame();
        var wheel = _controls.WheelRight;
        var c = wheel.CenterPoint;
        // The wheel's centre and the pointer count y from opposite edges of the window. At a
        // height of 720, a y of 500 becomes pixel 220.
        Vector2 Pix(Vector2 screen) => new(screen.X, _world.ScreenSize.Y - screen.Y);

        // The first frame grabs the wheel 100 straight above its centre and the second drags to
        // 100 right of it. That is a quarter turn clockwise, which counts as +90.
        _world.Input.SetPointer(Pix(c + new Vector2(0f, 100f)), true);
        _host.Frame();
        _world.Input.SetPointer(Pix(c + new Vector2(100f, 0f)), true);
        _host.Frame();
        Assert.Equal(90f, wheel.WheelAngle, 2);
    }

    [Fact]
    public void The_lever_buttons_move_the_knob_between_the_stops()
    {
        var knob = _controls.Gear.GearObj!.Transform;
        Vector3 Stop(GameObject? m) => m!.Transform.LocalPosition;
        Assert.Equal(Stop(_controls.Gear.PointD), knob.LocalPosition);

        // Reverse is worked with a real press and release at the button's middle; park and drive
        // below use Click, which leaves the pointer out.
        _world.Input.SetPointer(Middle(_controls.ReverseButton.GameObject), true);
        _host.Frame();
        _world.Input.SetPointer(Middle(_controls.ReverseButton.GameObject), false);
        _host.Seconds(0.5f);
        Assert.Equal(-1, _world.Scene().GearIsIn);
        Assert.Equal(Stop(_controls.Gear.PointR), knob.LocalPosition);

        _controls.ParkButton.Click();
        _host.Seconds(0.5f);
        Assert.Equal(0, _world.Scene().GearIsIn);
        Assert.Equal(Stop(_controls.Gear.PointP), knob.LocalPosition);

        _controls.DriveButton.Click();
        _host.Seconds(0.5f);
        Assert.Equal(1, _world.Scene().GearIsIn);
        Assert.Equal(Stop(_controls.Gear.PointD), knob.LocalPosition);
    }

    [Fact]
    public void The_panel_is_drawn_with_labelled_buttons_and_sprites()
    {
        _controls.EnableLeftControls();
        _host.Frame();
        var list = new List<UiDrawCommand>();
        UiDrawList.Collect(_world, list);
        var texts = list.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("P", texts);
        Assert.Contains("R", texts);
        Assert.Contains("D", texts);
        var sprites = list.Where(c => c.Kind == UiDrawKind.Sprite).Select(c => c.Sprite).ToList();
        Assert.Contains(UiSprites.Wheel, sprites);
        // Exactly two pedals may be drawn, the accelerator and the brake of the side shown. Four
        // would mean that the hidden pair is drawn too.
        Assert.Equal(2, sprites.Count(s => s == UiSprites.Pedal));
    }
}
