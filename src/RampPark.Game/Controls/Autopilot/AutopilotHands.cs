using RampPark.Engine.Core;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// How the autopilot works the player's controls: it decides steering, pedal and gear, the hands
/// put them on the controls.
/// </summary>
public abstract class AutopilotHands
{
    /// <summary>Steering -1 (left) .. 1 (right) and pedal -1 (brake) .. 1 (throttle), until the next call.</summary>
    public abstract void Drive(GameWorld world, float steer, float pedal);

    /// <summary>Asks the lever for <paramref name="gear"/> (1 D, -1 R, 0 P) once.</summary>
    public abstract void Shift(GameWorld world, GearManager lever, int gear);

    /// <summary>Off the controls: nothing to drive, a page is up or the route is done.</summary>
    public abstract void Release(GameWorld world);

    /// <summary>The autopilot is switched off or gone: everything is let go of at once.</summary>
    public virtual void LetGo(GameWorld world) => Release(world);
}
