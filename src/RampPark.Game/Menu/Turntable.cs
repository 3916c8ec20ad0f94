using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

/// <summary>
/// Turns its disc and the vehicle standing on it slowly round while the menu shows the garage
/// from afar; while the camera is up close at the vehicle selection it swings back to the
/// resting angle the close-up views are framed for, and leaves it to the player's hand there.
/// </summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees a second while turning: a full turn in 20 s.</summary>
    public const float TurnSpeed = 18f;
    /// <summary>Degrees a second on the way back to rest.</summary>
    public const float ReturnSpeed = 120f;

    /// <summary>The vehicle on the disc, turned with it.</summary>
    public GameObject? Vehicle { get; set; }

    /// <summary>The vehicle's own yaw at rest, degrees.</summary>
    public float RestYaw { get; set; }

    /// <summary>How far the disc has turned from rest, degrees in [0, 360).</summary>
    public float Angle { get; private set; }

    protected override void Update()
    {
        float dt = World.Clock.DeltaTime;
        if (Turns()) Angle = (Angle + TurnSpeed * dt) % 360f;
        // At rest the vehicle is the garage's to turn by hand.
        else if (Angle == 0f) return;
        else
        {
            // Back the short way round.
            float left = Angle > 180f ? 360f - Angle : -Angle;
            float step = ReturnSpeed * dt;
            Angle = MathF.Abs(left) <= step ? 0f : (Angle + MathF.Sign(left) * step + 360f) % 360f;
        }
        Transform.LocalEulerAngles = new Vector3(0f, Angle, 0f);
        if (Vehicle != null) Vehicle.Transform.LocalEulerAngles = new Vector3(0f, RestYaw + Angle, 0f);
    }

    private bool Turns()
    {
        var menu = World.Scene().MenuMonster;
        return menu == null || menu.CurrentPage != MenuMonster.PagePlayerSelection;
    }
}
