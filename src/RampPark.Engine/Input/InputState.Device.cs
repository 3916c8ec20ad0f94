using System.Numerics;

namespace RampPark.Engine.Input;

/// <summary>Which device the player used last, from presses and real movement only.</summary>
public sealed partial class InputState
{
    /// <summary>Pointer travel in one frame, in pixels, that counts as using the mouse.</summary>
    public const float PointerMoveCounts = 4f;

    private Vector2 _pointerBefore;
    private bool _pointerSeen;

    public InputDevice LastDevice { get; private set; }

    /// <summary>Once a frame, after the host fed the devices.</summary>
    internal void NoteDevice()
    {
        if (_anyDown)
            for (int i = 1; i < _down.Length; i++)
                if (_down[i]) { LastDevice = InputDevice.Keyboard; break; }
        if (PadInUse()) LastDevice = InputDevice.Gamepad;
        // The first position is where the pointer already was, not a move; so is the first one
        // after the origin, which a window reports until it hears of the pointer.
        if (PointerPressed || (_pointerSeen && _pointerBefore != Vector2.Zero && Vector2.Distance(PointerPixels, _pointerBefore) > PointerMoveCounts))
            LastDevice = InputDevice.Pointer;
        _pointerSeen = true;
        _pointerBefore = PointerPixels;
    }

    private bool PadInUse()
    {
        var pad = Gamepad;
        if (!pad.Connected) return false;
        return MathF.Abs(pad.LeftStickX) > StickDeadZone
               || new Vector2(pad.RightStickX, pad.RightStickY).Length() > StickDeadZone
               || pad.LeftTrigger > TriggerDeadZone || pad.RightTrigger > TriggerDeadZone
               || MathF.Abs(pad.LeftStickY) > StickDeadZone
               || pad.LeftShoulderPressed || pad.RightShoulderPressed || pad.StartPressed
               || pad.APressed || pad.BPressed || pad.DPadUpPressed || pad.DPadDownPressed || pad.DPadLeftPressed || pad.DPadRightPressed;
    }
}
