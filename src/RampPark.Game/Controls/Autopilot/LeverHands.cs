using RampPark.Engine.Core;
using RampPark.Engine.Input;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// Exact hands: the decided values go straight onto the "Horizontal" and "Vertical" axes (as
/// scripted overrides, so a held pedal still wins) and the lever's own P, R and D buttons.
/// </summary>
public sealed class LeverHands : AutopilotHands
{
    public override void Drive(GameWorld world, float steer, float pedal)
    {
        ArgumentNullException.ThrowIfNull(world);
        var axes = world.Input.Axes;
        axes.SetOverride(VirtualAxes.Horizontal, steer);
        axes.SetOverride(VirtualAxes.Vertical, pedal);
    }

    public override void Shift(GameWorld world, GearManager lever, int gear)
    {
        ArgumentNullException.ThrowIfNull(lever);
        switch (gear)
        {
            case 1: lever.OnDrive(); break;
            case -1: lever.OnReverse(); break;
            default: lever.OnParkPedal(); break;
        }
    }

    /// <summary>The axes go back to the player's keys and pads.</summary>
    public override void Release(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var axes = world.Input.Axes;
        axes.SetOverride(VirtualAxes.Horizontal, null);
        axes.SetOverride(VirtualAxes.Vertical, null);
    }
}
