namespace RampPark.Engine.Input;

public enum PadButton
{
    LeftShoulder,
    RightShoulder,
    Start,
}
