/*
 * Checks that the on-screen wheel and pedals hide and return with the kind of input in use, and
 * that they mirror held keys. Each test loads the real level through the inherited StartLevel,
 * which has to come before any object is looked up by name, then sends keys or pointer presses and
 * runs frames. Hiding shows in the alpha of the canvas groups, and in automatic mode a hidden
 * pedal can still take a press.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Options;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Controls;

/// <summary>The level's wheel and pedals as a keyboard or pad player sees them.</summary>
public sealed class TouchControlsOnDesktopTests : GameManagerFixture
{
    private TouchControlsVisibility Visibility => Object("HUD").GetComponent<TouchControlsVisibility>()!;

    private float WheelAlpha => Object("steeringLeft").GetComponent<UICanvasGroup>()!.Alpha;

    private void PressKey(Key k)
    {
        World.Input.Tap(k);
        Host.Frame();
    }

    /// <summary>
    /// Sends a real pointer press and release with a frame for each, so it counts as pointer use;
    /// the inherited Click(string) calls the button directly and touches no input.
    /// </summary>
    private void Click(GameObject go)
    {
        var at = go.GetComponent<UIRect>()!.ScreenRect().Center;
        World.Input.SetPointer(at, true);
        Host.Frame();
        World.Input.SetPointer(at, false);
        Host.Frame();
    }

    [Fact]
    public void On_automatic_a_key_hides_the_wheel_and_pedals_and_a_pointer_press_brings_them_back()
    {
        StartLevel();
        Assert.True(Visibility.Shown);
        Assert.Equal(1f, WheelAlpha);

        PressKey(Key.Up);
        Assert.False(Visibility.Shown);
        Assert.Equal(0f, WheelAlpha);
        Assert.Equal(0f, Object("accelRight").GetComponent<UICanvasGroup>()!.Alpha);
        // The lever stays: it shows the gear.
        Assert.True(Object("GearPanel").ActiveInHierarchy);
        Assert.Null(Object("GearPanel").GetComponent<UICanvasGroup>());

        // Hidden, the pedal still takes the press that brings it back.
        World.Input.SetPointer(Object("accelRight").GetComponent<UIRect>()!.ScreenRect().Center, true);
        Host.Frame();
        Assert.True(Visibility.Shown);
        Assert.True(Object("accelRight").GetComponent<AxisTouchButton>()!.IsHeld);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, true)]
    [InlineData(TouchControlsMode.Never, false)]
    public void Always_and_never_hold_whatever_is_used(TouchControlsMode mode, bool shown)
    {
        // The mode is stored before the level starts, so it already holds at the first check. In
        // automatic mode the key would hide the controls and the click would show them; here
        // neither may change them.
        World.Game().Data.Options.TouchControls = mode;
        StartLevel();
        Assert.Equal(shown, Visibility.Shown);
        PressKey(Key.Up);
        Assert.Equal(shown, Visibility.Shown);
        Click(Object("PauseButton"));
        Assert.Equal(shown, Visibility.Shown);
        // "Never" also stops the hidden wheel from taking presses.
        Assert.Equal(shown, Object("steeringLeft").GetComponent<UICanvasGroup>()!.BlocksRaycasts);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    public void The_wheel_image_turns_with_a_held_steering_key_and_back_when_let_go(Key key, float sign)
    {
        StartLevel();
        var wheel = World.Scene().SteeringWheel!;
        World.Input.SetKey(key, true);
        Host.Seconds(0.5f);
        Assert.Equal(sign * wheel.MaximumSteeringAngle, wheel.ShownAngle, 3);
        // A positive turn is clockwise, while a positive Z angle is counter-clockwise, hence the
        // minus sign. Both sides are folded because Euler angles may come back a full turn apart.
        Assert.Equal(Normalised(-sign * wheel.MaximumSteeringAngle), Normalised(wheel.UIElement!.Transform.LocalEulerAngles.Z), 2);

        World.Input.SetKey(key, false);
        Host.Seconds(0.5f);
        Assert.Equal(0f, wheel.ShownAngle, 3);
    }

    [Theory]
    [InlineData(Key.W, "accelRight", "breakRight")]
    [InlineData(Key.Down, "breakRight", "accelRight")]
    public void A_pedal_looks_pressed_while_its_key_is_held(Key key, string pushed, string other)
    {
        StartLevel();
        var look = Object(pushed).GetComponent<PedalPressedLook>()!;
        var image = Object(pushed).GetComponent<UIImage>()!;
        // Taken before the key goes down, as the image must return to exactly this colour.
        var rest = image.Color;
        World.Input.SetKey(key, true);
        Host.Frame();
        Assert.True(look.LooksPressed);
        Assert.True(image.Color.R < rest.R);
        Assert.False(Object(other).GetComponent<PedalPressedLook>()!.LooksPressed);
        World.Input.SetKey(key, false);
        Host.Frame();
        Assert.False(look.LooksPressed);
        Assert.Equal(rest, image.Color);
    }

    [Fact]
    public void The_pause_page_opens_the_settings_and_escape_there_leaves_the_game_paused()
    {
        StartLevel();
        Click(Object("PauseButton"));
        Assert.True(Gm.PausePanel!.ActiveInHierarchy);
        Click(Object("PauseSettingsButton"));
        var page = World.Scene().OptionsPage!;
        Assert.True(page.IsOpen);

        // The first back press closes the settings alone and time stays stopped; it takes a second
        // one to leave the pause page.
        PressBack();
        Assert.False(page.IsOpen);
        Assert.True(Gm.PausePanel!.ActiveInHierarchy);
        Assert.Equal(0f, World.Clock.TimeScale);
        PressBack();
        Assert.False(Gm.PausePanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so d starts between -360 and 360 and one step
    /// folds it: 200 becomes -160 and -200 becomes 160. Exactly 180 and -180 are both left as they
    /// are.
    /// </summary>
    private static float Normalised(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
