/*
 * Checks calls that a component schedules with Invoke, to be run by the world once enough scaled
 * time has passed. The tests step the headless host at 1/60 s a frame and compare the order or the
 * frame numbers of what ran. Pending calls belong to the component that asked for them, so
 * cancelling or destroying it drops them, and World.Delayed shows how many remain.
 */
namespace RampPark.Tests.Engine;

public class DelayedCallTests
{
    [Fact]
    public void Invoke_fires_once_on_the_frame_its_delay_of_scaled_time_is_reached()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var firedAt = new List<int>();
        owner.Invoke(() => firedAt.Add(rig.World.Clock.FrameCount), 1f);
        rig.World.Clock.TimeScale = 0f;
        rig.Host.Frames(120);
        rig.World.Clock.TimeScale = 1f;
        rig.Host.Frames(200);
        // The 120 paused frames count as frames but add no scaled time, so the one-second delay
        // needs 60 more: 120 + 60 = 180.
        Assert.Equal(new[] { 180 }, firedAt);
        Assert.Equal(0, rig.World.Delayed.Count);
    }

    [Fact]
    public void Calls_due_on_the_same_frame_run_by_due_time_then_in_the_order_asked_for()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        owner.Invoke(() => log.Add("second"), 0.5f);
        // 0.49 s is 29.4 frames, so this call also falls due on frame 30 along with the 0.5 s
        // ones, yet runs before them on its earlier due time.
        owner.Invoke(() => log.Add("first"), 0.49f);
        owner.Invoke(() => log.Add("third"), 0.5f);
        rig.Host.Seconds(1f);
        Assert.Equal(new[] { "first", "second", "third" }, log);
    }

    [Fact]
    public void CancelInvoke_drops_every_pending_call_of_that_owner_only()
    {
        var rig = new EngineRig();
        var a = rig.Record("a");
        var b = rig.Record("b");
        var log = new List<string>();
        a.Invoke(() => log.Add("a1"), 0.2f);
        a.Invoke(() => log.Add("a2"), 0.4f);
        b.Invoke(() => log.Add("b"), 0.4f);
        a.CancelInvoke();
        rig.Host.Seconds(1f);
        Assert.Equal(new[] { "b" }, log);
    }

    [Fact]
    public void CancelInvoke_from_a_call_stops_the_calls_due_later_in_the_same_frame()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var log = new List<string>();
        // Both calls are due on frame 30, so the cancel has to reach a call that is already due,
        // not just those of later frames.
        owner.Invoke(() => { log.Add("first"); owner.CancelInvoke(); }, 0.5f);
        owner.Invoke(() => log.Add("second"), 0.5f);
        rig.Host.Seconds(1f);
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void Call_made_by_a_call_fires_after_its_own_delay()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        var frames = new List<int>();
        owner.Invoke(() =>
        {
            frames.Add(rig.World.Clock.FrameCount);
            owner.Invoke(() => frames.Add(rig.World.Clock.FrameCount), 0.5f);
        }, 0.5f);
        rig.Host.Seconds(2f);
        // The inner delay counts from the frame that asked for it: 30 + 30 = 60.
        Assert.Equal(new[] { 30, 60 }, frames);
    }

    [Fact]
    public void Destroyed_owner_never_fires_its_calls()
    {
        var rig = new EngineRig();
        var owner = rig.Record("a");
        int fired = 0;
        owner.Invoke(() => fired++, 0.5f);
        rig.Host.Frame();
        rig.World.Destroy(owner.GameObject);
        rig.Host.Seconds(1f);
        Assert.Equal(0, fired);
        // The call must leave the pending list too, not merely stay silent.
        Assert.Equal(0, rig.World.Delayed.Count);
    }
}
