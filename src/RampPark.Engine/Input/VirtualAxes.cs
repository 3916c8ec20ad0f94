namespace RampPark.Engine.Input;

/// <summary>
/// Named axes ("Horizontal", "Vertical") in -1..1. On-screen buttons set a value while held;
/// otherwise the keys and pad axes bound to Steer ("Horizontal") and Throttle minus Brake
/// ("Vertical") feed the axis.
/// </summary>
public sealed class VirtualAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);

    public VirtualAxes()
    {
        _axes[Horizontal] = new Axis();
        _axes[Vertical] = new Axis();
    }

    /// <summary>The axis value the game reads.</summary>
    public float GetAxis(string name)
    {
        if (!_axes.TryGetValue(name, out var a)) return 0f;
        if (a.Virtual != 0f) return a.Virtual;
        if (a.Override.HasValue) return a.Override.Value;
        return a.Device;
    }

    /// <summary>Value from an on-screen control (a pedal held down sets 1 or -1, released sets 0).</summary>
    public void SetVirtual(string name, float value) => Get(name).Virtual = Math.Clamp(value, -1f, 1f);

    /// <summary>A scripted value (bots, tests) that wins over keys and gamepad until cleared with null.</summary>
    public void SetOverride(string name, float? value) => Get(name).Override = value.HasValue ? Math.Clamp(value.Value, -1f, 1f) : null;

    public void ClearVirtual()
    {
        foreach (var a in _axes.Values) a.Virtual = 0f;
    }

    internal void Refresh(InputState input)
    {
        float h = input.KeyAxis(InputActions.Steer);
        float v = input.KeyAxis(InputActions.Throttle) - input.KeyAxis(InputActions.Brake);
        // The pad only when no key is held; the triggers' dead zone is on their difference.
        if (h == 0f)
        {
            float stick = input.PadAxisValue(InputActions.Steer);
            if (MathF.Abs(stick) > InputState.StickDeadZone) h = stick;
        }
        if (v == 0f)
        {
            float t = input.PadAxisValue(InputActions.Throttle) - input.PadAxisValue(InputActions.Brake);
            if (MathF.Abs(t) > InputState.TriggerDeadZone) v = t;
        }
        _axes[Horizontal].Device = Math.Clamp(h, -1f, 1f);
        _axes[Vertical].Device = Math.Clamp(v, -1f, 1f);
    }

    private Axis Get(string name)
    {
        if (!_axes.TryGetValue(name, out var a))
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
        public float? Override;
    }
}
