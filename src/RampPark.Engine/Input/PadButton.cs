namespace RampPark.Engine.Input;

public enum PadButton
{
    LeftShoulder,
    RightShoulder,
    Start,
    /// <summary>The small button left of the pad's centre (back / select / view).</summary>
    Back,
    /// <summary>The lower face button (A on most pads): yes, press.</summary>
    A,
    /// <summary>The right face button (B): no, back.</summary>
    B,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    /// <summary>The left stick pushed past half way up, read as a button (menus).</summary>
    LeftStickUp,
    LeftStickDown,
    LeftStickLeft,
    LeftStickRight,
}
