/*
 * Checks the input map: which device input triggers which action, and what happens when bindings
 * change. The simpler tests drive a bare InputState, where presses can be read without running a
 * frame. The tests of editing and pointer drags use an EngineRig instead, since axis values and
 * pointer movement there are read between host frames. Bindings are edited through the state's own
 * Map, while the refusal test works on a separate default map and compares it with a fresh one.
 */
using System.Numerics;
using RampPark.Engine.Input;

namespace RampPark.Tests.Engine;

public class InputMapTests
{
    /// <summary>
    /// Restricts the loops to button actions, so analogue ones such as Steer are not asked whether
    /// they were pressed.
    /// </summary>
    private static IEnumerable<string> ButtonActions => InputActions.All.Where(a => InputActions.KindOf(a) == ActionKind.Button);

    /// <summary>
    /// The last row passes null: a == null is false for every button action, so Q must press none
    /// of them. D and S also drive the axes, but that is not visible here because axis actions are
    /// filtered out.
    /// </summary>
    [Theory]
    [InlineData(Key.P, InputActions.GearPark)]
    [InlineData(Key.R, InputActions.GearReverse)]
    [InlineData(Key.G, InputActions.GearDrive)]
    [InlineData(Key.L, InputActions.Lights)]
    [InlineData(Key.C, InputActions.Camera)]
    [InlineData(Key.Escape, InputActions.Back)]
    [InlineData(Key.Backspace, InputActions.Reset)]
    [InlineData(Key.D, InputActions.UiRight)]      // steers, and moves the menu focus
    [InlineData(Key.S, InputActions.UiDown)]
    [InlineData(Key.Enter, InputActions.UiSubmit)]
    [InlineData(Key.Q, null)]
    public void Each_default_key_presses_one_action_at_most(Key key, string? action)
    {
        var input = new InputState();
        input.SetKey(key, true);
        // Looping over all the button actions, not just the expected one, is what catches a key
        // that triggers a second action.
        foreach (var a in ButtonActions)
        {
            Assert.Equal(a == action, input.WasPressed(a));
            Assert.Equal(a == action, input.IsHeld(a));
        }
    }

    [Theory]
    [InlineData(true, InputActions.GearDown)]
    [InlineData(false, InputActions.GearUp)]
    public void Each_shoulder_presses_its_gear_step(bool left, string action)
    {
        // The two flags are opposites, so each row presses exactly one shoulder: left = true must
        // give GearDown and nothing else.
        var input = new InputState
        {
            Gamepad = new GamepadState { Connected = true, LeftShoulderPressed = left, RightShoulderPressed = !left },
        };
        foreach (var a in ButtonActions) Assert.Equal(a == action, input.WasPressed(a));
        // The shoulder flag stays set here; dropping the connection alone must silence it.
        input.Gamepad = input.Gamepad with { Connected = false };
        Assert.False(input.WasPressed(action));
    }

    [Fact]
    public void The_pad_back_button_presses_reset_only()
    {
        var input = new InputState { Gamepad = new GamepadState { Connected = true, BackPressed = true } };
        foreach (var a in ButtonActions) Assert.Equal(a == InputActions.Reset, input.WasPressed(a));
        // The state is replaced, not edited, so BackPressed is false again and Start by itself
        // must not count as Reset.
        input.Gamepad = new GamepadState { Connected = true, StartPressed = true };
        Assert.False(input.WasPressed(InputActions.Reset));
    }

