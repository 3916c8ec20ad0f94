/*
 * Plays keyboard input against the full level started by the fixture, where steering, gears,
 * camera and pause all listen at once. One test makes sure that steering with D does not also
 * shift the lever, one that the camera key and button step through the same views, and one that
 * the widget names in the input map exist in the level. Input takes effect only when the host runs
 * frames, so a wait follows each key.
 */
using RampPark.Engine.Input;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Controls.Cameras;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Controls;

/// <summary>The keyboard's actions in the real level scene, pressed as a player does.</summary>
public sealed class KeyActionsInLevelTests : GameManagerFixture
{
    private GearManager Gear => World.FindComponent<GearManager>() ?? throw new InvalidOperationException("no lever");

    [Fact]
    public void Steering_right_with_D_while_reversing_stays_in_R_and_G_selects_D()
    {
        StartLevel();
        World.Input.Tap(Key.R);
        Host.Seconds(0.5f);
        Assert.Equal("R", Gear.CurrentPoint);

        World.Input.SetKey(Key.S, true);
        Host.Frames(10);
        World.Input.SetKey(Key.D, true);
        // Keys ramp up like a stick: a third of a second to full.
        Host.Frames(30);
        Assert.Equal(1f, World.Input.Axes.GetAxis(VirtualAxes.Horizontal));
        World.Input.SetKey(Key.D, false);
        World.Input.SetKey(Key.S, false);
        // Half a second gives a lever move wrongly started by D time to finish and show.
        Host.Seconds(0.5f);
        Assert.Equal("R", Gear.CurrentPoint);
        Assert.Equal(-1, World.Scene().GearIsIn);

        World.Input.Tap(Key.G);
        Host.Seconds(0.5f);
        Assert.Equal("D", Gear.CurrentPoint);
        Assert.Equal(1, World.Scene().GearIsIn);
    }

    [Fact]
    public void The_camera_key_switches_the_view_as_the_button_does_but_not_while_paused()
    {
        var gm = StartLevel();
        var cam = World.FindComponent<ChaseCamera>()!;
        // The height and the index are the view; the distance slides with the gear.
        (int, float) View() => (cam.CurrentCamIndex, cam.FollowPosition.Y);
        var first = View();

        World.Input.Tap(Key.C);
        Host.Frame();
        var second = View();
        Assert.NotEqual(first, second);
        Click("CameraButton");
        Host.Frame();
        var third = View();
        Assert.NotEqual(second, third);
        // The button led away from the second view and the key leads back to it, so both step
        // through one shared cycle.
        World.Input.Tap(Key.C);
        Host.Frame();
        Assert.Equal(second, View());

        gm.OnPauseBtn();
        World.Input.Tap(Key.C);
        Host.Frames(2);
        Assert.Equal(second, View());
    }

    [Fact]
    public void Every_widget_the_map_names_is_a_control_of_the_level()
    {
        StartLevel();
        // The search includes inactive objects, since a control may be hidden when the level
        // starts.
        foreach (var action in InputActions.All)
            foreach (var b in World.Input.Map.Bindings(action).Where(b => b.Kind == BindingKind.Widget))
                Assert.True(World.FindIncludingInactive(b.Name) != null, $"{action}: no object named {b.Name}");
    }
}
