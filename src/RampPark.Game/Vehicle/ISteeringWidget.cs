namespace RampPark.Game.Vehicle;

/// <summary>An on-screen steering wheel as the vehicle reads it: its turn and whether a finger holds it.</summary>
public interface ISteeringWidget
{
    /// <summary>Degrees the wheel is turned, positive to the right.</summary>
    float WheelAngle { get; }

    bool WheelBeingHeld { get; }
}
