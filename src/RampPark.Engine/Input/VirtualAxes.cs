namespace RampPark.Engine.Input;

/// <summary>
/// Named axes ("Horizontal", "Vertical") in -1..1. On-screen buttons set a value while held;
/// otherwise the keyboard (arrows / WASD) and the gamepad feed the axis.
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
        float h = 0f, v = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A)) h -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D)) h += 1f;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) v += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) v -= 1f;
        var pad = input.Gamepad;
        if (pad.Connected)
        {
            if (h == 0f && MathF.Abs(pad.LeftStickX) > 0.15f) h = pad.LeftStickX;
            if (v == 0f)
            {
                float t = pad.RightTrigger - pad.LeftTrigger;
                if (MathF.Abs(t) > 0.05f) v = t;
            }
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
