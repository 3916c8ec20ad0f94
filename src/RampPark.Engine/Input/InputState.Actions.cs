using System.Numerics;

namespace RampPark.Engine.Input;

/// <summary>Actions read through the map, so no reader knows which key or button drives them.</summary>
public sealed partial class InputState
{
    public const float StickDeadZone = 0.15f;
    public const float TriggerDeadZone = 0.05f;
    /// <summary>How far the left stick must lean to count as a menu step.</summary>
    public const float StickStep = 0.5f;

    private readonly bool[] _padWas = new bool[Enum.GetValues<PadButton>().Length];
    private Vector2 _pointerWas;

    /// <summary>
    /// A page has the keys (the focus is on one of its buttons): the driving actions read as
    /// idle, so the arrows that move the focus do not also steer a level running under it.
    /// </summary>
    public bool MenusHaveKeys { get; internal set; }

    // Looking around stays live: the garage turns its vehicle while its page has the focus.
    private bool Idle(string action) =>
        MenusHaveKeys && InputActions.GroupOf(action) == ActionGroup.Driving && action != InputActions.Look;

    /// <summary>This world's bindings; edit them here and every reader follows.</summary>
    public InputMap Map { get; } = InputMap.CreateDefault();

    /// <summary>A key or pad button bound to the action is held. Pad axes feed the virtual axes instead.</summary>
    public bool IsHeld(string action) => IsHeld(action, throughBlock: false);

    internal bool IsHeld(string action, bool throughBlock)
    {
        if ((Blocked && !throughBlock) || Idle(action)) return false;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind == BindingKind.Key && _held[b.Code]) return true;
            if (b.Kind == BindingKind.PadButton && PadHeld((PadButton)b.Code)) return true;
        }
        return false;
    }

    /// <summary>A key or pad button bound to the action went down this frame, and no earlier reader took it.</summary>
    public bool WasPressed(string action) => WasPressed(action, throughBlock: false);

    /// <param name="throughBlock">Read also while <see cref="Blocked"/>: for the page that blocks the game (a full-screen ad).</param>
    internal bool WasPressed(string action, bool throughBlock)
    {
        if ((!_anyDown && !Gamepad.Connected) || (Blocked && !throughBlock) || _consumed.Contains(action) || Idle(action)) return false;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind == BindingKind.Key && _down[b.Code]) return true;
            if (b.Kind == BindingKind.PadButton && PadHeld((PadButton)b.Code) && !_padWas[b.Code]) return true;
        }
        return false;
    }

    /// <summary>
    /// A vector action: a bound stick outside its dead zone, else a bound pointer drag as the
    /// pointer's movement in window pixels this frame. The reader picks the scale of each.
    /// </summary>
    public Vector2 ReadVector(string action)
    {
        if (Blocked) return Vector2.Zero;
        var stick = ReadStick(action);
        if (stick != Vector2.Zero) return stick;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind == BindingKind.Pointer && IsPointerHeld(b.Button) && !IsPointerPressed(b.Button)) return PointerPixels - _pointerWas;
        }
        return Vector2.Zero;
    }

    /// <summary>A bound right stick outside its dead zone (up is -1, as the pad reports it), else zero.</summary>
    public Vector2 ReadStick(string action)
    {
        if (Blocked || !Gamepad.Connected) return Vector2.Zero;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind != BindingKind.PadAxis || (PadAxis)b.Code != PadAxis.RightStick) continue;
            var stick = new Vector2(Gamepad.RightStickX, Gamepad.RightStickY);
            if (stick.Length() > StickDeadZone) return stick;
        }
        return Vector2.Zero;
    }

    /// <summary>-1, 0 or 1 from the keys bound to the action; opposite keys cancel.</summary>
    public float ReadKeys(string action) => KeyAxis(action);

    /// <summary>Whether the action takes a drag with <paramref name="button"/>.</summary>
    public bool TakesDrag(string action, PointerButton button)
    {
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].Kind == BindingKind.Pointer && bindings[i].Button == button) return true;
        return false;
    }

    /// <summary>-1, 0 or 1 from the keys bound to an axis action; opposite keys cancel.</summary>
    internal float KeyAxis(string action)
    {
        if (Blocked || Idle(action)) return 0f;
        bool plus = false, minus = false;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind != BindingKind.Key || !_held[b.Code]) continue;
            if (b.Negative) minus = true;
            else plus = true;
        }
        float v = 0f;
        if (minus) v -= 1f;
        if (plus) v += 1f;
        return v;
    }

    /// <summary>The pad axes bound to an axis action, summed raw; dead zones are the caller's.</summary>
    internal float PadAxisValue(string action)
    {
        var pad = Gamepad;
        if (Blocked || !pad.Connected || Idle(action)) return 0f;
        float v = 0f;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind != BindingKind.PadAxis) continue;
            float a = (PadAxis)b.Code switch
            {
                PadAxis.LeftStickX => pad.LeftStickX,
                PadAxis.LeftTrigger => pad.LeftTrigger,
                PadAxis.RightTrigger => pad.RightTrigger,
                _ => 0f,
            };
            v += b.Negative ? -a : a;
        }
        return v;
    }

    /// <summary>
    /// Takes this frame's press of an action, so later readers see none: a page over a screen
    /// that closes on the back key keeps the screen from stepping back as well.
    /// </summary>
    public void Consume(string action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_consumed.Contains(action)) _consumed.Add(action);
    }

    private readonly List<string> _consumed = new(4);

    private bool PadHeld(PadButton button)
    {
        var pad = Gamepad;
        return pad.Connected && button switch
        {
            PadButton.LeftShoulder => pad.LeftShoulderPressed,
            PadButton.RightShoulder => pad.RightShoulderPressed,
            PadButton.Start => pad.StartPressed,
            PadButton.Back => pad.BackPressed,
            PadButton.A => pad.APressed,
            PadButton.B => pad.BPressed,
            PadButton.DPadUp => pad.DPadUpPressed,
            PadButton.DPadDown => pad.DPadDownPressed,
            PadButton.DPadLeft => pad.DPadLeftPressed,
            PadButton.DPadRight => pad.DPadRightPressed,
            PadButton.LeftStickUp => pad.LeftStickY < -StickStep,
            PadButton.LeftStickDown => pad.LeftStickY > StickStep,
            PadButton.LeftStickLeft => pad.LeftStickX < -StickStep,
            PadButton.LeftStickRight => pad.LeftStickX > StickStep,
            _ => false,
        };
    }

    private void EndActionFrame()
    {
        _consumed.Clear();
        for (int i = 0; i < _padWas.Length; i++) _padWas[i] = PadHeld((PadButton)i);
        _pointerWas = PointerPixels;
    }
}
