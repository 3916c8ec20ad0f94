/*
 * Follows an Exploder through creation, burst, wait and cleanup, each test stopping at the stage
 * it checks. A burst frees the still pieces and switches their hulls on; once WaitBeforeCleanup
 * has passed, pieces out of view are deleted and the others shrink when at rest, or at once with
 * ShrinkWhileMoving. The Exploder's own object goes with its last piece. HeldUntilCleanup pins a
 * single piece so that the cleanup rules can be checked one frame at a time.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Tests.Game.Actors;

public sealed class ExploderTests
{
    [Fact]
    public void Creation_gives_each_child_a_still_body_and_an_idle_hull_and_the_object_a_trigger()
    {
        var f = new ExploderFixture();
        var trigger = f.Exploder.GetComponent<SphereCollider>();
        Assert.NotNull(trigger);
        Assert.True(trigger!.IsTrigger);
        Assert.Equal(3, f.Exploder.DebrisList.Count);
        foreach (var piece in f.Exploder.DebrisList)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.True(body.IsKinematic);
            Assert.Equal(Exploder.DebrisMass, body.Mass);
            var hull = piece.GetComponent<MeshCollider>()!;
            Assert.True(hull.Convex);
            Assert.False(hull.Enabled);
            // The hull shares the mesh that is drawn, so each piece collides in its own shape.
            Assert.Same(piece.GetComponent<MeshRenderer>()!.Mesh, hull.Mesh);
        }
    }

    [Fact]
    public void A_burst_frees_the_debris_away_from_the_hit_and_makes_the_effect_once()
    {
        var f = new ExploderFixture();
        f.Host.Frame();
        var hit = new Vector3(0f, 0.3f, -0.6f);
        f.Exploder.Explode(hit);
        // This second hit comes from the +Z side. If it counted, it would push the pieces back and
        // make a second effect, and the checks below would fail.
        f.Exploder.Explode(new Vector3(0f, 0.3f, 5f));
        f.Host.Frames(3);

        Assert.True(f.Exploder.Hit);
        Assert.Single(f.World.Objects, o => o.Name == ExploderFixture.Effect);
        foreach (var piece in f.Pieces)
        {
            Assert.Null(piece.Transform.Parent);
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.True(piece.GetComponent<MeshCollider>()!.Enabled);
            // Thrown off the side of the crate away from the hit, not back at it.
            Assert.True(body.Velocity.Z > 1f, $"{piece.Name} moves at {body.Velocity}");
        }
    }

    [Fact]
    public void A_body_entering_the_trigger_bursts_it_and_a_second_one_changes_nothing()
    {
        var f = new ExploderFixture();
        var ball = f.World.CreateObject("Ball");
        // Dropped from above with nothing calling Explode, so only the trigger can set the burst
        // off within the second.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Host.Seconds(1f);
        Assert.True(f.Exploder.Hit);
        int effects = f.World.Objects.Count(o => o.Name == ExploderFixture.Effect);
        Assert.Equal(1, effects);
    }

    [Fact]
    public void Without_children_it_bursts_makes_its_effect_and_goes_at_the_first_cleanup_frame()
    {
        // 20 seconds of effect outlast the wait, so it is still playing when the Exploder goes.
        var f = new ExploderFixture(pieces: 0, effectSeconds: 20f);
        f.Host.Frame();
        f.Exploder.Explode(Vector3.Zero);
        Assert.NotNull(f.Exploder.ParticlesEmitterObj);
        // Stops 0.05 seconds, or three frames, short of the cleanup; the four frames further down
        // then carry it across.
        f.Host.Seconds(f.Exploder.WaitBeforeCleanup - 0.05f);
        Assert.False(f.Exploder.GameObject.IsDestroyed);
        f.Host.Frames(4);
        Assert.True(f.Exploder.Cleanup);
        Assert.True(f.Exploder.GameObject.IsDestroyed);
        // Still playing: the effect stays behind.
        Assert.False(f.Exploder.ParticlesEmitterObj!.IsDestroyed);
    }

    [Fact]
    public void A_spent_effect_goes_with_the_last_piece()
    {
        var f = new ExploderFixture(pieces: 0, effectSeconds: 0.3f);
        f.BurstAndWait(0.2f);
        Assert.True(f.Exploder.GameObject.IsDestroyed);
        // Spent: back in the scene's pool for the next burst.
        Assert.False(f.Exploder.ParticlesEmitterObj!.ActiveInHierarchy);
    }

    [Fact]
    public void With_shrinking_and_deleting_off_the_debris_lies_for_good_and_the_exploder_stays()
    {
        // With all three off, nothing removes a piece, and the Exploder goes only with its last
        // one.
        var f = new ExploderFixture(tune: e =>
        {
            e.ShrinkDebris = false;
            e.ShrinkWhileMoving = false;
            e.DeleteOutOfViewDebris = false;
        });
        // Looking away: out of view would otherwise delete them at once.
        f.Camera.Transform.LookAt(new Vector3(0f, 6f, -40f));
        f.BurstAndWait(20f);
        Assert.True(f.Exploder.Cleanup);
        Assert.False(f.Exploder.GameObject.IsDestroyed);
        Assert.All(f.Pieces, p => Assert.False(p.IsDestroyed));
        Assert.All(f.Pieces, p => Assert.Equal(1f, p.Transform.LocalScale.X));
    }

    [Fact]
    public void Debris_out_of_view_is_deleted_at_the_start_of_the_cleanup()
    {
        var f = new ExploderFixture(tune: e => e.ShrinkDebris = false);
        // The camera stands at Z -14 and now faces -Z, which puts the debris behind it. Shrinking
        // is off, so only the view can be what deletes the pieces.
        f.Camera.Transform.LookAt(new Vector3(0f, 6f, -40f));
        f.BurstAndWait(0.05f);
        Assert.All(f.Pieces, p => Assert.True(p.IsDestroyed));
        Assert.True(f.Exploder.GameObject.IsDestroyed);
    }

    /// <summary>Bursts a one-piece crate, then holds the piece still on the floor in front of the camera until the cleanup starts.</summary>
    private static (ExploderFixture F, GameObject Piece, Rigidbody Body) HeldUntilCleanup(Action<Exploder>? tune = null, float scale = 1f, Vector3? velocity = null)
    {
        var f = new ExploderFixture(pieces: 1, tune: tune);
        var piece = f.Pieces[0];
        var body = piece.GetComponent<Rigidbody>()!;
        f.Host.Frame();
        f.Exploder.Explode(new Vector3(0f, 0.3f, -0.6f));
        // Place, speed and scale are set again before each frame, so physics can disturb them for
        // one frame at most. The loop ends right after the frame that turns Cleanup on.
        while (!f.Exploder.Cleanup)
        {
            // Half the piece's height of 0.9, so it rests on the floor at Y 0.
            body.Position = new Vector3(0f, 0.45f, 0f);
            body.Rotation = Quaternion.Identity;
            body.Velocity = velocity ?? Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            piece.Transform.LocalScale = new Vector3(scale);
            f.Host.Frame();
        }
        return (f, piece, body);
    }

    [Fact]
    public void A_piece_still_moving_at_cleanup_is_not_shrunk_until_it_comes_to_rest()
    {
        var (f, piece, body) = HeldUntilCleanup(velocity: new Vector3(0.5f, 0f, 0f));
        for (int i = 0; i < 30; i++)
        {
            // Set anew before each frame, or contact with the floor could slow the piece until it
            // counts as resting.
            body.Velocity = new Vector3(0.5f, 0f, 0f);
            f.Host.Frame();
            Assert.Equal(1f, piece.Transform.LocalScale.X);
            Assert.False(body.IsKinematic);
        }
        // Let go: it settles on the floor, and only from then on shrinks.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        // Allows up to 120 frames, or two seconds, to settle. The body turning kinematic marks the
        // moment of rest, and until then the scale must still be exactly 1.
        for (int i = 0; i < 120 && !body.IsKinematic; i++)
        {
            Assert.Equal(1f, piece.Transform.LocalScale.X);
            f.Host.Frame();
        }
        Assert.True(body.IsKinematic, $"still moving at {body.Velocity.Length()}");
        // Shrinking shows one frame after the piece is frozen, with its hull switched off.
        f.Host.Frame();
        Assert.False(piece.GetComponent<MeshCollider>()!.Enabled);
        Assert.True(piece.Transform.LocalScale.X < 1f);
        Assert.False(piece.IsDestroyed);
    }

    /// <summary>
    /// The limit of 0.01 is itself deleted. The size is tested before the shrink, so 0.0101 shrinks
    /// once more and outlives the frame.
    /// </summary>
    [Theory]
    [InlineData(0.011f, false)]
    [InlineData(0.0101f, false)]
    [InlineData(0.01f, true)]
    [InlineData(0.005f, true)]
    public void A_shrinking_piece_above_a_hundredth_shrinks_once_more_and_at_a_hundredth_is_deleted(float scale, bool deleted)
    {
        // ShrinkWhileMoving takes the wait for rest out of the test. The frame that starts the
        // cleanup leaves the scale alone, so exactly one step falls into the next frame.
        var (f, piece, _) = HeldUntilCleanup(e => e.ShrinkWhileMoving = true, scale);
        f.Host.Frame();
        Assert.Equal(deleted, piece.IsDestroyed);
        Assert.Equal(deleted, f.Exploder.GameObject.IsDestroyed);
        // ShrinkRate is a share per second, so one frame takes off a sixtieth of it.
        if (!deleted) Assert.Equal(scale * (1f - Exploder.ShrinkRate / 60f), piece.Transform.LocalScale.X, 6);
    }
}
