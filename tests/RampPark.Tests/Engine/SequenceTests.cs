/*
 * Pins down when sequences, which are iterators owned by a component, start, wait, resume and
 * stop. A test starts Steps on a component from an EngineRig, advances the host by frames or
 * seconds, and reads from the log how far the iterator got. The host runs sixty frames to the
 * second, so waits are checked a little before and a little after they fall due.
 */
using System.Collections;
using RampPark.Engine.Timing;

namespace RampPark.Tests.Engine;

public class SequenceTests
{
    /// <summary>
    /// Logs "begin" when first advanced, "after i" when resumed from yield i, and "end" after the
    /// last. Being an iterator, it logs nothing until something advances it.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] yields)
    {
        log.Add("begin");
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            log.Add("after " + i);
        }
        log.Add("end");
    }

    [Fact]
    public void Sequence_runs_to_its_first_yield_when_started()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        var handle = owner.StartSequence(Steps(log, null, null));
        Assert.Equal(new[] { "begin" }, log);
        Assert.True(handle.IsRunning);

        // With nothing to yield, the sequence reaches its end inside StartSequence, so the handle
        // comes back already finished.
        var done = owner.StartSequence(Steps(log));
        Assert.False(done.IsRunning);
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void Yielding_null_resumes_on_the_next_frame_wherever_the_sequence_was_started(string startedIn)
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        int startedFrame = -1;
        bool once = false;
        void Begin()
        {
            // The hooks fire again on later frames, and a second start would add its own lines to
            // the log and spoil the frame numbers.
            if (once) return;
            once = true;
            startedFrame = rig.World.Clock.FrameCount;
            owner.StartSequence(Steps(log, null, null));
        }
        switch (startedIn)
        {
            case "Start": rig.Host.Frame(); Begin(); break; // between frames
            case "Update": owner.OnUpdateDo = Begin; break;
            case "LateUpdate": owner.OnLateDo = Begin; break;
            case "FixedUpdate": owner.OnFixedDo = Begin; break;
        }
        var frameOf = new Dictionary<string, int>();
        for (int i = 0; i < 10; i++)
        {
            // Lines added past this count were written during the frame just run, so they are
            // filed under its number. Ten frames leave room for the start and both resumes.
            int seen = log.Count;
            rig.Host.Frame();
            foreach (var l in log.Skip(seen)) frameOf[l] = rig.World.Clock.FrameCount;
        }
        // Begin ran after one whole frame and before the second, so the first resume is due in
        // frame 2.
        if (startedIn == "Start") startedFrame = 1;

        Assert.Equal(startedFrame + 1, frameOf["after 0"]);
        Assert.Equal(startedFrame + 2, frameOf["after 1"]);
    }

    [Fact]
    public void Nested_sequence_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer begin");
            // A yielded iterator is entered at once, which is why "begin" is logged before any
            // frame runs. The outer sequence stays parked here until the inner one has ended.
            yield return Steps(log, Wait.Seconds(0.5f));
            log.Add("outer end");
        }
        owner.StartSequence(Outer());
        Assert.Equal(new[] { "outer begin", "begin" }, log);
        // 0.45 seconds are 27 frames, short of the 30 the wait needs; six more bring it to 33.
        rig.Host.Seconds(0.45f);
        Assert.Equal(2, log.Count);
        rig.Host.Seconds(0.1f);
        Assert.Equal(new[] { "outer begin", "begin", "after 0", "end", "outer end" }, log);
    }

    [Fact]
    public void Wait_seconds_follows_scaled_time_and_real_seconds_keeps_going_while_paused()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var scaled = new List<string>();
        var real = new List<string>();
        owner.StartSequence(Steps(scaled, Wait.Seconds(1f)));
        owner.StartSequence(Steps(real, Wait.RealSeconds(1f)));
        // Set after both waits have begun, so the pause must hold back a wait already under way.
        rig.World.Clock.TimeScale = 0f;

        rig.Host.Seconds(2f);
        Assert.DoesNotContain("end", scaled);
        Assert.Contains("end", real);

        rig.World.Clock.TimeScale = 1f;
        // None of the paused time counts towards the scaled wait, which still needs its full
        // second: 57 frames fall short and 63 are enough.
        rig.Host.Seconds(0.95f);
        Assert.DoesNotContain("end", scaled);
        rig.Host.Seconds(0.1f);
        Assert.Contains("end", scaled);
    }

    [Fact]
    public void Wait_of_one_second_resumes_on_the_sixtieth_frame()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        owner.StartSequence(Steps(log, Wait.Seconds(1f)));
        // The boundary is exact. One sixtieth has no exact binary form, so a sum of steps that
        // rounds below 1 must not push the resume to frame 61.
        rig.Host.Frames(59);
        Assert.DoesNotContain("end", log);
        rig.Host.Frame();
        Assert.Contains("end", log);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_sequence_to_end()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        var inner = owner.StartSequence(Steps(new List<string>(), Wait.Seconds(0.5f)));
        // The handle belongs to a sequence already running, so the wait lasts only for what
        // remains of its half second: 24 frames are too few, 36 enough.
        owner.StartSequence(Steps(log, inner));
        rig.Host.Seconds(0.4f);
        Assert.DoesNotContain("end", log);
        rig.Host.Seconds(0.2f);
        Assert.Contains("end", log);
    }

    public enum StopBy { Handle, StopSequence, StopAll, Disable, Deactivate, Destroy }

    [Theory]
    [InlineData(StopBy.Handle)]
    [InlineData(StopBy.StopSequence)]
    [InlineData(StopBy.StopAll)]
    [InlineData(StopBy.Disable)]
    [InlineData(StopBy.Deactivate)]
    [InlineData(StopBy.Destroy)]
    public void Stopped_sequence_never_resumes_even_after_reactivation(StopBy how)
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        var other = new List<string>();
        var handle = owner.StartSequence(Steps(log, null, null, null));
        var second = owner.StartSequence(Steps(other, null, null, null));
        rig.Host.Frame();
        switch (how)
        {
            // The second call shows that stopping a stopped sequence is harmless.
            case StopBy.Handle: handle.Stop(); handle.Stop(); break;
            case StopBy.StopSequence: owner.StopSequence(handle); break;
            case StopBy.StopAll: owner.StopAllSequences(); break;
            case StopBy.Disable: owner.Enabled = false; break;
            case StopBy.Deactivate: owner.GameObject.SetActive(false); break;
            case StopBy.Destroy: rig.World.Destroy(owner.GameObject); break;
        }
        // Switching the component or object back on must not revive what was stopped when it went
        // off.
        if (how is StopBy.Disable) owner.Enabled = true;
        if (how is StopBy.Deactivate) owner.GameObject.SetActive(true);
        rig.Host.Frames(5);

        // A destroy lands at the end of the frame, so the sequence still takes that frame.
        var expected = how is StopBy.Destroy ? new[] { "begin", "after 0", "after 1" } : new[] { "begin", "after 0" };
        Assert.Equal(expected, log);
        Assert.False(handle.IsRunning);
        // Stopping by handle touches one sequence, so the other reaches "end" within the five
        // frames. The remaining ways act on the component or its object and end both.
        bool secondStops = how is not (StopBy.Handle or StopBy.StopSequence);
        Assert.Equal(secondStops, !other.Contains("end"));
    }
}
