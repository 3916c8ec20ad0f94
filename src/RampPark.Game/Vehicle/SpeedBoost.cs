using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Vehicle;

/// <summary>A boost pad: every tyre that rolls onto it fires the vehicle's boost.</summary>
public class SpeedBoost : Component
{
    /// <summary>Flame streaks lent to the back-left and back-right wheels.</summary>
    public GameObject? FireTrailL;
    public GameObject? FireTrailR;

    protected override void OnTriggerEnter(Collider other)
    {
        if (FireTrailL == null || FireTrailR == null) return;
        if (!WheelNames.IsWheel(other.GameObject.Name)) return;
        other.GameObject.GetComponent<Wheel>()?.EnterSpeedBoost(FireTrailL, FireTrailR);
    }
}
