namespace RampPark.Engine.Input;

public enum PadButton
{
    LeftShoulder,
    RightShoulder,
    Start,
    /// <summary>The small button left of the pad's centre (back / select / view).</summary>
    Back,
}
