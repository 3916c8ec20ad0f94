/*
 * Checks how far keys, a gamepad stick and the on-screen wheel turn the car. The first test taps
 * the steering at a held speed and measures the heading change; the others read the controller's
 * steering value, InputX, after it has had time to become steady. DrivingRig loads the shipped
 * settings, so the expected ranges depend on the key ramp in that file.
 */
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Game.Controls;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Vehicle;

/// <summary>
/// Keys and pads steer through a ramp and a speed scale: a short tap at cruising speed nudges
/// the heading instead of flicking the car round. The on-screen wheel, held, maps as it always did.
/// </summary>
public sealed class KeySteeringTests(ITestOutputHelper output)
{
    // Level 1's first straight is driven at about 16 units/s.
    [Theory]
    // input, seconds held, speed, least and most heading change in degrees
    [InlineData("key", 0.3f, 16f, 5f, 15f)]
    [InlineData("key", 0.15f, 16f, 1f, 6f)]
    [InlineData("key", 0.6f, 16f, 15f, 35f)]
    [InlineData("key", 0.3f, 8f, 8f, 25f)]
    [InlineData("pad", 0.3f, 16f, 5f, 18f)]
    [InlineData("half pad", 0.3f, 16f, 2f, 9f)]
    public void A_short_steer_on_keys_or_pad_turns_the_heading_by_a_few_degrees_not_a_flick(string input, float seconds, float speed, float least, float most)
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        rig.UpTo(speed);
        float yaw0 = rig.Yaw;
        // Frames are counted as whole numbers, so the hold time is rounded to the nearest frame.
        int held = (int)MathF.Round(seconds / RampPark.Engine.Hosting.HeadlessHost.FrameTime);
        // The 120 frames after release let the steering return, and the turning done in that time
        // counts towards the result.
        for (int i = 0; i < held + 120; i++)
        {
            bool on = i < held;
            if (input == "key") rig.World.Input.SetKey(Key.Right, on);
            else rig.World.Input.Gamepad = new GamepadState { Connected = true, LeftStickX = on ? (input == "pad" ? 1f : 0.5f) : 0f };
            // Held at the speed it was tapped at.
            rig.Pedal(rig.Car.ZVel < speed ? 1f : 0f);
            // The input and pedal are set before each frame, since the frame is what reads them.
            // The pedal is on only below the target speed.
            rig.Host.Frame();
        }
        float turned = Mathf.DeltaAngle(yaw0, rig.Yaw);
        output.WriteLine($"{input} {seconds} s at {speed} u/s: turned {turned:F1}°");
        Assert.InRange(turned, least, most);
    }

    [Fact]
    public void The_on_screen_wheel_left_alone_turns_with_the_keys_so_it_does_not_halve_their_steering()
    {
        // Returns the steering after 1.5 seconds on the right key, with or without a wheel in the
        // world. The wheel is not held, so it must have followed the key to its full angle.
        float Steady(bool withWheel)
        {
            using var rig = new DrivingRig(1);
            SteeringWheel? wheel = withWheel ? rig.World.CreateObject("wheel").AddComponent<SteeringWheel>() : null;
            rig.Settle();
            rig.World.Input.SetKey(Key.Right, true);
            rig.Host.Seconds(1.5f);
            if (wheel != null) Assert.Equal(wheel.MaximumSteeringAngle, wheel.WheelAngle);
            return rig.Car.InputX;
        }
        float alone = Steady(false), withWheel = Steady(true);
        output.WriteLine($"steady steering {alone:F3} alone, {withWheel:F3} with the wheel on screen");
        Assert.True(alone > 0.95f, $"{alone}");
        // Equal to two decimals; a wheel resting at its centre and averaged with the keys would
        // give about half.
        Assert.Equal(alone, withWheel, 2);
    }

    [Fact]
    public void The_wheel_held_by_a_finger_steers_by_its_angle_whatever_the_speed()
    {
        // Sets the wheel as if a finger held it at 100° and returns the steering after 60 frames.
        // At speed 0 the pedal stays off, so the car never leaves its place.
        float Steady(float speed)
        {
            using var rig = new DrivingRig(1);
            var wheel = rig.World.CreateObject("wheel").AddComponent<SteeringWheel>();
            rig.Settle();
            if (speed > 0f) rig.UpTo(speed);
            wheel.WheelBeingHeld = true;
            wheel.WheelAngle = 100f;
            for (int i = 0; i < 60; i++)
            {
                rig.Pedal(speed > 0f && rig.Car.ZVel < speed ? 1f : 0f);
                rig.Host.Frame();
            }
            return rig.Car.InputX;
        }
        float still = Steady(0f), fast = Steady(16f);
        output.WriteLine($"wheel at 100°: steering {still:F3} at rest, {fast:F3} at 16 u/s");
        // Without this, two zero readings would pass the comparison below.
        Assert.True(still > 0.2f, $"{still}");
        Assert.Equal(still, fast, 3);
    }
}
