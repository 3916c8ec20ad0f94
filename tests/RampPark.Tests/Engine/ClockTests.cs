/*
 * Checks how frame time turns into scaled time, unscaled time and fixed physics steps. Each test
 * drives a world through the headless host at 1/60 s a frame, or calls World.Frame directly for a
 * frame of another length, and counts the FixedUpdate entries of a recorder. Counts allow a step
 * or so of slack wherever rounding can move a step across a frame boundary.
 */
using RampPark.Engine.Core;

namespace RampPark.Tests.Engine;

public class ClockTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Physics_steps_of_0_02_s_are_taken_from_scaled_time(float timeScale, int stepsPerSecond)
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        float stepLength = -1f;
        // Inside a physics step DeltaTime is the step length, not the frame's. The starting value
        // of -1 shows up if no step ever ran.
        rec.OnFixedDo = () => stepLength = rig.World.Clock.DeltaTime;
        rig.World.Clock.TimeScale = timeScale;

        // 600 frames are ten seconds, so a scale of 0.5 should give about 250 steps.
        rig.Host.Frames(600);

        Assert.InRange(rec.Count("FixedUpdate"), stepsPerSecond * 10 - 1, stepsPerSecond * 10 + 1);
        if (stepsPerSecond > 0) Assert.Equal(0.02f, stepLength);
    }

    [Fact]
    public void Physics_steps_are_spread_over_frames_and_a_long_frame_catches_up_with_several()
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        var perFrame = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            int before = rec.Count("FixedUpdate");
            rig.Host.Frame();
            perFrame.Add(rec.Count("FixedUpdate") - before);
        }
        // A 1/60 s frame is shorter than a step, so the first one only saves up 0.0167 s. The
        // second reaches 0.0333 s, takes one step and carries 0.0133 s over, and so on: six frames
        // make 0.1 s, or five steps.
        Assert.Equal(new[] { 0, 1, 1, 1, 1, 1 }, perFrame);

        int was = rec.Count("FixedUpdate");
        rig.World.Frame(0.1f);
        Assert.Equal(5, rec.Count("FixedUpdate") - was);
    }

    [Fact]
    public void Long_hitch_is_capped_and_not_caught_up_over_the_following_frames()
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        rig.Host.Frame();
        rig.World.Frame(2f);
        // Two seconds would owe 100 steps; those above the cap are dropped.
        Assert.Equal(GameWorld.MaxFixedStepsPerFrame, rec.Count("FixedUpdate"));
        rig.Host.Frames(3);
        // Three frames add 0.05 s, worth two or three steps. More would mean the hitch was still
        // being worked off.
        Assert.InRange(rec.Count("FixedUpdate"), GameWorld.MaxFixedStepsPerFrame + 2, GameWorld.MaxFixedStepsPerFrame + 3);
    }

    [Fact]
    public void Clock_keeps_scaled_unscaled_and_level_time_apart()
    {
        var rig = new EngineRig();
        var clock = rig.World.Clock;
        rig.Host.Frames(60);
        clock.TimeScale = 0f;
        rig.Host.Frames(60);
        clock.TimeScale = 0.5f;
        rig.Host.Frames(60);

        // Scaled time is 1 s at full speed, 0 s paused and 0.5 s at half speed, while unscaled
        // time runs on to 3 s.
        Assert.Equal(1.5f, clock.Time, 3);
        Assert.Equal(3f, clock.UnscaledTime, 3);
        Assert.Equal(1.5f, clock.TimeSinceLevelLoad, 3);
        Assert.Equal(180, clock.FrameCount);
        Assert.Equal(1f / 120f, clock.DeltaTime, 5);
        Assert.Equal(1f / 60f, clock.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Six_days_in_the_clock_still_advances_and_timers_and_timed_runs_end()
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        var clock = rig.World.Clock;
        // One long frame takes the clock past 524,288 s, where a float total no longer grows by a 1/60 s frame.
        rig.World.Frame(600_000f);
        double start = clock.UnscaledTimeAsDouble;
        int fixedBefore = rec.Count("FixedUpdate");
        float shownAt = clock.Time;
        bool called = false, resumed = false;
        rec.Invoke(() => called = true, 0.5f);
        rec.StartSequence(WaitThen(1f, () => resumed = true));

        // The condition never holds, so the run ends by the clock. Both delays, 0.5 s and 1 s,
        // fall well inside these two seconds.
        rig.Host.RunUntilClock(start + 2.0, () => false);

        Assert.InRange(clock.UnscaledTimeAsDouble - start, 1.99, 2.02);
        Assert.InRange(clock.TimeAsDouble - start, 1.99, 2.02);
        Assert.True(clock.Time > shownAt);
        Assert.True(called, "a delayed call never came");
        Assert.True(resumed, "a waiting sequence never resumed");
        // Physics keeps its exact 0.02 s steps: 100 in two seconds.
        Assert.InRange(rec.Count("FixedUpdate") - fixedBefore, 99, 101);
    }

    /// <summary>
    /// A sequence that waits on the game clock and then calls back, to show that waits still end at
    /// large clock values.
    /// </summary>
    private static System.Collections.IEnumerator WaitThen(float seconds, Action then)
    {
        yield return RampPark.Engine.Timing.Wait.Seconds(seconds);
        then();
    }

    [Fact]
    public void Negative_time_scale_is_taken_as_zero()
    {
        var clock = new GameWorld().Clock;
        clock.TimeScale = -1f;
        Assert.Equal(0f, clock.TimeScale);
    }
}
