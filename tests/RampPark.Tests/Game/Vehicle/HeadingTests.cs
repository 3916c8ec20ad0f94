/*
 * Checks that a vehicle under full throttle travels where it points, at several headings and on
 * slopes of 3° either way. The test compares the ground direction of the whole trip with the
 * body's final forward, and also watches sideways speed and heading drift, since a slide could
 * cancel out over the trip.
 */
using System.Numerics;
using RampPark.Engine.MathUtil;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Vehicle;

/// <summary>Regression: a vehicle facing off the world axes slid sideways and kept going along world z.</summary>
public sealed class HeadingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(1, 5f, 0f)]
    [InlineData(1, 30f, 0f)]
    [InlineData(1, 90f, 0f)]
    [InlineData(1, 180f, 0f)]
    [InlineData(1, -45f, 0f)]
    [InlineData(3, 30f, 0f)]
    [InlineData(5, -45f, 0f)]
    [InlineData(1, 30f, 3f)]
    [InlineData(2, -45f, -3f)]
    public void Full_throttle_drives_along_the_vehicles_own_forward_whatever_its_heading(int vehicleNo, float yaw, float slabPitch)
    {
        using var rig = new DrivingRig(vehicleNo, yaw, slabPitch: slabPitch);
        rig.Settle();
        Vector3 start = rig.BodyPosition;
        rig.Pedal(1f);
        float worstSideways = 0f;
        for (int i = 0; i < 240; i++)
        {
            rig.Host.Frame();
            // The first 31 frames are left out, so a brief slip at the start does not count.
            if (i > 30) worstSideways = MathF.Max(worstSideways, MathF.Abs(rig.Car.XVel));
        }
        Vector3 travel = rig.BodyPosition - start;
        Vector3 forward = rig.Car.PhysicsBody!.Transform.Forward;
        // Height is dropped from both vectors, so a sloping slab adds nothing to the angle.
        float off = AngleBetween(Flat(travel), Flat(forward));
        output.WriteLine($"vehicle {vehicleNo} yaw {yaw} pitch {slabPitch}: travelled {travel.Length():F1}, {off:F2}° off its forward, sideways up to {worstSideways:F2}, heading {Heading(forward):F1}");
        Assert.True(travel.Length() > 10f, $"travelled only {travel.Length()}");
        Assert.True(off < 3f, $"travel {off}° off the vehicle's forward");
        Assert.True(worstSideways < 0.5f, $"sliding sideways at {worstSideways}");
        // At yaw 180 the heading may come out as -179.9; DeltaAngle makes that 0.1° apart.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, Heading(forward))) < 3f, $"heading drifted to {Heading(forward)}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b)
        => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Euler.Rad2Deg;

    private static float Heading(Vector3 f) => MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
}
