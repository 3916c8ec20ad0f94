using System.Numerics;

namespace RampPark.Engine.Input;

/// <summary>
/// Keys, the pointer (the mouse is the first finger) and the virtual axes, as of this frame.
/// The host (window or headless) writes the device state before each frame.
/// </summary>
public sealed partial class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _up = new bool[(int)Key.Count];
    private readonly bool[] _pulse = new bool[(int)Key.Count];
    // Most frames no key goes down: press checks then need not look at any binding.
    private bool _anyDown;

    public VirtualAxes Axes { get; } = new();
    public GamepadState Gamepad { get; set; }

    /// <summary>Pointer position in window pixels, origin top-left (the canvas converts).</summary>
    public Vector2 PointerPixels { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Mouse wheel notches this frame, positive away from the player (up).</summary>
    public float ScrollWheel { get; set; }

    /// <summary>The mouse's second (right) button; a touch screen has none.</summary>
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryPressed { get; private set; }

    /// <summary>
    /// While set (a full-screen ad is up), no key, pad button or stick reads as held or pressed;
    /// the device state is still tracked, so nothing fires when it is cleared.
    /// </summary>
    public bool Blocked { get; set; }

    public bool GetKey(Key k) => !Blocked && _held[(int)k];
    public bool GetKeyDown(Key k) => !Blocked && _down[(int)k];
    public bool GetKeyUp(Key k) => !Blocked && _up[(int)k];

    /// <summary>The phone's back key: the Back action.</summary>
    public bool BackPressed => WasPressed(InputActions.Back);

    /// <summary>Sets whether a key is held now; a change becomes a press or release this frame.</summary>
    public void SetKey(Key k, bool held)
    {
        int i = (int)k;
        if (held && !_held[i]) _down[i] = _anyDown = true;
        if (!held && _held[i]) _up[i] = true;
        _held[i] = held;
    }

    /// <summary>A key pressed for exactly one frame (released again after it).</summary>
    public void Tap(Key k)
    {
        SetKey(k, true);
        _pulse[(int)k] = true;
    }

    public void SetPointer(Vector2 pixels, bool held)
    {
        PointerPixels = pixels;
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    /// <summary>Sets whether the second button is held now; a change to held becomes a press this frame.</summary>
    public void SetSecondary(bool held)
    {
        if (held && !SecondaryHeld) SecondaryPressed = true;
        SecondaryHeld = held;
    }

    /// <summary>Whether <paramref name="button"/> is held, as the pointer or the second button.</summary>
    public bool IsPointerHeld(PointerButton button) => button == PointerButton.Primary ? PointerHeld : SecondaryHeld;

    /// <summary>Whether <paramref name="button"/> went down this frame.</summary>
    public bool IsPointerPressed(PointerButton button) => button == PointerButton.Primary ? PointerPressed : SecondaryPressed;

    internal void EndFrame()
    {
        EndActionFrame();
        if (_anyDown) Array.Clear(_down);
        _anyDown = false;
        Array.Clear(_up);
        for (int i = 0; i < _pulse.Length; i++)
        {
            if (!_pulse[i]) continue;
            _pulse[i] = false;
            _held[i] = false;
            _up[i] = true;
        }
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        ScrollWheel = 0f;
    }
}
