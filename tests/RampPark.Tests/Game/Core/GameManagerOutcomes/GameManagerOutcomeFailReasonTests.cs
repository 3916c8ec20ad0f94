/*
 * Sets off each kind of failure on the real level scene and checks the reason kept in FailedBy,
 * the line shown on the failed panel and whether the crash sound played. The theory triggers a
 * detector for each reason and lets frames pass so that it can report to the GameManager. Running
 * out of time takes a longer way, since the continue offer has to be declined first. The last two
 * tests check which reason holds when a second failure arrives under a page.
 */
using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Engine.UI;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Level;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>Each way a run fails, through its real detector, and the line the failed panel shows for it.</summary>
public sealed class GameManagerOutcomeFailReasonTests : OutcomeFixture
{
    /// <summary>
    /// The hammer row runs on level 2 because its case looks up an OnHammerHit in the scene.
    /// </summary>
    [Theory]
    [InlineData(1, FailReason.FellOff, "You fell off the track")]
    [InlineData(1, FailReason.Crashed, "You crashed")]
    [InlineData(2, FailReason.HitByHammer, "Hit by the hammer")]
    [InlineData(1, FailReason.TooFast, "Too fast!")]
    [InlineData(1, FailReason.TimeUp, "Time is up")]
    public void The_failed_panel_says_why(int level, FailReason reason, string line)
    {
        World.Game().Data.SetLevel(level);
        var gm = StartLevel();
        int crashes = gm.CrashSound!.PlayVersion;
        switch (reason)
        {
            case FailReason.FellOff:
                Probe("colBody", Object("Below").Transform.Position);
                Host.Frames(3);
                break;
            // The obstacle is a box of 3 units a side placed right on the vehicle's body, so they
            // overlap at once and the car need not be driven into it.
            case FailReason.Crashed:
                var block = World.CreateObject("Block");
                block.Tag = VehicleRecognition.ObstacleTag;
                block.Transform.Position = World.FindComponent<VehicleController>()!.RBody!.Position;
                block.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
                Host.Frames(5);
                break;
            case FailReason.HitByHammer:
                Probe("Vehicle probe", World.FindComponent<OnHammerHit>()!.Transform.FindDeep("Head")!.Position);
                Host.Frames(3);
                break;
            // The speed failure is provoked through the chase camera: a field of view one above
            // its maximum trips it on the next frame.
            case FailReason.TooFast:
                World.FindComponent<ChaseCamera>()!.InitFOV = ChaseCamera.MaxFieldOfView + 1f;
                Host.Frame();
                break;
            // Time running out shows the offer first, so the failed panel must still be hidden
            // until the player gives up.
            case FailReason.TimeUp:
                RunOutOfTime(gm);
                Assert.False(gm.LevelFailedObj!.ActiveSelf);
                Click("GiveupButton");
                break;
        }

        Assert.True(gm.LevelFailedObj!.ActiveInHierarchy);
        Assert.Equal(reason, gm.FailedBy);
        // The line is found by its object name in the scene and must be the very component the
        // GameManager holds.
        var shown = Active("Reason").GetComponent<UIText>()!;
        Assert.Equal(line, shown.Text);
        Assert.Same(gm.FailReasonLine, shown);
        // Only running out of time ends without the crash.
        Assert.Equal(reason != FailReason.TimeUp, gm.CrashSound.PlayVersion > crashes);
    }

    /// <summary>
    /// LevelFailedByCrash would give Crashed on its own; here the page is already up, so reason and
    /// text stay with the fall.
    /// </summary>
    [Fact]
    public void A_second_failure_under_the_panel_keeps_the_first_reason()
    {
        var gm = StartLevel();
        gm.LevelFailedBy(FailReason.FellOff);
        gm.LevelFailedByCrash();
        Assert.Equal(FailReason.FellOff, gm.FailedBy);
        Assert.Equal("You fell off the track", gm.FailReasonLine!.Text);
    }

    /// <summary>
    /// While the offer is up no reason is set, and the crash does not set one either. Declining the
    /// offer is what records TimeUp.
    /// </summary>
    [Fact]
    public void A_crash_under_the_continue_offer_then_giving_up_is_time_up()
    {
        var gm = StartLevel();
        RunOutOfTime(gm);
        gm.LevelFailedByCrash();
        Assert.Null(gm.FailedBy);
        Click("GiveupButton");
        Assert.Equal(FailReason.TimeUp, gm.FailedBy);
    }
}
