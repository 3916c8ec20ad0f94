/*
 * Checks how pointer drags, the right stick and the look keys become the smoothed yaw and pitch of
 * an aimed object. A test builds a Rig, which joins a world, a headless host and one object with
 * both an input and a rotation controller; input is set on the world, and the next host frame
 * carries it into the angles. RotationXtemp and RotationYtemp hold the target while RotationX and
 * RotationY close in on it over several frames, so the expected numbers depend on the exact count
 * of frames run.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Game.Controls.Look;

namespace RampPark.Tests.Game.Controls.Look;

/// <summary>The aim's sums on the headless host, fed through the pointer, the stick and the keys as a player's devices feed them.</summary>
public sealed class RotationControllerTests
{
    private sealed class Rig
    {
        public readonly GameWorld World = new();
        public readonly HeadlessHost Host;
        public readonly RotationController Rotation;
        public readonly InputControllerMobile Input;
        public readonly GameObject Turned;

        /// <summary>
        /// setUp runs after the default limits, so it can override them, and before the first
        /// frame, so the components have already run once with the final values when a test sends
        /// input.
        /// </summary>
        public Rig(Action<RotationController>? setUp = null)
        {
            Host = new HeadlessHost(World);
            var go = World.CreateObject("Aim");
            Turned = World.CreateObject("Turned", go.Transform);
            Input = go.AddComponent<InputControllerMobile>();
            Rotation = go.AddComponent<RotationController>();
            Rotation.ObjectToRotate = Turned;
            Rotation.ClamXMin = -90f;
            Rotation.ClamXMax = 90f;
            Rotation.ClamYMin = -60f;
            Rotation.ClamYMax = 60f;
            setUp?.Invoke(Rotation);
            Host.Frame();
        }

        /// <summary>Presses the first button at <paramref name="from"/>, then moves it by <paramref name="by"/> in the next frame.</summary>
        public void Drag(Vector2 from, Vector2 by, PointerButton button = PointerButton.Primary)
        {
            // The first frame fixes the point the drag is measured from, the second counts the
            // move. The button is left down, so movement keeps coasting in on later frames, and a
            // fresh drag needs a release and a frame first.
            Press(from, button, true);
            Host.Frame();
            Press(from + by, button, true);
            Host.Frame();
        }

        public void Press(Vector2 at, PointerButton button, bool held)
        {
            if (button == PointerButton.Primary) World.Input.SetPointer(at, held);
            else
            {
                // SetPointer carries the position together with the primary button's state, so the
                // primary is passed as up and the secondary is held on its own.
                World.Input.SetPointer(at, false);
                World.Input.SetSecondary(held);
            }
        }
    }

    /// <summary>
    /// One pixel is worth 0.05 * 15 = 0.75 degrees, so 10 pixels give a target of 7.5 and a first
    /// yaw of 7.5 / 3 = 2.5. On the next frame the remaining 5 pixels add 3.75, the target is
    /// 11.25, and the yaw goes to 2.5 + 8.75 / 3, about 5.42.
    /// </summary>
    [Theory]
    [InlineData(PointerButton.Primary)]
    [InlineData(PointerButton.Secondary)]
    public void A_ten_pixel_drag_adds_seven_and_a_half_degrees_and_the_yaw_closes_a_third_of_the_gap_a_frame(PointerButton button)
    {
        var rig = new Rig();
        rig.Drag(new Vector2(300f, 200f), new Vector2(10f, 0f), button);
        Assert.Equal(7.5f, rig.Rotation.RotationXtemp, 4);
        Assert.Equal(2.5f, rig.Rotation.RotationX, 4);

        // Held still, the anchor has moved half-way: 5, 2.5, ... more pixels coast in.
        rig.Host.Frame();
        Assert.Equal(7.5f + 3.75f, rig.Rotation.RotationXtemp, 4);
        Assert.Equal(2.5f + (11.25f - 2.5f) / 3f, rig.Rotation.RotationX, 4);
        var yaw = Vector3.Transform(Vector3.UnitZ, rig.Turned.Transform.LocalRotation);
        Assert.True(yaw.X > 0f, "a drag to the right turns the view right");
    }

    [Fact]
    public void A_still_pointer_after_a_drag_gives_halving_steps_and_the_aim_glides_to_a_stop()
    {
        var rig = new Rig();
        rig.Press(new Vector2(300f, 200f), PointerButton.Primary, true);
        rig.Host.Frame();
        rig.Press(new Vector2(308f, 200f), PointerButton.Primary, true);
        var steps = new List<float>();
        float before = 0f;
        for (int i = 0; i < 5; i++)
        {
            rig.Host.Frame();
            // Dividing the target's change by 0.75 degrees per pixel turns it back into pixels.
            // The steps 8, 4, 2, ... sum to 16, twice the drag, which is why the target ends at 16
            // * 0.75 = 12 degrees.
            steps.Add((rig.Rotation.RotationXtemp - before) / (0.05f * 15f));
            before = rig.Rotation.RotationXtemp;
        }
        Assert.Equal(new[] { 8f, 4f, 2f, 1f, 0.5f }, steps.Select(s => MathF.Round(s, 3)));
        rig.Host.Frames(60);
        Assert.Equal(16f * 0.75f, rig.Rotation.RotationXtemp, 2);
        Assert.Equal(rig.Rotation.RotationXtemp, rig.Rotation.RotationX, 2);
    }

    [Fact]
    public void Inner_limits_of_zero_block_the_yaw_and_pin_any_pitch_to_an_outer_limit()
    {
        var rig = new Rig(r => r.ClamXMin = r.ClamXMax = r.ClamYMin = r.ClamYMax = 0f);
        rig.Drag(new Vector2(300f, 200f), new Vector2(40f, 0f));
        Assert.Equal(0f, rig.Rotation.RotationX);

        // Screen y grows down and the drag's up, so a drag down is a positive pitch: it jumps to 60.
        rig.Press(new Vector2(300f, 200f), PointerButton.Primary, false);
        // The release needs a frame of its own; without it the next press at x 300 would count as
        // a drag back from 340.
        rig.Host.Frame();
        rig.Drag(new Vector2(300f, 200f), new Vector2(0f, 10f));
        Assert.Equal(60f, rig.Rotation.RotationY);
        Assert.Equal(60f, rig.Rotation.RotationYtemp);

        rig.Press(new Vector2(300f, 200f), PointerButton.Primary, false);
        rig.Host.Frame();
        rig.Drag(new Vector2(300f, 200f), new Vector2(0f, -200f));
        Assert.Equal(-60f, rig.Rotation.RotationYtemp);
        // The smoothing's first step lands between the limits and is thrown back to 60; the coasting drag carries it over.
        Assert.Equal(60f, rig.Rotation.RotationY);
        rig.Host.Frames(10);
        Assert.Equal(-60f, rig.Rotation.RotationY);
    }

    /// <summary>
    /// The rows list the inner range before the outer one, while ClampAngle takes the outer first.
    /// For 12 with an inner limit of 10 and an outer one of 8, the inner range gives 10 and the
    /// outer then 8. With swapped limits the upper one wins, so 3 ends at -10.
    /// </summary>
    [Theory]
    [InlineData(5f, -10f, 10f, -360f, 360f, 5f)]
    [InlineData(12f, -10f, 10f, -360f, 360f, 10f)]
    [InlineData(12f, -10f, 10f, -360f, 8f, 8f)]
    [InlineData(-400f, -360f, 360f, -360f, 360f, -360f)]
    // Limits swapped by mistake pin the angle rather than throw.
    [InlineData(3f, 10f, -10f, -360f, 360f, -10f)]
    public void The_yaw_takes_the_inner_range_then_the_outer_one(float angle, float innerMin, float innerMax, float min, float max, float expected)
        => Assert.Equal(expected, RotationController.ClampAngle(angle, min, max, innerMin, innerMax));

    /// <summary>
    /// Unlike the yaw, a pitch past the inner range is not held at its edge: 31 with a limit of 30
    /// gives 60. A pitch exactly on the edge counts as inside, as the row of zeros shows.
    /// </summary>
    [Theory]
    [InlineData(-20f, -30f, 30f, -20f)]
    [InlineData(-31f, -30f, 30f, -60f)]
    [InlineData(31f, -30f, 30f, 60f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_pitch_outside_the_inner_range_jumps_to_the_outer_limit_on_that_side(float angle, float innerMin, float innerMax, float expected)
        => Assert.Equal(expected, RotationController.ClampAngleY(angle, -60f, 60f, innerMin, innerMax));

    [Fact]
    public void A_stun_kicks_the_pitch_and_fades_by_a_twentieth_a_frame()
    {
        var rig = new Rig();
        rig.Rotation.Stun(10f);
        rig.Host.Frame();
        Assert.Equal(9.5f, rig.Rotation.StunY, 4);
        rig.Host.Frames(9);
        Assert.Equal(10f * MathF.Pow(0.95f, 10), rig.Rotation.StunY, 3);
        // The kick tips the object though the aim's pitch stays 0.
        Assert.Equal(0f, rig.Rotation.RotationY);
        var f = Vector3.Transform(Vector3.UnitZ, rig.Turned.Transform.LocalRotation);
        Assert.True(f.Y > 0.05f, "the kick turns about the left axis, nose up");
    }

    /// <summary>
    /// Each name selects an arm of the switch in Hold, whose default arm stands for the keys.
    /// </summary>
    public static TheoryData<string> Devices() => ["pointer", "stick", "keys"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void With_the_time_scale_at_0_no_device_moves_the_aim(string device)
    {
        var rig = new Rig();
        rig.World.Clock.TimeScale = 0f;
        Hold(rig, device, on: true);
        rig.Host.Frames(20);
        Assert.Equal(0f, rig.Rotation.RotationX);
        Assert.Equal(0f, rig.Rotation.RotationY);

        rig.World.Clock.TimeScale = 1f;
        rig.Host.Frames(20);
        Assert.True(rig.Rotation.RotationX > 1f, $"the {device} turns the aim once the game runs again");
        Hold(rig, device, on: false);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Every_device_turns_the_aim_to_the_right_and_says_it_is_aiming(string device)
    {
        var rig = new Rig();
        Hold(rig, device, on: true);
        rig.Host.Frames(10);
        Assert.True(rig.Input.IsAiming);
        Assert.True(rig.Rotation.RotationX > 1f, $"{device}: yaw {rig.Rotation.RotationX}");
        Hold(rig, device, on: false);
        rig.Host.Frames(2);
        Assert.False(rig.Input.IsAiming);
    }

    // Moves the pointer right by 4 px a frame while held, pushes the stick right, or holds the look-right key.
    private static void Hold(Rig rig, string device, bool on)
    {
        var input = rig.World.Input;
        switch (device)
        {
            case "pointer":
                if (!on) { input.SetPointer(input.PointerPixels, false); break; }
                input.SetPointer(new Vector2(200f, 200f), true);
                // A pointer at rest would only coast to a stop, so it is moved before each frame.
                // The handler stays subscribed, but once the pointer is released it writes back
                // the state it read.
                rig.Host.BeforeFrame += w => w.Input.SetPointer(w.Input.PointerHeld ? w.Input.PointerPixels + new Vector2(4f, 0f) : w.Input.PointerPixels, w.Input.PointerHeld);
                break;
            case "stick":
                input.Gamepad = on ? new GamepadState { Connected = true, RightStickX = 1f } : new GamepadState { Connected = true };
                break;
            default:
                input.SetKey(Key.X, on);
                break;
        }
    }
}
