using System.Numerics;

namespace RampPark.Game.Actors.Effects;

/// <summary>
/// A short jolt of the scene's camera (a hard landing): the camera adds <see cref="Offset"/> to
/// where it would be. Small and quick by design; a stronger kick replaces a weaker one.
/// </summary>
public sealed class CameraShake
{
    /// <summary>The largest offset any kick gives, in units.</summary>
    public const float MaxAmplitude = 0.18f;
    public const float MaxSeconds = 0.35f;

    private float _amplitude;
    private float _seconds;
    private float _age;

    public bool Active => _age < _seconds;

    /// <summary>Starts a shake of <paramref name="strength"/> 0..1 of the largest one.</summary>
    public void Kick(float strength)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        float amplitude = MaxAmplitude * strength;
        if (Active && amplitude <= CurrentAmplitude) return;
        _amplitude = amplitude;
        _seconds = MaxSeconds * (0.5f + 0.5f * strength);
        _age = 0f;
    }

    public void Advance(float dt)
    {
        if (Active) _age += dt;
    }

    private float CurrentAmplitude
    {
        get
        {
            float left = 1f - _age / _seconds;
            return _amplitude * left * left;
        }
    }

    /// <summary>The camera's offset now: a few unrelated sines under a falling envelope.</summary>
    public Vector3 Offset
    {
        get
        {
            if (!Active) return Vector3.Zero;
            float a = CurrentAmplitude, t = _age;
            // Mostly vertical, as a landing would jolt it.
            return new Vector3(
                0.5f * a * MathF.Sin(t * 71f + 0.7f),
                a * MathF.Sin(t * 89f),
                0.3f * a * MathF.Sin(t * 57f + 1.9f));
        }
    }
}
