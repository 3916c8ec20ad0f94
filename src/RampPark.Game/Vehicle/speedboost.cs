using RampPark.Engine.Core;
using RampPark.Engine.Physics;

namespace RampPark.Game.Vehicle;

/// <summary>A boost pad: every tyre that rolls onto it fires the vehicle's boost.</summary>
public class speedboost : Component
{
    /// <summary>Flame streaks lent to the back-left and back-right wheels.</summary>
    public GameObject? fireTrailL;
    public GameObject? fireTrailR;

    protected override void OnTriggerEnter(Collider other)
    {
        if (fireTrailL == null || fireTrailR == null) return;
        if (!WheelNames.IsWheel(other.GameObject.Name)) return;
        other.GameObject.GetComponent<wheel>()?.enterSpeedBoost(fireTrailL, fireTrailR);
    }
}
