using RampPark.Engine.Input;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// Turns a wanted amount -1..1 into one of two keys held, or neither, the way a player taps a key
/// for part of its effect: held for about that share of the time, each press and each gap a few
/// frames long at least. Keys that ramp their axis are paced by what the axis gives, not by the
/// key: a press is held until the slow rise has delivered, and let go early enough for the fall.
/// </summary>
public sealed class KeyPulser
{
    /// <summary>Seconds of full effect owed (or overdone) before the key goes down (or up again); sets the pulse length.</summary>
    public float Band = 0.05f;
    /// <summary>A press lasts at least this long, seconds.</summary>
    public float MinHold = 0.05f;
    /// <summary>And so does the gap between presses.</summary>
    public float MinGap = 0.05f;

    /// <summary>How the keys move their axis; the pulses are paced by it.</summary>
    public KeyRamp Ramp = KeyRamp.Instant;

    private float _owed;
    private float _axis;
    private float _since = float.PositiveInfinity;

    /// <summary>The key held now: 1 the plus key, -1 the minus key, 0 neither.</summary>
    public int Held { get; private set; }

    /// <summary>One step of <paramref name="dt"/> seconds asking for <paramref name="wanted"/>; returns the key to hold.</summary>
    public int Update(float wanted, float dt)
    {
        wanted = Math.Clamp(wanted, -1f, 1f);
        _since += dt;
        _axis = Ramp.Step(_axis, Held, dt);
        if (wanted == 0f && Held == 0)
        {
            // Nothing asked: nothing is carried over to the next ask.
            _owed = 0f;
            return 0;
        }
        _owed = Math.Clamp(_owed + (wanted - _axis) * dt, -2f * Band, 2f * Band);
        // What the axis still gives once the key is up, on its way back to the centre.
        float tail = float.IsPositiveInfinity(Ramp.FallRate) ? 0f : _axis * MathF.Abs(_axis) / (2f * Ramp.FallRate);
        if (Held == 0)
        {
            if (_since < MinGap) return 0;
            if (_owed > Band) Set(1);
            else if (_owed < -Band) Set(-1);
        }
        else if (_since >= MinHold && (Held > 0 ? _owed - tail < 0f : _owed - tail > 0f))
        {
            Set(0);
        }
        return Held;
    }

    /// <summary>Hands off: nothing held, nothing owed.</summary>
    public void Reset()
    {
        Held = 0;
        _owed = 0f;
        _axis = 0f;
        _since = float.PositiveInfinity;
    }

    private void Set(int held)
    {
        Held = held;
        _since = 0f;
    }
}
