namespace RampPark.Engine.Input;

/// <summary>What the player touched last: on-screen controls show for the pointer and may hide for the others.</summary>
public enum InputDevice
{
    None,
    Keyboard,
    Gamepad,
    Pointer,
}
