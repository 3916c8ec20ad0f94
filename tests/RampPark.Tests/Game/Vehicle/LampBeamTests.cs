/*
 * Follows one vehicle's lamps through a short drive: headlight beams, brake glow and the L key. It
 * is a single test in a fixed order, because each step starts from the state left by the last. The
 * lights are judged by whether they shine and by material emission, with nothing drawn.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Game.Vehicle;

public sealed class LampBeamTests
{
    [Fact]
    public void Headlamps_throw_two_spots_ahead_and_down_that_go_dark_with_the_lamps_and_braking_lights_a_red_glow()
    {
        using var rig = new DrivingRig(3, 40f);
        rig.Settle();
        var c = rig.Car;
        Vector3 ahead = rig.Root.Transform.Forward;
        Assert.Equal(2, c.HeadlightBeams.Count);
        foreach (var beam in c.HeadlightBeams)
        {
            Assert.Equal(LightKind.Spot, beam.Kind);
            Assert.True(beam.Shines);
            Vector3 f = beam.Transform.Forward;
            // A dot product above 0.95 allows about 18° between the beam and the car's forward;
            // the next check asks for a dip of at least about 1.7°.
            Assert.True(Vector3.Dot(f, ahead) > 0.95f, "the beam does not point where the car does");
            Assert.True(f.Y < -0.03f, "the beam does not dip towards the road");
        }
        float gap = Vector3.Distance(c.HeadlightBeams[0].Transform.Position, c.HeadlightBeams[1].Transform.Position);
        Assert.True(gap > 0.5f, "both beams come from one spot");

        Assert.False(c.BrakeGlow!.Shines);
        // The car needs forward speed first, so that the negative pedal counts as braking.
        rig.Pedal(1f);
        rig.Host.Seconds(1f);
        rig.Pedal(-1f);
        rig.Host.Frames(2);
        Assert.True(c.BrakesOn);
        Assert.True(c.BrakeGlow.Shines);
        Assert.True(c.BrakeLightOn!.Emission.R > c.BrakeLightOff!.Emission.R * 2f, "braking barely brightens the tail lights");
        Assert.True(c.BrakeLightOff.Emission.R > 0.1f, "the tail lights are dark while driving");
        rig.Pedal(0f);
        rig.Host.Frames(1);
        Assert.False(c.BrakeGlow.Shines);

        rig.World.Input.Tap(Key.L);
        rig.Host.Frame();
        Assert.All(c.HeadlightBeams, b => Assert.False(b.Shines));
        // A second tap must bring the beams back, which shows that L toggles.
        rig.World.Input.Tap(Key.L);
        rig.Host.Frame();
        Assert.All(c.HeadlightBeams, b => Assert.True(b.Shines));
    }
}
