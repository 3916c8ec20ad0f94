using RampPark.Engine.Core;

namespace RampPark.Game.Controls;

/// <summary>The on-screen steering wheel.</summary>
public class SteeringWheel : Component
{
    public static SteeringWheel? instance;

    public float maximumSteeringAngle = 200f;

    /// <summary>Degrees, positive = turned clockwise (right).</summary>
    public float wheelAngle;
}
