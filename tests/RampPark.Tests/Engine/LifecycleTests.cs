/*
 * Pins down when the engine calls component hooks: at creation, within a frame, on switching off
 * and on, and at destruction. Recorder components write each call into the rig's shared log, and
 * the tests compare that log after running host frames. Waking and enabling happen at once when an
 * object is made or activated, whereas starting waits for a frame and destruction for a frame's
 * end. Physics runs on its own fixed step, so whether a frame contains FixedUpdate depends on the
 * time gathered so far.
 */
using RampPark.Engine.Core;

namespace RampPark.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_awake_enable_then_start_before_any_step_then_fixed_update_late_each_frame()
    {
        var rig = new EngineRig();
        rig.Record("a");
        // No frame has run yet: adding the component to an active object is enough for these two
        // hooks.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, rig.Log);

        rig.Host.Frames(2); // the first physics step falls in frame 2 (1/60 + 1/60 >= 0.02)

        // Frame 1 has gathered only 1/60 s, less than a physics step, so it shows Start, Update
        // and LateUpdate with no FixedUpdate.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start", "a.Update", "a.LateUpdate",
            "a.FixedUpdate", "a.Update", "a.LateUpdate",
        }, rig.Log);
    }

    [Fact]
    public void Frame_runs_input_then_physics_then_update_then_delayed_calls_and_sequences_then_tweens_then_late()
    {
        var rig = new EngineRig();
        var order = rig.Log;
        var probe = rig.Record("p");
        // This frame gets Start out of the way and leaves 1/60 s gathered, so the next one
        // contains exactly one physics step.
        rig.Host.Frame();
        order.Clear();

        rig.World.Input.SetKey(RampPark.Engine.Input.Key.Space, true);
        // Reading the key inside FixedUpdate proves that input was taken in before physics ran in
        // the same frame.
        probe.OnFixedDo = () => order.Add("fixed sees key " + rig.World.Input.GetKeyDown(RampPark.Engine.Input.Key.Space));
        rig.World.PhysicsStep += _ => order.Add("physics");
        // A delay of zero still waits for the delayed-call step, so "delayed" lands after
        // "p.Update" and not at once.
        probe.Invoke(() => order.Add("delayed"), 0f);
        probe.StartSequence(OneFrameLater(order));
        // The whole log is compared, so the tween callback must also fire exactly once in this
        // frame.
        rig.World.Tweens.Value(0, 1, 10, _ => order.Add("tween"));
        rig.Host.Frame();

        Assert.Equal(new[]
        {
            "p.FixedUpdate", "fixed sees key True", "physics",
            "p.Update", "delayed", "sequence", "tween", "p.LateUpdate",
        }, order);
    }

    /// <summary>
    /// Yields once before writing, so the entry marks where waiting sequences are resumed within a
    /// frame.
    /// </summary>
    private static System.Collections.IEnumerator OneFrameLater(List<string> order)
    {
        yield return null;
        order.Add("sequence");
    }

    [Fact]
    public void Object_created_during_update_starts_before_its_first_update_and_skips_the_frame_it_was_made_in()
    {
        var rig = new EngineRig();
        var spawner = rig.Record("spawner");
        rig.Host.Frame();
        // The callback clears itself, so one child is made and not one in each later frame.
        spawner.OnUpdateDo = () => { rig.Record("child"); spawner.OnUpdateDo = null; };
        rig.Log.Clear();

        rig.Host.Frame();
        Assert.DoesNotContain("child.Update", rig.Log);
        // The difference of positions less one is zero only when child.Awake directly follows
        // spawner.Update, so waking happens inside the creating call.
        Assert.Equal(0, rig.Log.IndexOf("child.Awake") - rig.Log.IndexOf("spawner.Update") - 1);

        rig.Host.Frame();
        // The log now covers the creating frame and the one after it; the single Update and Start
        // both belong to the second.
        var childHooks = rig.Log.Where(l => l.StartsWith("child.")).ToList();
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start" }, childHooks.Take(3));
        Assert.Equal(1, childHooks.Count(h => h == "child.Update"));
        Assert.Equal(1, childHooks.Count(h => h == "child.Start"));
    }

    [Fact]
    public void Object_created_during_a_physics_step_starts_before_the_next_physics_step()
    {
        var rig = new EngineRig();
        var spawner = rig.Record("spawner");
        // Ten frames are about 0.167 s, enough for several 0.02 s steps, so the child made in the
        // first step has later steps to take part in.
        spawner.OnFixedDo = () => { rig.Record("child"); spawner.OnFixedDo = null; };
        rig.Host.Frames(10);

        int start = rig.Log.IndexOf("child.Start");
        int firstFixed = rig.Log.IndexOf("child.FixedUpdate");
        // IndexOf gives -1 for a missing entry, so a child that never reached FixedUpdate fails
        // here too.
        Assert.True(start >= 0 && firstFixed > start, string.Join(" ", rig.Log));
    }

    [Fact]
    public void Inactive_object_does_not_awake_until_activated_and_then_runs_start_once()
    {
        var rig = new EngineRig();
        // The recorder below is itself active; the inactive parent alone holds back its Awake.
        var parent = rig.World.CreateObject("parent", active: false);
        var rec = rig.Record("a", parent.Transform);
        rig.Host.Frames(3);
        Assert.Empty(rig.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, rig.Log);
        rig.Host.Frames(3);
        // Switched off and on with no frame between: this costs no Update but must still count as
        // a second OnEnable.
        parent.SetActive(false);
        parent.SetActive(true);
        rig.Host.Frames(3);

        Assert.Equal(1, rec.Count("Awake"));
        Assert.Equal(1, rec.Count("Start"));
        Assert.Equal(2, rec.Count("OnEnable"));
        // Three frames after the activation and three after the toggle make 6; the three frames
        // spent inactive add none.
        Assert.Equal(6, rec.Count("Update"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_steps_of_every_descendant_until_reactivated()
    {
        var rig = new EngineRig();
        var root = rig.World.CreateObject("root");
        var mid = rig.World.CreateObject("mid", root.Transform);
        var leaf = rig.Record("leaf", mid.Transform);
        rig.Host.Frame();

        root.SetActive(false);
        // ActiveInHierarchy takes the ancestors into account, while ActiveSelf keeps the object's
        // own setting. That is why switching the root back on restores the leaf without touching
        // it.
        Assert.False(leaf.GameObject.ActiveInHierarchy);
        Assert.True(leaf.GameObject.ActiveSelf);
        rig.Host.Frames(5);
        Assert.Equal(1, leaf.Count("Update"));
        Assert.Equal(1, leaf.Count("OnDisable"));

        root.SetActive(true);
        rig.Host.Frames(2);
        // One Update before the switch-off and two after it; the five frames between add nothing.
        Assert.Equal(3, leaf.Count("Update"));
        Assert.Equal(2, leaf.Count("OnEnable"));
    }

    [Fact]
    public void Disabled_component_skips_steps_but_its_object_stays_active()
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        rig.Host.Frame();
        rec.Enabled = false;
        rig.Host.Frames(3);
        rec.Enabled = true;
        rig.Host.Frame();
        // One frame before and one after the three disabled frames.
        Assert.Equal(2, rec.Count("Update"));
        Assert.Equal(1, rec.Count("OnDisable"));
        Assert.True(rec.GameObject.ActiveInHierarchy);
    }

    // The end of a frame tidies only the lists that changed: a switch-off after a destroy, or a
    // destroy after a switch-off, must still drop what was destroyed and re-queue what came back.
    [Fact]
    public void Switching_off_and_destroying_in_turn_keeps_the_lists_right()
    {
        var rig = new EngineRig();
        var a = rig.Record("a");
        var b = rig.Record("b");
        var c = rig.Record("c");
        var d = rig.Record("d");
        rig.Host.Frame();

        // Frame by frame, the steps cover a switch-off alone, a switch-on together with a
        // destroyed object, then a destroyed component alone.
        a.Enabled = false;
        rig.Host.Frame();
        Assert.Contains(rig.World.Objects, o => o.Name == "a");

        a.Enabled = true;
        b.Destroy(b.GameObject);
        rig.Host.Frame();
        Assert.DoesNotContain(rig.World.Objects, o => o.Name == "b");

        // Only the component is destroyed here, so its object stays but must end up with no
        // components.
        c.Destroy(c);
        rig.Host.Frame();
        Assert.Empty(c.GameObject.Components);
        var live = new List<Recorder>();
        rig.World.FindComponents(live, includeInactive: true);
        // The search returns a before d, although their update order, checked next, is d before a.
        Assert.Equal(new[] { a, d }, live);

        // Switched back on, a runs once a frame, queued after d, which stayed on.
        rig.Log.Clear();
        rig.Host.Frame();
        Assert.Equal(new[] { "d.Update", "a.Update" }, rig.Log.Where(l => l.EndsWith(".Update")));

        // Many destroyed at once, made before and after the survivors, go just the same.
        var crowd = Enumerable.Range(0, 40).Select(i => rig.Record("crowd" + i)).ToList();
        rig.Host.Frame();
        foreach (var r in crowd) r.Destroy(r.GameObject);
        rig.Host.Frame();
        Assert.DoesNotContain(rig.World.Objects, o => o.Name.StartsWith("crowd"));
        live.Clear();
        rig.World.FindComponents(live, includeInactive: true);
        Assert.Equal(new[] { a, d }, live);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_calls_disable_and_destroy_once_even_when_asked_twice()
    {
        var rig = new EngineRig();
        var parent = rig.Record("parent");
        var child = rig.Record("child", parent.Transform);
        rig.Host.Frame();
        // Destruction is requested twice from inside Update, once for the end of this frame and
        // once with a delay, so that the second request comes due after the object is gone.
        parent.OnUpdateDo = () =>
        {
            parent.Destroy(parent.GameObject);
            parent.Destroy(parent.GameObject, 0.01f);
        };
        rig.Log.Clear();

        rig.Host.Frame();
        // Both still get LateUpdate in the frame of the request, the child included, since removal
        // waits until the frame ends.
        Assert.Contains("parent.LateUpdate", rig.Log);
        Assert.Contains("child.LateUpdate", rig.Log);
        // Three frames are about 0.05 s, well past the 0.01 s delay of the second request.
        rig.Host.Frames(3);

        foreach (var r in new[] { parent, child })
        {
            Assert.Equal(1, r.Count("OnDisable"));
            Assert.Equal(1, r.Count("OnDestroy"));
            // The log was cleared after the first frame, so this one Update is that of the frame
            // in which destruction was requested.
            Assert.Equal(1, r.Count("Update"));
            Assert.True(r.GameObject.IsDestroyed, r.GameObject.Name);
        }
        // Children go first, so a child's OnDestroy runs before its parent's.
        Assert.True(rig.Log.IndexOf("child.OnDestroy") < rig.Log.IndexOf("parent.OnDestroy"));
        Assert.DoesNotContain(rig.World.Objects, o => o.Name is "parent" or "child");
        Assert.Null(rig.World.Find("parent"));
    }

    [Fact]
    public void Destroyed_component_leaves_the_rest_of_its_object_running()
    {
        var rig = new EngineRig();
        var a = rig.Record("a");
        // This overload puts a second recorder on the object of a; the new one has its own name in
        // the same log.
        var b = rig.Record(a.GameObject, "b");
        rig.Host.Frame();
        a.Destroy(b);
        rig.Host.Frames(2);
        // One frame before the request and two after it, so a misses none.
        Assert.Equal(3, a.Count("Update"));
        Assert.Equal(2, b.Count("Update")); // gone at the end of the frame it was asked in
        Assert.Same(a, a.GameObject.GetComponent<Recorder>());
        Assert.Single(a.GameObject.Components);
    }

    [Fact]
    public void Delayed_destroy_happens_after_the_delay_of_scaled_time()
    {
        var rig = new EngineRig();
        var rec = rig.Record("a");
        rig.World.Destroy(rec.GameObject, 0.5f);

        rig.Host.Seconds(0.45f);
        Assert.False(rec.GameObject.IsDestroyed);
        // With time stopped, a full second of frames adds nothing to the 0.45 s already counted.
        // The last 0.1 s brings it to about 0.55 s, past the delay of 0.5 s.
        rig.World.Clock.TimeScale = 0f;
        rig.Host.Seconds(1f);
        Assert.False(rec.GameObject.IsDestroyed);
        rig.World.Clock.TimeScale = 1f;
        rig.Host.Seconds(0.1f);
        Assert.True(rec.GameObject.IsDestroyed);
        Assert.Equal(1, rec.Count("OnDestroy"));
    }

    [Fact]
    public void Component_added_to_an_inactive_object_awakes_when_the_object_is_activated_even_if_disabled()
    {
        var rig = new EngineRig();
        var go = rig.World.CreateObject("a", active: false);
        // Enabled is turned off before the component is attached, so there is no moment at which
        // it was on. Awake depends on the object alone, whereas OnEnable, Start and Update also
        // need the component to be enabled and so stay out of the log.
        var rec = new Recorder(rig.Log, "a") { Enabled = false };
        go.AddComponent(rec);
        go.SetActive(true);
        rig.Host.Frames(2);
        Assert.Equal(new[] { "a.Awake" }, rig.Log);
    }
}
