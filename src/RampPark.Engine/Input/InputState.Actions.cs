using System.Numerics;

namespace RampPark.Engine.Input;

/// <summary>Actions read through the map, so no reader knows which key or button drives them.</summary>
public sealed partial class InputState
{
    public const float StickDeadZone = 0.15f;
    public const float TriggerDeadZone = 0.05f;

    private readonly bool[] _padWas = new bool[Enum.GetValues<PadButton>().Length];
    private Vector2 _pointerWas;

    /// <summary>This world's bindings; edit them here and every reader follows.</summary>
    public InputMap Map { get; } = InputMap.CreateDefault();

    /// <summary>A key or pad button bound to the action is held. Pad axes feed the virtual axes instead.</summary>
    public bool IsHeld(string action)
    {
        if (Blocked) return false;
        var bindings = Map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind == BindingKind.Key && _held[b.Code]) return true;
            if (b.Kind == BindingKind.PadButton && PadHeld((PadButton)b.Code)) return true;
        }
        return false;
    }

    /// <summary>A key or pad button bound to the action went down this frame.</summary>
    public bool WasPressed(string action)
    {
        if (Blocked) return false;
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
        if (Blocked) return 0f;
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
        if (Blocked || !pad.Connected) return 0f;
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

    private bool PadHeld(PadButton button)
    {
        var pad = Gamepad;
        return pad.Connected && button switch
        {
            PadButton.LeftShoulder => pad.LeftShoulderPressed,
            PadButton.RightShoulder => pad.RightShoulderPressed,
            PadButton.Start => pad.StartPressed,
            PadButton.Back => pad.BackPressed,
            _ => false,
        };
    }

    private void EndActionFrame()
    {
        for (int i = 0; i < _padWas.Length; i++) _padWas[i] = PadHeld((PadButton)i);
        _pointerWas = PointerPixels;
    }
}
