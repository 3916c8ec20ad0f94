/*
 * Runs tweens of position, scale, rotation and plain numbers on a rig stepped at sixty frames a
 * second, and checks their end values, timing, cancelling and completion calls. Child and Start
 * set up the same motion in local or world space, and AssertAtTarget reads the result back in the
 * space it was asked for. Durations turn into frame counts, so 1 second must finish on frame 60
 * and not one frame either side. AssertClose also serves the scene and transform tests.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;

namespace RampPark.Tests.Engine;

public class TweenTests
{
    public enum Kind { MoveLocal, MoveWorld, Scale, RotateLocal, RotateWorld }

    /// <summary>
    /// The components are unequal and one is negative, so a swapped axis or a lost sign shows up.
    /// </summary>
    private static readonly Vector3 Target = new(3f, -2f, 40f);

    /// <summary>A child under a moved, turned and scaled parent, so local and world differ.</summary>
    private static (EngineRig Rig, Transform T) Child()
    {
        var rig = new EngineRig();
        var parent = rig.World.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = rig.World.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 1);
        return (rig, child.Transform);
    }

    /// <summary>
    /// Move, Scale and Rotate work in local space unless told otherwise; the last arm stands for
    /// RotateWorld.
    /// </summary>
    private static Tween Start(GameWorld w, Transform t, Kind kind, float duration) => kind switch
    {
        Kind.MoveLocal => w.Tweens.Move(t, Target, duration),
        Kind.MoveWorld => w.Tweens.Move(t, Target, duration, local: false),
        Kind.Scale => w.Tweens.Scale(t, Target, duration),
        Kind.RotateLocal => w.Tweens.Rotate(t, new Vector3(0, 30, 0), duration),
        _ => w.Tweens.Rotate(t, new Vector3(0, 30, 0), duration, local: false),
    };

    /// <summary>
    /// Local moves and scales are compared exactly, so the last step must land on the target itself
    /// and not on a rounded blend. The other kinds pass through the parent's pose or through Euler
    /// angles, which costs some precision.
    /// </summary>
    private static void AssertAtTarget(Transform t, Kind kind)
    {
        switch (kind)
        {
            case Kind.MoveLocal: Assert.Equal(Target, t.LocalPosition); break;
            case Kind.MoveWorld: AssertClose(Target, t.Position); break;
            case Kind.Scale: Assert.Equal(Target, t.LocalScale); break;
            case Kind.RotateLocal: AssertClose(new Vector3(0, 30, 0), t.LocalEulerAngles); break;
            case Kind.RotateWorld: AssertClose(new Vector3(0, 30, 0), t.EulerAngles); break;
        }
    }

    /// <summary>
    /// The comparison is strict and also fails when a component is NaN, because a NaN distance is
    /// never below the tolerance.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Kind.MoveLocal)]
    [InlineData(Kind.MoveWorld)]
    [InlineData(Kind.Scale)]
    [InlineData(Kind.RotateLocal)]
    [InlineData(Kind.RotateWorld)]
    public void Tween_reaches_its_target_on_the_last_frame_and_completes_once(Kind kind)
    {
        var (rig, t) = Child();
        int completed = 0, completedFrame = 0;
        // OutBack runs past the target before it settles, so passing the target must not be taken
        // for the end. The callback notes the frame it ran in, which pins completion to frame 60.
        Start(rig.World, t, kind, 1f).SetEase(Ease.OutBack).OnComplete(() => { completed++; completedFrame = rig.World.Clock.FrameCount; });

        rig.Host.Frames(59);
        Assert.Equal(0, completed);
        rig.Host.Frame();
        Assert.Equal(1, completed);
        Assert.Equal(60, completedFrame);
        AssertAtTarget(t, kind);

        rig.Host.Frames(10);
        Assert.Equal(1, completed);
        Assert.False(rig.World.Tweens.IsTweening(t));
    }

    [Fact]
    public void Linear_move_is_half_way_at_half_time_and_takes_its_start_when_the_delay_ends()
    {
        var rig = new EngineRig();
        var t = rig.World.CreateObject("a").Transform;
        // The start must be read when the delay ends, at 0.5 seconds. From (0, 4, 0), set during
        // the delay, half way to (10, 0, 0) is (5, 2, 0); a start taken at the call would give (5,
        // 0, 0).
        rig.World.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetDelay(0.5f);
        rig.Host.Seconds(0.25f);
        t.LocalPosition = new Vector3(0, 4, 0); // moved by something else during the delay
        rig.Host.Seconds(0.25f);
        AssertClose(new Vector3(0, 4, 0), t.LocalPosition);
        rig.Host.Seconds(0.5f);
        // One frame of this move covers about 0.17 on x, so a tolerance of 0.01 still catches
        // timing that is a frame out.
        AssertClose(new Vector3(5, 2, 0), t.LocalPosition, 0.01f);
        rig.Host.Seconds(0.5f);
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void Value_tween_hands_out_the_eased_number_and_ends_on_the_target()
    {
        var rig = new EngineRig();
        var seen = new List<float>();
        rig.World.Tweens.Value(2f, 4f, 0.5f, seen.Add).SetEase(Ease.InQuad);
        // The host runs twice as long as the tween, so a count of exactly 30 shows that no calls
        // come after the end.
        rig.Host.Seconds(1f);
        Assert.Equal(30, seen.Count);
        Assert.Equal(4f, seen[^1]);
        // Index 14 is the 15th of 30 calls, so t is 0.5 and the value is 2 + (4 - 2) * 0.25 = 2.5.
        Assert.Equal(2.5f, seen[14], 2); // InQuad at t = 0.5 is 0.25
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void Cancelled_tween_stays_where_it_was_and_never_completes()
    {
        var rig = new EngineRig();
        var t = rig.World.CreateObject("a").Transform;
        bool completed = false;
        var tw = rig.World.Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        var other = rig.World.Tweens.Scale(t, new Vector3(3, 3, 3), 1f).OnComplete(() => completed = true);
        rig.Host.Seconds(0.5f);
        // The move is cancelled through its own handle. The call on the transform then ends the
        // scale as well, and must cope with the move being gone already.
        tw.Cancel();
        rig.World.Tweens.Cancel(t);
        var at = t.LocalPosition;
        var scale = t.LocalScale;
        rig.Host.Seconds(1f);
        Assert.Equal(at, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.False(completed);
        Assert.False(tw.IsRunning || other.IsRunning);
        Assert.Equal(0, rig.World.Tweens.Count);
    }

    [Fact]
    public void Tweens_freeze_at_time_scale_zero_unless_they_ignore_it()
    {
        var rig = new EngineRig();
        var a = rig.World.CreateObject("a").Transform;
        var b = rig.World.CreateObject("b").Transform;
        rig.World.Tweens.Move(a, new Vector3(1, 0, 0), 0.5f);
        rig.World.Tweens.Move(b, new Vector3(1, 0, 0), 0.5f).SetIgnoreTimeScale();
        rig.World.Clock.TimeScale = 0f;
        // Twice the duration passes: the ordinary tween must not have moved at all, while the
        // other has had time to land exactly on its target.
        rig.Host.Seconds(1f);
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 0), b.LocalPosition);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_stops_without_completing()
    {
        var rig = new EngineRig();
        var go = rig.World.CreateObject("a");
        bool completed = false;
        rig.World.Tweens.Move(go.Transform, Vector3.One, 0.5f).OnComplete(() => completed = true);
        // One frame runs first, so the tween is already under way when its object is destroyed.
        rig.Host.Frame();
        rig.World.Destroy(go);
        rig.Host.Seconds(1f);
        Assert.False(completed);
        Assert.Equal(0, rig.World.Tweens.Count);
    }

    [Fact]
    public void Completion_call_may_start_the_next_tween_on_the_same_object()
    {
        var rig = new EngineRig();
        var t = rig.World.CreateObject("a").Transform;
        rig.World.Tweens.Move(t, new Vector3(1, 0, 0), 0.25f)
            .OnComplete(() => rig.World.Tweens.Move(t, new Vector3(1, 1, 0), 0.25f));
        rig.Host.Seconds(0.6f);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
    }
}
