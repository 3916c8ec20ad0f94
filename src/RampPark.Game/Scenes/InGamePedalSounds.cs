using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;

namespace RampPark.Game.Scenes;

/// <summary>
/// Tells the level controller when the accelerator or the brake goes down or comes up. It
/// watches the "Vertical" axis, so the on-screen pedals, the keyboard and a gamepad all count.
/// </summary>
public sealed class InGamePedalSounds : Component
{
    public GameManager? Manager;

    private bool _accel;
    private bool _brake;

    protected override void Update()
    {
        if (Manager == null) return;
        float v = World.Input.Axes.GetAxis(VirtualAxes.Vertical);
        bool accel = v > 0f, brake = v < 0f;
        if (accel && !_accel) Manager.Accelerat();
        else if (!accel && _accel) Manager.OnReleaseAccel();
        if (brake && !_brake) Manager.OnBrake();
        _accel = accel;
        _brake = brake;
    }
}
