/*
 * Checks how a trail records the path of its object and lets it fade. Points are laid while the
 * trail is emitting and the object moves, and each disappears once it is older than Time. The
 * tests run host frames with the object moving, parked, moved while inactive or paused in its
 * emission, then inspect the remaining points. Frames last about 1/60 s, which is how frame counts
 * relate to the fade time.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Engine.Rendering;

public class TrailRendererTests
{
    private static (HeadlessHost Host, GameObject Go, TrailRenderer Trail) Moving()
    {
        var world = new GameWorld();
        var go = world.CreateObject("Tyre trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        var host = new HeadlessHost(world);
        // The object moves 0.2 before each frame, so each emitting frame finds a new position to
        // record.
        host.BeforeFrame += _ => go.Transform.Position += new Vector3(0, 0, 0.2f);
        return (host, go, trail);
    }

    [Fact]
    public void Records_the_path_and_lets_points_fade_after_its_time()
    {
        var (host, go, trail) = Moving();
        // Thirty frames are half a second, less than the fade time of 1 s, so no point has gone
        // yet.
        host.Frames(30);
        Assert.Equal(30, trail.PointCount);
        Assert.Equal(go.Transform.Position, trail.Points[^1].Position);
        Assert.True(trail.Points[0].Position.Z < trail.Points[^1].Position.Z);
        Assert.Equal(0.5f, trail.WidthAt(trail.PointCount - 1), 3);
        Assert.True(trail.WidthAt(0) < 0.5f);

        trail.Emitting = false;
        // The newest point is now about 0.6 s old and the oldest about 1.1 s, so some but not all
        // have faded. Another 0.5 s removes the rest.
        host.Seconds(0.6f);
        Assert.InRange(trail.PointCount, 1, 29);
        host.Seconds(0.5f);
        Assert.Equal(0, trail.PointCount);
        // The trail is empty, but AutoDestruct was not set, so the object must remain.
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void A_still_object_lays_no_new_points()
    {
        var world = new GameWorld();
        var trail = world.CreateObject("Flame").AddComponent<TrailRenderer>();
        new HeadlessHost(world).Frames(20);
        // The first position is recorded even without movement, hence one point and not zero.
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void Auto_destruct_removes_a_parked_trail_once_its_last_point_fades()
    {
        var world = new GameWorld();
        var go = world.CreateObject("Tyre trail");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        var host = new HeadlessHost(world);
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position += new Vector3(0, 0, 0.2f);
            host.Frame();
        }
        // Let go: it stays where it is and keeps emitting, but lays nothing new while still.
        trail.AutoDestruct = true;
        // The last point laid while moving is about 0.5 s old here, so the object must still
        // exist; after another 0.7 s it is past the 1 s limit.
        host.Seconds(0.5f);
        Assert.False(go.IsDestroyed);
        Assert.True(trail.PointCount > 0);
        host.Seconds(0.7f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Reactivating_starts_the_trail_afresh()
    {
        var (host, go, trail) = Moving();
        host.Frames(10);
        go.SetActive(false);
        // The jump happens while the object is inactive. The frame handler changes z only, so x =
        // 50 tells points laid after the jump from older ones.
        go.Transform.Position = new Vector3(50, 0, 0);
        go.SetActive(true);
        host.Frame();
        Assert.All(trail.Points, p => Assert.True(p.Position.X == 50f, "no point from before the jump may remain"));
    }

    [Fact]
    public void Emitting_again_after_a_pause_starts_a_new_segment_not_joined_to_the_old_one()
    {
        var (host, _, trail) = Moving();
        host.Frames(5);
        trail.Emitting = false;
        // The object keeps moving during the pause without adding points, and the five old ones
        // are still too young to fade.
        host.Frames(5);
        Assert.Equal(5, trail.PointCount);
        trail.Emitting = true;
        host.Frames(3);
        Assert.Equal(8, trail.PointCount);
        // The flag sits on the first point after the pause, index 5; the very first point of the
        // trail does not carry it.
        Assert.Equal([false, false, false, false, false, true, false, false], trail.Points.Select(p => p.StartsSegment));
        // Point 4 lies at z = 1.0 and point 5 at z = 2.2, after five paused moves and one more, so
        // the gap is 1.2.
        Assert.True(trail.Points[5].Position.Z - trail.Points[4].Position.Z > 1f, "the still stretch was skipped");
    }
}
