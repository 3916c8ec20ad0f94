namespace RampPark.Engine.Input;

/// <summary>
/// Named axes ("Horizontal", "Vertical") in -1..1. On-screen buttons set a value while held;
/// otherwise the keys and pad axes bound to Steer ("Horizontal") and Throttle minus Brake
/// ("Vertical") feed the axis. Keys ramp like a stick (see <see cref="KeyRamp"/>); the pad is
/// analogue already and goes through as it is.
/// </summary>
public sealed class VirtualAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);

    // The two the game reads many times a frame, kept at hand: asked by the constant's own string,
    // they need no hashing.
    private readonly Axis _horizontal = new(), _vertical = new();

    public VirtualAxes()
    {
        _axes[Horizontal] = _horizontal;
        _axes[Vertical] = _vertical;
    }

    private bool TryFind(string name, out Axis axis)
    {
        if (ReferenceEquals(name, Horizontal)) axis = _horizontal;
        else if (ReferenceEquals(name, Vertical)) axis = _vertical;
        else return _axes.TryGetValue(name, out axis!);
        return true;
    }

    /// <summary>How fast key-driven axes move; instant unless the game sets its rates.</summary>
    public KeyRamp KeyRamp { get; set; } = KeyRamp.Instant;

    /// <summary>The axis value the game reads.</summary>
    public float GetAxis(string name)
    {
        if (!TryFind(name, out var a)) return 0f;
        if (a.Virtual != 0f) return a.Virtual;
        if (a.Override.HasValue) return a.Override.Value;
        return a.Device;
    }

    /// <summary>What the keys and pad give on their own, whether or not something else wins just now.</summary>
    public float GetDeviceAxis(string name) => TryFind(name, out var a) ? a.Device : 0f;

    /// <summary>True when <see cref="GetAxis"/> returns the keys' or pad's value (not an on-screen control's nor a script's).</summary>
    public bool IsFromDevice(string name)
        => TryFind(name, out var a) && a.Virtual == 0f && !a.Override.HasValue && a.Device != 0f;

    /// <summary>Value from an on-screen control (a pedal held down sets 1 or -1, released sets 0).</summary>
    public void SetVirtual(string name, float value) => Get(name).Virtual = Math.Clamp(value, -1f, 1f);

    /// <summary>A scripted value (bots, tests) that wins over keys and gamepad until cleared with null.</summary>
    public void SetOverride(string name, float? value) => Get(name).Override = value.HasValue ? Math.Clamp(value.Value, -1f, 1f) : null;

    public void ClearVirtual()
    {
        foreach (var a in _axes.Values) a.Virtual = 0f;
    }

    internal void Refresh(InputState input, float dt)
    {
        var h = _horizontal;
        var v = _vertical;
        h.Keys = KeyRamp.Step(h.Keys, input.KeyAxis(InputActions.Steer), dt);
        v.Keys = KeyRamp.Step(v.Keys, input.KeyAxis(InputActions.Throttle) - input.KeyAxis(InputActions.Brake), dt);
        float hv = h.Keys, vv = v.Keys;
        // The pad only when no key is moving the axis; the triggers' dead zone is on their difference.
        if (hv == 0f)
        {
            float stick = input.PadAxisValue(InputActions.Steer);
            if (MathF.Abs(stick) > InputState.StickDeadZone) hv = stick;
        }
        if (vv == 0f)
        {
            float t = input.PadAxisValue(InputActions.Throttle) - input.PadAxisValue(InputActions.Brake);
            if (MathF.Abs(t) > InputState.TriggerDeadZone) vv = t;
        }
        h.Device = Math.Clamp(hv, -1f, 1f);
        v.Device = Math.Clamp(vv, -1f, 1f);
    }

    private Axis Get(string name)
    {
        if (!TryFind(name, out var a))
        {
            a = new Axis();
            _axes[name] = a;
        }
        return a;
    }

    private sealed class Axis
    {
        public float Virtual;
        public float Device;
        public float Keys;
        public float? Override;
    }
}
