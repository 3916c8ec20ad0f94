/*
 * Drives one penguin of the snow level through its states and checks what it does at set distances
 * and after hits. Tests swap the watched vehicle for a marker, force a state where needed, then
 * step the host and read the behaviour, animator and bodies. The ragdoll tests follow the handover
 * from the penguin's main body to its belly body and back, timed by WaitN. The level is loaded by
 * the SnowLevel constructor, so each test starts from a fresh one.
 */
using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Game.Actors.Snow;
using P = RampPark.Game.Actors.Snow.Penguin;

namespace RampPark.Tests.Game.Actors.Snow;

/// <summary>The penguin on its floe in the shipped snow level: fleeing, calming, going home, the ragdoll and getting up.</summary>
public sealed class PenguinTests : SnowLevel
{
    private P Start => Penguin("PenguinStart");

    // The target stays at this distance on the track side of the floe (+x), whatever the penguin does.
    private void KeepTargetAt(P p, float distance)
    {
        var marker = Marker(p.Transform.Position + new Vector3(distance, 0f, 0f));
        p.TargetAvoid = marker;
        // The marker is moved again before each frame, since the penguin's own running would
        // otherwise change the distance. The handler stays attached for the rest of the test.
        Host.BeforeFrame += _ => marker.Transform.Position = p.Transform.Position + new Vector3(distance, 0f, 0f);
    }

    private void Running(P p)
    {
        // Puts the penguin straight into the run: the state, the animator flag and the pace must
        // be set together to match a run it had begun itself.
        p.Behaviour = P.Run;
        p.Anim!.SetBool(P.RunParameter, true);
        p.AnimSpeedGoal = 2f;
    }

    [Fact]
    public void Running_with_the_target_40_away_it_keeps_running_away()
    {
        var p = Start;
        KeepTargetAt(p, 40f);
        Running(p);
        Host.Seconds(2f);
        Assert.Equal(P.Run, p.Behaviour);
        // Turned to run from the target, which stands toward +x.
        Assert.InRange(YawFacing.Heading(p.Transform.Rotation), -135f, -45f);
        Assert.True(p.Anim!.Speed > 1.2f, "it picks up the running pace");
    }

    [Fact]
    public void Running_with_the_target_46_away_it_calms_down_and_at_91_goes_home_or_idles()
    {
        var p = Start;
        KeepTargetAt(p, 46f);
        Running(p);
        Host.Frame();
        Assert.Equal(P.CalmDown, p.Behaviour);
        Assert.Equal(1f, p.AnimSpeedGoal);

        var outcomes = new HashSet<string>();
        // The choice between going home and idling varies, so the calm state is set up again until
        // both have been seen, twelve times at most.
        for (int i = 0; i < 12 && outcomes.Count < 2; i++)
        {
            p.Behaviour = P.CalmDown;
            p.Anim!.SetBool(P.RunParameter, true);
            var marker = p.TargetAvoid!;
            // Handlers run in the order they were added, so this one overrides the 46 that
            // KeepTargetAt's handler has just set.
            Host.BeforeFrame += _ => marker.Transform.Position = p.Transform.Position + new Vector3(91f, 0f, 0f);
            Host.Frame();
            outcomes.Add(p.Behaviour);
            if (p.Behaviour == P.Idle) Assert.False(p.Anim.GetBool(P.RunParameter));
        }
        Assert.Equal(new HashSet<string> { P.GoHome, P.Idle }, outcomes);
    }

    [Fact]
    public void Going_home_it_walks_back_and_idles_within_ten_of_home()
    {
        var p = Start;
        var marker = Marker(p.Transform.Position + new Vector3(0f, 0f, 500f));
        p.TargetAvoid = marker;
        Host.Frame();
        var home = p.HomePos;
        // Moving home 12 away, just outside the reach of ten, makes the penguin walk a short way
        // before it may idle.
        p.HomePos = home + new Vector3(0f, 0f, 12f);
        p.Behaviour = P.GoHome;
        Host.Frame();
        Assert.Equal(P.GoHome, p.Behaviour);
        Assert.Equal(12f, p.N, 0);
        Assert.True(Host.RunUntil(() => p.Behaviour == P.Idle, 6f), $"still {p.Behaviour}, {p.N:F1} from home");
        Assert.True(Vector3.Distance(p.Transform.Position, p.HomePos) <= P.HomeReach + 0.5f);
    }

