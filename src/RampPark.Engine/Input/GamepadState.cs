namespace RampPark.Engine.Input;

/// <summary>The first gamepad, as the host read it this frame.</summary>
public struct GamepadState
{
    public bool Connected;
    /// <summary>Left stick, -1 (left) .. 1 (right).</summary>
    public float LeftStickX;
    /// <summary>Left stick, -1 (up, as the pad reports it) .. 1 (down).</summary>
    public float LeftStickY;
    /// <summary>Right stick, -1 .. 1 each way (up is -1, as the pad reports it).</summary>
    public float RightStickX;
    public float RightStickY;
    /// <summary>Triggers, 0 (released) .. 1 (fully pressed).</summary>
    public float RightTrigger;
    public float LeftTrigger;
    public bool LeftShoulderPressed;
    public bool RightShoulderPressed;
    public bool StartPressed;
    public bool BackPressed;
    public bool APressed;
    public bool BPressed;
    public bool DPadUpPressed;
    public bool DPadDownPressed;
    public bool DPadLeftPressed;
    public bool DPadRightPressed;
}
