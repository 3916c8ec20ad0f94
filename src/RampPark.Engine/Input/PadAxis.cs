namespace RampPark.Engine.Input;

public enum PadAxis
{
    LeftStickX,
    LeftTrigger,
    RightTrigger,
    /// <summary>Both axes of the right stick, for a vector action.</summary>
    RightStick,
}
