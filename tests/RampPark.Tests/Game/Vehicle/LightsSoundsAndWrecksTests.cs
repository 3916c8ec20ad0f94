/*
 * Checks the vehicle's indicators, brake lights, headlights and sound switches, and the wreck made
 * for each vehicle. A lamp is lit by swapping the renderer's material, so the tests compare
 * material references with Assert.Same; blinking shows in the emission of the lit material.
 * Timings are counted from the moment the input changes.
 */
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Input;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Vehicles;

namespace RampPark.Tests.Game.Vehicle;

public sealed class LightsSoundsAndWrecksTests
{
    [Fact]
    public void The_left_indicator_blinks_while_steering_left_and_goes_out_only_at_a_dark_point()
    {
        using var rig = new DrivingRig(1);
        rig.Settle();
        var c = rig.Car;
        rig.Steer(-1f);
        rig.Host.Seconds(0.3f);
        Assert.True(c.IndLeftOn);
        Assert.Same(c.IndicatorOn, c.IndicatorLeft!.Material);
        // Now 0.5 seconds after the steering began, where the blink must be bright.
        rig.Host.Seconds(0.2f);
        Assert.True(c.IndicatorOn!.Emission.R > 0.5f);
        rig.Steer(0f);
        rig.Host.Seconds(0.1f);
        // Steering has been released for 0.1 seconds, but the blink under way is finished first.
        // The wait below gives it up to 1.1 more.
        Assert.True(c.IndLeftOn, "went out in mid-blink");
        Assert.True(rig.Host.RunUntil(() => !c.IndLeftOn, 1.1f));
        Assert.Same(c.IndicatorOff, c.IndicatorLeft.Material);
        Assert.False(c.IndRightOn);
    }

    [Fact]
    public void Brake_lights_come_on_while_braking_forward_motion_and_headlights_toggle_on_L()
    {
        using var rig = new DrivingRig(2, 30f);
        rig.Settle();
        var c = rig.Car;
        rig.Pedal(1f);
        rig.Host.Seconds(1.5f);
        Assert.False(c.BrakesOn);
        rig.Pedal(-1f);
        // Two frames are enough for the lights to come on, and too few for the car to stop, which
        // would end the braking of forward motion.
        rig.Host.Frames(2);
        Assert.True(c.BrakesOn);
        Assert.Same(c.BrakeLightOn, c.BrakeLights!.Material);
        rig.Pedal(0f);
        rig.Host.Frames(1);
        Assert.False(c.BrakesOn);
        Assert.Same(c.BrakeLightOff, c.BrakeLights.Material);

        Assert.True(c.HeadsOn);
        rig.World.Input.Tap(Key.L);
        rig.Host.Frame();
        Assert.False(c.HeadsOn);
        Assert.Same(c.HeadlightsOff, c.Headlights!.Material);
    }

    [Fact]
    public void The_sound_switches_start_and_stop_the_engine_and_reverse_beeper()
    {
        using var rig = new DrivingRig(5);
        var c = rig.Car;
        // The clips hold only zero samples; they are there so that the sources have something to
        // play.
        c.IdleSound!.Clip = new AudioClip("idle", new float[100], 100);
        c.ReverseSound!.Clip = new AudioClip("beep", new float[100], 100);
        Assert.False(c.ReverseSound.Enabled);
        c.EnableIdleSound();
        Assert.True(c.IdleSound.IsPlaying);
        c.EnableReverseSound();
        Assert.True(c.ReverseSound.Enabled && c.ReverseSound.IsPlaying);
        // Switching to acceleration ends the reverse beeper but must leave the idle sound running.
        c.EnableAccelerationSound();
        Assert.False(c.ReverseSound.Enabled || c.ReverseSound.IsPlaying);
        Assert.True(c.IdleSound.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(VehicleNumbers.All), MemberType = typeof(VehicleNumbers))]
    public void Each_vehicle_has_a_wreck_that_falls_apart_into_loose_pieces(int vehicleNo)
    {
        using var rig = new DrivingRig(vehicleNo);
        // Templates are looked up by name, so they have to be registered before Instantiate can
        // find one.
        WreckTemplates.RegisterAll(rig.World, GameContent.Vehicles);
        var wreck = rig.World.Templates.Instantiate("Wreck" + vehicleNo, new Vector3(5f, 1f, 0f), Quaternion.Identity)!;
        var bodies = new List<Rigidbody>();
        wreck.GetComponentsInChildren(bodies);
        Assert.InRange(bodies.Count, 5, 16);
        // Positions are copied before time runs and matched to the bodies by index afterwards.
        var start = bodies.Select(b => b.Transform.Position).ToList();
        rig.Host.Seconds(1f);
        // The furthest moved piece decides, and falling counts as movement.
        float spread = bodies.Select((b, i) => Vector3.Distance(start[i], b.Transform.Position)).Max();
        Assert.True(spread > 0.3f, $"pieces moved at most {spread}");
    }
}
