/*
 * Builds a slab and a ramp with the level builder, puts a real vehicle on the slab and drives it
 * headless at full throttle over the top edge. Positions are written as distance along the track
 * and height, then turned and shifted into the world, so one set of numbers serves each yaw. The
 * run goes through four stages: settle, reach the foot, cross the top, and fly for 0.3 seconds.
 * Speeds taken at the foot and the top are what the final checks compare.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls;
using RampPark.Game.Level;
using RampPark.Game.Level.Format;
using RampPark.Game.Vehicle;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Level;

/// <summary>A built ramp piece at the end of a run-up works as a jump over the void behind it.</summary>
public sealed class RampJumpTests(ITestOutputHelper output)
{
    // Along the track: the run-up (top at 0) ends where the ramp does, so the car leaves into a void.
    private const float Foot = 15f, Top = 25f, Start = -110f;

    public static TheoryData<int, float> Cases => new()
    {
        { 1, 0f }, { 2, 0f }, { 3, 0f }, { 4, 0f }, { 5, 0f },
        // Turned a quarter and off the world origin, as levels place their ramps.
        { 1, 90f }, { 5, 90f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void At_full_throttle_the_vehicle_leaves_the_top_edge_with_most_of_its_speed_and_flies_on(int vehicleNo, float yaw)
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        try
        {
            Quaternion turn = Euler.ToQuaternion(0f, yaw, 0f);
            Vector3 offset = new(80f, 0f, 90f);
            Vector3 At(float along, float up) => offset + Vector3.Transform(new Vector3(0f, up, along), turn);
            // Undoes At: the offset comes off first, then the turn, which leaves Z as the distance
            // along the track. Reversing that order would give wrong distances for a turned track.
            float Along(Vector3 p) => Vector3.Transform(p - offset, Quaternion.Inverse(turn)).Z;

            var level = world.CreateObject("Level");
            // Runs from -120 to 25: the centre is (-110 - 10 + 25) / 2 = -47.5 and the length 145.
            // The ten units before Start keep the car's tail on the slab, and the centre at -0.5
            // with height 1 puts the top at 0.
            var runUp = new SlabItem { Name = "RunUp", Position = At((Start - 10f + Top) / 2f, -0.5f), Size = new Vector3(14f, 1f, Top - Start + 10f), Yaw = yaw };
            var ramp = new RampItem { Name = "Ramp", Position = At((Foot + Top) / 2f, 1f), Size = new Vector3(12f, 2f, Top - Foot), Yaw = yaw };
            LevelBuilder.BuildPiece(world, level, runUp);
            LevelBuilder.BuildPiece(world, level, ramp);

            var traits = GameContent.Vehicles.Traits(vehicleNo);
            var root = VehicleBuilder.Build(world, traits, null);
            root.Transform.Position = At(Start, traits.RideHeight + 0.02f);
            root.Transform.Rotation = turn;
            root.SetActive(true);
            var car = root.GetComponent<VehicleController>()!;
            // The car is released slightly above the slab, so it gets a second to settle before
            // the throttle opens.
            host.Seconds(1f);
            world.Input.Axes.SetVirtual(VirtualAxes.Vertical, 1f);

            Vector3 Pos() => car.PhysicsBody!.Transform.Position;
            float Speed() => car.RBody!.Velocity.Length();
            // The foot speed is read three units early, at 12, before the climb can affect it.
            Assert.True(host.RunUntil(() => Along(Pos()) >= Foot - 3f, 30f), $"never reached the ramp, at {Pos()}");
            float atFoot = Speed();
            Assert.True(host.RunUntil(() => Along(Pos()) >= Top, 10f), $"stuck on the ramp at {Pos()}");
            float atTop = Speed();
            host.Seconds(0.3f);
            float flown = Along(Pos()) - Top;
            output.WriteLine($"vehicle {vehicleNo}, yaw {yaw}: {atFoot:F2} u/s at the foot, {atTop:F2} u/s over the top, {flown:F2} u on in 0.3 s");

            Assert.True(atTop >= 0.8f * atFoot, $"lost speed over the top: {atFoot:F2} -> {atTop:F2}");
            // Allows a fifth less than level flight at the top speed: at 20 u/s the car must get
            // at least 0.8 * 20 * 0.3 = 4.8 units past the edge.
            Assert.True(flown >= 0.8f * atTop * 0.3f, $"did not fly on: {flown:F2} u in 0.3 s at {atTop:F2} u/s");
            Assert.Equal(0, car.TiresOnGround);
        }
        finally
        {
            // Runs when an assertion throws too, so a failed case does not keep its physics world.
            world.Physics.Dispose();
        }
    }
}