    [Fact]
    public void Readers_follow_edits_of_the_map()
    {
        var rig = new EngineRig();
        var probe = rig.World.CreateObject("probe").AddComponent<InputProbe>();
        var input = rig.World.Input;
        var map = input.Map;

        // The return values report whether the map changed: removing an existing binding and
        // adding a new one give true, adding the same one twice gives false.
        Assert.True(map.Unbind(InputActions.Steer, InputBinding.OfKey(Key.D)));
        Assert.True(map.Bind(InputActions.Steer, InputBinding.OfKey(Key.E)));
        Assert.False(map.Bind(InputActions.Steer, InputBinding.OfKey(Key.E)));
        input.SetKey(Key.D, true);
        rig.Host.Frame();
        Assert.Equal(0f, input.Axes.GetAxis(VirtualAxes.Horizontal));
        // D is still held from above, so the 1 on the axis can come only from E.
        input.SetKey(Key.E, true);
        rig.Host.Frame();
        Assert.Equal(1f, input.Axes.GetAxis(VirtualAxes.Horizontal));

        map.UnbindAll(InputActions.Back);
        map.Bind(InputActions.Back, InputBinding.OfKey(Key.Tab));
        // The probe watches Space, so a Back press is the one thing that can appear in these
        // frames. Escape lost its binding and gives two empty entries, then Tab gives "back".
        probe.Frames.Clear();
        input.Tap(Key.Escape);
        rig.Host.Frames(2);
        input.Tap(Key.Tab);
        rig.Host.Frame();
        Assert.Equal(new[] { "", "", "back" }, probe.Frames);
    }

    /// <summary>
    /// A key counts as taken whichever sign it is given: "-Right" collides with Steer's plain
    /// Right, and the message drops the minus. On a button action such as Lights, a signed key is
    /// refused for its form, though E itself is free.
    /// </summary>
    [Theory]
    [InlineData(InputActions.GearDrive, BindingKind.Key, "D", "key D is already bound to Steer")]
    [InlineData(InputActions.Steer, BindingKind.Key, "-Right", "key Right is already bound to Steer")]
    [InlineData(InputActions.Camera, BindingKind.PadAxis, "LeftTrigger", "Camera cannot take the pad axis LeftTrigger")]
    [InlineData(InputActions.Steer, BindingKind.PadButton, "Start", "Steer cannot take the pad button Start")]
    [InlineData(InputActions.Steer, BindingKind.PadAxis, "RightStick", "Steer cannot take the pad axis RightStick")]
    [InlineData(InputActions.Look, BindingKind.Widget, "steeringLeft", "Look cannot take the widget steeringLeft")]
    [InlineData(InputActions.Lights, BindingKind.Key, "-E", "Lights cannot take the key -E")]
    [InlineData("Jump", BindingKind.Key, "E", "no action named 'Jump'")]
    public void Bind_refuses_an_input_that_would_do_two_things_or_cannot_fit(string action, BindingKind kind, string name, string message)
    {
        var map = InputMap.CreateDefault();
        var e = Assert.Throws<ArgumentException>(() => map.Bind(action, InputBinding.Parse(kind, name)));
        // Only the start is compared, because ArgumentException can append the parameter name to
        // its message.
        Assert.StartsWith(message, e.Message);
        // A refused Bind must leave the map as it was, with no half-made change.
        Assert.True(map.SameAs(InputMap.CreateDefault()));
    }

    [Fact]
    public void Look_reads_the_right_stick_else_a_pointer_drag()
    {
        var rig = new EngineRig();
        var input = rig.World.Input;
        // The left stick is pushed fully over in both states to show that it does not leak into
        // Look.
        input.Gamepad = new GamepadState { Connected = true, RightStickX = 0.5f, RightStickY = -0.4f, LeftStickX = 1f };
        Assert.Equal(new Vector2(0.5f, -0.4f), input.ReadVector(InputActions.Look));

        input.Gamepad = new GamepadState { Connected = true, RightStickX = 0.1f, LeftStickX = 1f }; // inside the dead zone
        input.SetPointer(new Vector2(100f, 100f), true);
        Assert.Equal(Vector2.Zero, input.ReadVector(InputActions.Look)); // the press frame has no movement yet
        // Ending the frame makes (100, 100) the earlier position, so the next one reads as a
        // movement: 130 - 100 = 30 and 90 - 100 = -10.
        rig.Host.Frame();
        input.SetPointer(new Vector2(130f, 90f), true);
        Assert.Equal(new Vector2(30f, -10f), input.ReadVector(InputActions.Look));

        // The drag is still under way, so a zero here shows that the reader consults the map on
        // each call.
        input.Map.UnbindAll(InputActions.Look);
        Assert.Equal(Vector2.Zero, input.ReadVector(InputActions.Look));
    }
}