    [Fact]
    public void Hit_it_goes_limp_ignores_hits_while_limp_and_gets_up_where_its_middle_came_to_rest()
    {
        var p = Start;
        p.TargetAvoid = Marker(p.Transform.Position + new Vector3(0f, 0f, 500f));
        Host.Seconds(0.5f);
        var hitAt = p.Transform.Position;
        // The box is one unit wide, so at 0.8 it spans 0.3 to 1.3 on the +x side and overlaps the
        // penguin from there.
        var part = VehiclePart("colBody", hitAt + new Vector3(0.8f, 0.6f, 0f));
        Host.Frames(2);
        Assert.True(p.RagdollMode);
        Assert.False(p.Anim!.Enabled);
        // The main body, its colliders and the animator go still while the belly takes over the
        // physics; getting up reverses this.
        Assert.True(p.Rbody!.IsKinematic);
        var belly = p.CenterObj!;
        Assert.False(belly.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(belly.GetComponent<Collider>()!.Enabled);
        var own = new List<Collider>();
        p.GameObject.GetComponents(own);
        Assert.All(own, c => Assert.False(c.Enabled));
        World.Destroy(part);
        Host.Seconds(1f);
        float wait = p.WaitN;

        // Hit again while limp: nothing changes, the ten seconds run on.
        var again = VehiclePart("colLF", belly.Transform.Position);
        Host.Frames(2);
        // Only the two frames have been taken off. A hit that restarted the wait would put it back
        // near its full length.
        Assert.Equal(wait - 2f / 60f, p.WaitN, 3);
        World.Destroy(again);

        Assert.True(Host.RunUntil(() => p.WaitN <= 0.05f, 10f));
        // Taken about three frames before the wait ends, because getting up moves the penguin and
        // switches the belly off.
        var rest = belly.Transform.Position;
        Assert.True(Host.RunUntil(() => !p.RagdollMode, 1f));
        Assert.Equal(P.Recover, p.Behaviour);
        // Where the middle lay a few frames before, give or take its last settling.
        Assert.InRange(Vector2.Distance(new Vector2(rest.X, rest.Z), new Vector2(p.Transform.Position.X, p.Transform.Position.Z)), 0f, 0.05f);
        Assert.True(Vector2.Distance(new Vector2(hitAt.X, hitAt.Z), new Vector2(rest.X, rest.Z)) > 0.3f, "the hit moved it");
        Assert.False(p.Rbody.IsKinematic);
        Assert.True(belly.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(belly.GetComponent<Collider>()!.Enabled);
        Assert.True(p.Transform.Up.Y > 0.999f, "it stands upright");

        Host.Seconds(P.RecoverSeconds + 0.1f);
        Assert.Equal(P.Idle, p.Behaviour);
        Assert.False(Gm.IsPageThere);
    }

    [Fact]
    public void Hit_while_recovering_it_goes_limp_again()
    {
        var p = Start;
        p.TargetAvoid = Marker(p.Transform.Position + new Vector3(0f, 0f, 500f));
        Host.Frame();
        // Starts the ragdoll directly, without a collision, so no vehicle part is around when the
        // penguin gets up.
        p.BecomeRagdoll(p.Transform.Position);
        Host.Seconds(P.RagdollSeconds + 0.1f);
        Assert.Equal(P.Recover, p.Behaviour);
        var part = VehiclePart("colRB", p.Transform.Position + new Vector3(0f, 0.6f, 0f));
        Host.Frames(2);
        Assert.True(p.RagdollMode);
        // The wait begins anew in full; the 0.1 covers the frames run since the hit.
        Assert.InRange(p.WaitN, P.RagdollSeconds - 0.1f, P.RagdollSeconds);
        World.Destroy(part);
    }
}
