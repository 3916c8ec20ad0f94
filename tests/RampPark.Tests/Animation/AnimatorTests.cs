/*
 * Steps small worlds through the headless host and reads back transforms, state names and
 * normalised time, so the animator is checked without a window. The slide tests get a fresh world
 * from SlidingPanel, while the others build their own. A test sets triggers or parameters, runs
 * the host and only then reads the result; Play is the exception and is read before the next
 * frame.
 */
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Y runs from -400 at Away to 0 at Rest, so a value strictly between the two means that a
    /// slide is under way.
    /// </summary>
    private static readonly Vector2 Rest = new(0, 0);
    private static readonly Vector2 Away = new(0, -400);

    /// <summary>
    /// The panel is built at Away, the same place its slide starts from, so an idle panel and a
    /// panel slid out both read -400.
    /// </summary>
    private static (GameWorld, HeadlessHost, UIImage, Animator) SlidingPanel()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var canvas = UiFactory.Canvas(world, "Canvas");
        var panel = UiFactory.Panel(world, canvas.GameObject, "Panel", UiAnchor.Center, Away, new Vector2(300, 200), Color.White);
        var anim = PanelClips.AddSlideInOut(panel.GameObject, Rest, Away, 0.5f);
        return (world, host, panel, anim);
    }

    private static float Y(UIImage panel) => panel.Rect.AnchoredPosition.Y;

    [Fact]
    public void Triggers_move_the_panel_in_and_out()
    {
        var (_, host, panel, anim) = SlidingPanel();
        host.Frame();
        Assert.True(anim.IsInState(PanelClips.Idle));
        Assert.Equal(-400f, Y(panel)); // idle keeps the layout as built

        anim.SetTrigger("In");
        host.Frame();
        Assert.Equal("In", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("In"));
        // One frame and 0.2 s of a 0.5 s slide have passed. The range only asks for a point
        // between the ends, so the easing can change without breaking the test.
        host.Seconds(0.2f);
        Assert.InRange(Y(panel), -399f, -1f);
        // Now about 0.6 s in all, past the 0.5 s slide, so the end pose must be held.
        host.Seconds(0.4f);
        Assert.Equal(0f, Y(panel), 3);
        Assert.True(anim.NormalizedTime >= 1f);

        // Asking again while shown neither restarts the slide nor leaves a trigger behind.
        anim.SetTrigger("In");
        host.Frame();
        Assert.Equal(0f, Y(panel), 3);
        Assert.False(anim.IsTriggerSet("In"));

        anim.SetTrigger("Out");
        host.Seconds(0.6f);
        Assert.True(anim.IsInState("Out"));
        Assert.Equal(-400f, Y(panel), 3);
    }

    [Fact]
    public void Speed_zero_and_a_paused_clock_freeze_the_pose()
    {
        var (world, host, panel, anim) = SlidingPanel();
        anim.SetTrigger("In");
        // The slide must still be part way here. Had it ended, the equal poses below would prove
        // nothing.
        host.Seconds(0.1f);
        float y = Y(panel), t = anim.NormalizedTime;

        anim.Speed = 0f;
        host.Seconds(1f);
        Assert.Equal(y, Y(panel));
        Assert.Equal(t, anim.NormalizedTime);

        // Speed goes back to 1 first, so that from here the time scale alone holds the panel.
        anim.Speed = 1f;
        world.Clock.TimeScale = 0f;
        host.Seconds(1f);
        Assert.Equal(y, Y(panel));

        // TimeScale is still 0. Unscaled time passes it by, and the slide runs on from where it
        // stopped to its end.
        anim.UseUnscaledTime = true;
        host.Seconds(1f);
        Assert.Equal(0f, Y(panel), 3);
    }

    [Fact]
    public void Parameter_conditions_exit_times_and_play_by_name()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var go = world.CreateObject("Zombie");
        var anim = go.AddComponent<Animator>();
        var walkBob = new AnimationClip(1f, (o, t) => o.Transform.LocalPosition = new Vector3(0, MathF.Sin(t * MathF.Tau), 0), loop: true);
        anim.AddState("Idle");
        anim.AddState("Walk", walkBob);
        // The clip writes its time straight into the Y scale, so the scale shows which time was
        // posed: 0.5 gives 0.5.
        anim.AddState("Rise", new AnimationClip(0.5f, (o, t) => o.Transform.LocalScale = new Vector3(1, t, 1)));
        anim.AddState("hidden");
        // Both conditions must hold: walk alone with Index 0 stays in Idle, and Index 1 is the
        // first value greater than 0.
        anim.AddTransition("Idle", "Walk").WhenBool("walk", true).WhenInt("Index", AnimatorConditionMode.Greater, 0);
        anim.AddTransition("Walk", "Idle").WhenBool("walk", false);
        anim.AddTransition("Rise", "Idle").AfterExitTime(1f);

        anim.SetBool("walk", true);
        host.Frame();
        Assert.True(anim.IsInState("Idle")); // Index is still 0
        anim.SetInteger("Index", 1);
        host.Frame();
        Assert.True(anim.IsInState("Walk"));
        host.Seconds(1.25f);
        Assert.InRange(anim.NormalizedTime, 1.2f, 1.3f); // a loop keeps counting

        anim.SetBool("walk", false);
        host.Frame();
        Assert.True(anim.IsInState("Idle"));

        anim.Play("Rise", 0.5f);
        Assert.Equal(0.5f, go.Transform.LocalScale.Y, 3); // posed at once
        // Starting at half of a 0.5 s clip leaves 0.25 s, so 0.3 s passes the end and the exit
        // time of 1 leads to Idle.
        host.Seconds(0.3f);
        Assert.True(anim.IsInState("Idle"));
        // Idle has no clip to write the scale, so the last pose of Rise must have been a full 1
        // before it was left.
        Assert.Equal(1f, go.Transform.LocalScale.Y, 3);

        // An unknown name is logged and leaves the current state alone; it does not throw.
        anim.Play("NoSuchState");
        Assert.True(anim.IsInState("Idle"));
        Assert.Contains(world.Log.Lines, l => l.Contains("NoSuchState"));
    }

    [Fact]
    public void Scale_in_grows_from_nothing_and_a_disabled_animator_stands_still()
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        var canvas = UiFactory.Canvas(world, "Canvas");
        var page = UiFactory.Panel(world, canvas.GameObject, "Page", UiAnchor.Center, Vector2.Zero, new Vector2(300, 200), Color.White);
        page.Transform.LocalScale = Vector3.Zero;
        var anim = PanelClips.AddScaleInOut(page.GameObject, 0.35f);

        anim.SetTrigger("In");
        host.Seconds(0.4f);
        Assert.Equal(Vector3.One, page.Transform.LocalScale);

        anim.Enabled = false;
        // The trigger is set while the animator is disabled and must wait: nothing moves now, and
        // the page shrinks once Enabled is true again.
        anim.SetTrigger("Out");
        host.Seconds(0.5f);
        Assert.Equal(Vector3.One, page.Transform.LocalScale);
        anim.Enabled = true;
        host.Seconds(0.5f);
        Assert.Equal(Vector3.Zero, page.Transform.LocalScale);
    }
}
