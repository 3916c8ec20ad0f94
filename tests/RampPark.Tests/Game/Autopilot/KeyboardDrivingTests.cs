/*
 * Repeats the main autopilot checks with the keyboard driver, where steering, throttle and gears
 * reach the car as key presses. The tests watch the world's key state after each frame and count
 * presses by comparing it with the frame before. Decisions become key presses only after a
 * reaction time, and pedals and steering are tapped in pulses, so the limits are on delays,
 * averages and number of taps.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Autopilot;

/// <summary>The autopilot on the keys alone, on the real level scene.</summary>
public sealed class KeyboardDrivingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(12f, 1, Key.Right, Key.Left)]
    [InlineData(-12f, -1, Key.Left, Key.Right)]
    public void A_waypoint_to_one_side_is_steered_to_by_tapping_that_sides_key_a_reaction_after_deciding(float x, int side, Key key, Key other)
    {
        using var lv = new AutopilotLevel(new Route([new(x, 40, 8)]), vehicle: 1, driver: AutopilotDriver.Keys);
        // NaN marks a moment that has not happened yet; each is set once and then kept.
        float decided = float.NaN, pressed = float.NaN;
        bool otherPressed = false;
        int presses = 0;
        bool was = false;
        for (int i = 0; i < 60 * 4; i++)
        {
            lv.Host.Frame();
            float now = lv.World.Clock.Time;
            // Small steering values are ignored, so the clock starts at a real decision to turn.
            if (float.IsNaN(decided) && MathF.Sign(lv.Pilot.Steer) == side && MathF.Abs(lv.Pilot.Steer) > 0.2f) decided = now;
            bool held = lv.World.Input.GetKey(key);
            if (held && float.IsNaN(pressed)) pressed = now;
            if (held && !was) presses++;
            was = held;
            // Early on, before it has turned toward the point.
            if (i < 60) otherPressed |= lv.World.Input.GetKey(other);
        }
        output.WriteLine($"decided at {decided:F3}, key down at {pressed:F3}, {presses} presses, at {lv.Body}, yaw {lv.Yaw:F1}");
        // Both moments are seen only at frame ends, about 0.017 s apart, hence the slack on either
        // side of the reaction range.
        Assert.InRange(pressed - decided, ReactionQueue.ShortestReaction - 0.02f, ReactionQueue.LongestReaction + 0.05f);
        Assert.False(otherPressed);
        Assert.True(presses >= 2, $"{presses} presses: the key was held, not tapped");
        Assert.Equal(side, MathF.Sign(lv.Body.X));
        Assert.True(MathF.Abs(lv.Body.X) > 4f, $"at {lv.Body}");
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(12f)]
    public void It_holds_the_target_speed_down_the_straight_by_tapping_the_throttle(float speed)
    {
        using var lv = new AutopilotLevel(new Route([new(0, 400, speed)]), vehicle: 1, driver: AutopilotDriver.Keys);
        lv.Host.RunUntil(() => lv.Body.Z > 25f, 20f);
        float sum = 0f;
        int frames = 0, taps = 0;
        // Takes the current key state, so a key already down when measuring starts is not counted
        // as a tap.
        bool was = lv.World.Input.GetKey(Key.Up);
        lv.Host.RunUntil(() =>
        {
            sum += lv.Car.ZVel;
            frames++;
            bool up = lv.World.Input.GetKey(Key.Up);
            if (up && !was) taps++;
            was = up;
            return lv.Body.Z > 80f;
        }, 20f);
        float mean = sum / frames;
        output.WriteLine($"target {speed}: mean {mean:F2}, {taps} taps of Up");
        // A tapped throttle lets the speed rise and fall, so the mean is checked, more tightly
        // than the extremes are with the exact driver: 7.2 to 8.8 for a target of 8.
        Assert.InRange(mean, speed * 0.9f, speed * 1.1f);
        Assert.True(taps >= 3, $"{taps} taps");
    }

    [Fact]
    public void Backing_into_a_bay_it_taps_R_then_P_and_ends_still_in_P()
    {
        using var lv = new AutopilotLevel(new Route([new(0, 30, 8), new(0, 18, 3)], RouteFinish.ReverseIntoBay), vehicle: 1, driver: AutopilotDriver.Keys);
        var taps = new List<Key>();
        var was = new HashSet<Key>();
        bool done = lv.DriveUntilFinished(40f, () =>
        {
            foreach (var k in new[] { Key.P, Key.R, Key.G })
            {
                bool held = lv.World.Input.GetKey(k);
                // Add returns true only when the key was not in the set, so a key held over many
                // frames is listed once per press.
                if (held && was.Add(k)) taps.Add(k);
                if (!held) was.Remove(k);
            }
        });
        output.WriteLine($"{string.Join(" ", taps)}; {lv.Pilot.State} at {lv.Body}, yaw {lv.Yaw:F1}");
        Assert.True(done, $"{lv.Pilot.State} at {lv.Body}");
        Assert.Equal(Key.R, taps[0]);
        // Only the first and last taps are fixed; what comes between them is left open.
        Assert.Equal(Key.P, taps[^1]);
        Assert.Equal(0, lv.World.Scene().GearIsIn);
        Assert.InRange(lv.Body.Z, 16f, 20f);
        Assert.True(MathF.Abs(lv.Yaw) < 20f, $"yaw {lv.Yaw}");
    }

    [Fact]
    public void A_keyboard_that_reports_nothing_held_each_frame_does_not_take_its_keys_away()
    {
        // The window's keyboard sets every key to what is physically held before each frame.
        using var lv = new AutopilotLevel(new Route([new(0, 60, 10)]), vehicle: 1, driver: AutopilotDriver.Keys);
        // Clears the driving keys before every frame, so the car gets to z 20 only if the pilot
        // presses them again within the frame.
        lv.Host.BeforeFrame += w =>
        {
            foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) w.Input.SetKey(k, false);
        };
        Assert.True(lv.Host.RunUntil(() => lv.Body.Z > 20f, 6f), $"at {lv.Body}");
    }

    [Fact]
    public void Switched_off_it_lets_go_of_every_key_at_once()
    {
        using var lv = new AutopilotLevel(new Route([new(12, 40, 8)]), vehicle: 1, driver: AutopilotDriver.Keys);
        lv.Host.Seconds(1f);
        // Makes sure that a key is down beforehand; otherwise the release checks would pass
        // without proving anything.
        Assert.True(lv.World.Input.GetKey(Key.Up));
        lv.Pilot.Enabled = false;
        // No frame runs between switching off and this check, so the release has to be immediate.
        foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) Assert.False(lv.World.Input.GetKey(k), k.ToString());
        lv.Host.Seconds(0.5f);
        // Checked again half a second later, so that a decision still waiting out its reaction
        // time cannot press a key afterwards.
        foreach (var k in new[] { Key.Left, Key.Right, Key.Up, Key.Down }) Assert.False(lv.World.Input.GetKey(k), k.ToString());
    }

    [Fact]
    public void Two_keyboard_runs_of_the_same_route_are_identical()
    {
        static List<Vector3> Run()
        {
            using var lv = new AutopilotLevel(new Route([new(0, 30, 12), new(8, 50, 8), new(4, 60, 5)], RouteFinish.Park), vehicle: 1, driver: AutopilotDriver.Keys);
            var trace = new List<Vector3>();
            lv.DriveUntilFinished(25f, () => trace.Add(lv.Body));
            return trace;
        }
        var a = Run();
        // Guards against two runs that agree only because both ended almost at once.
        Assert.True(a.Count > 100);
        Assert.Equal(a, Run());
    }
}
