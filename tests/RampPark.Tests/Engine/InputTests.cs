/*
 * Follows raw device state through frames to the edges, axes and last-used device that game code
 * reads. Most tests set keys, pointer or pad on the world's input, run host frames, then compare
 * either the probe's strings or the axis values. Device state set between frames is seen by the
 * next one, and a press or release edge lasts for that frame alone. The axis tests also fix which
 * source wins when several act at once.
 */
using System.Numerics;
using RampPark.Engine.Input;

namespace RampPark.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Builds a world with a probe on the given key. One frame is run and its entry cleared, so
    /// that Frames begins with the first frame the test itself runs.
    /// </summary>
    private static (EngineRig Rig, InputProbe Probe) Rig(Key watched = Key.Space)
    {
        var rig = new EngineRig();
        var probe = rig.World.CreateObject("probe").AddComponent<InputProbe>();
        probe.Watched = watched;
        rig.Host.Frame();
        probe.Frames.Clear();
        return (rig, probe);
    }

    [Fact]
    public void Held_key_gives_one_press_frame_then_held_frames_then_one_release_frame()
    {
        var (rig, probe) = Rig();
        var input = rig.World.Input;
        input.SetKey(Key.Space, true);
        rig.Host.Frames(3);
        // Setting a key that is already down must not make a new press edge, so the fourth entry
        // is "held" and not "down,held".
        input.SetKey(Key.Space, true); // the host repeats the device state each frame
        rig.Host.Frame();
        input.SetKey(Key.Space, false);
        rig.Host.Frames(2);
        Assert.Equal(new[] { "down,held", "held", "held", "held", "up", "" }, probe.Frames);
    }

    [Fact]
    public void Tap_holds_the_key_for_exactly_one_frame()
    {
        var (rig, probe) = Rig();
        // Tap needs no matching release: the key goes up by itself in the second frame.
        rig.World.Input.Tap(Key.Space);
        rig.Host.Frames(3);
        Assert.Equal(new[] { "down,held", "up", "" }, probe.Frames);
    }

    [Fact]
    public void Back_key_is_escape_and_counts_on_its_press_frame_only()
    {
        var (rig, probe) = Rig(Key.Escape);
        // The key stays down for both frames, so the second entry shows "held" without "back".
        rig.World.Input.SetKey(Key.Escape, true);
        rig.Host.Frames(2);
        Assert.Equal(new[] { "down,held,back", "held" }, probe.Frames);
    }

    [Fact]
    public void Pointer_press_and_release_are_edges_of_one_frame()
    {
        var (rig, probe) = Rig();
        var input = rig.World.Input;
        input.SetPointer(new Vector2(100, 200), true);
        rig.Host.Frames(2);
        // The release also moves the pointer, so the final check shows that the position is
        // updated even when the button goes up.
        input.SetPointer(new Vector2(110, 210), false);
        rig.Host.Frames(2);
        Assert.Equal(new[] { "pointer down,pointer held", "pointer held", "pointer up", "" }, probe.Frames);
        Assert.Equal(new Vector2(110, 210), input.PointerPixels);
    }

    [Fact]
    public void The_last_device_is_the_one_pressed_or_moved_last()
    {
        var (rig, _) = Rig();
        var input = rig.World.Input;
        // Idle frames must leave the device at None rather than fall back on a default.
        rig.Host.Frame();
        Assert.Equal(InputDevice.None, input.LastDevice);
        input.Tap(Key.Up);
        rig.Host.Frame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // A nudge of a pixel or two is no use of the mouse.
        input.SetPointer(input.PointerPixels + new Vector2(2f, 1f), false);
        rig.Host.Frame();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // A jump of 40 pixels without a button does count as use, unlike the small nudge before
        // it.
        input.SetPointer(input.PointerPixels + new Vector2(40f, 0f), false);
        rig.Host.Frame();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
        // A trigger pulled to 0.6 is enough to make the pad the last device, with no button or
        // stick involved.
        input.Gamepad = new GamepadState { Connected = true, RightTrigger = 0.6f };
        rig.Host.Frame();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // The pad is disconnected and the pointer pressed where it already stands, so the press
        // alone, without movement, must switch the device.
        input.Gamepad = default;
        input.SetPointer(input.PointerPixels, true);
        rig.Host.Frame();
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    /// <summary>
    /// Each direction counts once, however many of its keys are down, and only then do opposites
    /// cancel. In the last row Up and W together give 1 and S gives -1, so vertical is 0; adding up
    /// the keys one by one would give 2 - 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.Left }, -1, 0)]
    [InlineData(new[] { Key.A }, -1, 0)]
    [InlineData(new[] { Key.Right }, 1, 0)]
    [InlineData(new[] { Key.D }, 1, 0)]
    [InlineData(new[] { Key.Up }, 0, 1)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.S }, 0, -1)]
    [InlineData(new[] { Key.Left, Key.A }, -1, 0)]        // both left keys: still -1
    [InlineData(new[] { Key.Left, Key.Right }, 0, 0)]     // opposite keys cancel
    [InlineData(new[] { Key.A, Key.Right, Key.W }, 0, 1)]
    [InlineData(new[] { Key.D, Key.Up, Key.S, Key.W }, 1, 0)]
    public void Keyboard_feeds_the_virtual_axes(Key[] held, float h, float v)
    {
        var (rig, _) = Rig();
        foreach (var k in held) rig.World.Input.SetKey(k, true);
        rig.Host.Frame();
        Assert.Equal(h, rig.World.Input.Axes.GetAxis("Horizontal"));
        Assert.Equal(v, rig.World.Input.Axes.GetAxis("Vertical"));
        // Releasing the keys must bring the axis back to zero by the next frame, with nothing left
        // over from the held state.
        foreach (var k in held) rig.World.Input.SetKey(k, false);
        rig.Host.Frame();
        Assert.Equal(0f, rig.World.Input.Axes.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The on-screen value is limited to -1..1 and replaces the keyboard instead of adding to it:
    /// 0.5 with Right held stays 0.5, and 1 with Left held stays 1. A value of 0 counts as not
    /// held, which lets the key through again.
    /// </summary>
    [Theory]
    [InlineData(1f, Key.None, 1f)]
    [InlineData(-1f, Key.None, -1f)]
    [InlineData(2.5f, Key.None, 1f)]            // clamped
    [InlineData(-7f, Key.None, -1f)]
    [InlineData(0.5f, Key.Right, 0.5f)]          // an on-screen button held wins over the keyboard
    [InlineData(1f, Key.Left, 1f)]
    [InlineData(0f, Key.Left, -1f)]              // released button: keyboard again
    public void On_screen_buttons_set_the_axis_while_held(float button, Key key, float expected)
    {
        var (rig, _) = Rig();
        var axes = rig.World.Input.Axes;
        // Key.None marks the rows without a keyboard part, so no key is set for them.
        if (key != Key.None) rig.World.Input.SetKey(key, true);
        axes.SetVirtual("Horizontal", button);
        rig.Host.Frame();
        Assert.Equal(expected, axes.GetAxis("Horizontal"));
        Assert.Equal(0f, axes.GetAxis("Vertical"));

        // Both sources are dropped, the button by ClearVirtual and the key by its release; either
        // one left active could keep the axis away from zero.
        axes.ClearVirtual();
        rig.World.Input.SetKey(key, false);
        rig.Host.Frame();
        Assert.Equal(0f, axes.GetAxis("Horizontal"));
    }

    [Fact]
    public void Scripted_override_wins_over_keys_until_cleared_and_unknown_axes_read_zero()
    {
        var (rig, _) = Rig();
        var axes = rig.World.Input.Axes;
        rig.World.Input.SetKey(Key.Up, true);
        // The override is limited like other values, so -3 reads as -1 even though Up is held and
        // would give 1.
        axes.SetOverride("Vertical", -3f);
        rig.Host.Frame();
        Assert.Equal(-1f, axes.GetAxis("Vertical"));
        // Null removes the override, while 0 would be a value in its own right. Up is still held,
        // so the axis returns to 1.
        axes.SetOverride("Vertical", null);
        rig.Host.Frame();
        Assert.Equal(1f, axes.GetAxis("Vertical"));
        Assert.Equal(0f, axes.GetAxis("Jump"));
    }

    [Fact]
    public void Gamepad_stick_and_triggers_feed_the_axes_when_no_key_is_held()
    {
        var (rig, _) = Rig();
        var input = rig.World.Input;
        // Vertical is the right trigger minus the left: 0.8 - 0.2 = 0.6. The stick value passes
        // through unscaled, so -0.6 stays -0.6 outside the dead zone.
        input.Gamepad = new GamepadState { Connected = true, LeftStickX = -0.6f, RightTrigger = 0.8f, LeftTrigger = 0.2f };
        rig.Host.Frame();
        Assert.Equal(-0.6f, input.Axes.GetAxis("Horizontal"), 4);
        Assert.Equal(0.6f, input.Axes.GetAxis("Vertical"), 4);
        input.Gamepad = new GamepadState { Connected = true, LeftStickX = 0.1f }; // inside the dead zone
        rig.Host.Frame();
        Assert.Equal(0f, input.Axes.GetAxis("Horizontal"));
    }
}
