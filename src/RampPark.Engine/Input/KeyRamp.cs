namespace RampPark.Engine.Input;

/// <summary>
/// Moves a key-driven axis towards the keys' -1, 0 or 1 as a thumb moves a stick: out from the
/// centre at <see cref="RiseRate"/>, back towards it (and through it on a change of side) at
/// <see cref="FallRate"/>, both in axis units per second.
/// </summary>
public readonly record struct KeyRamp(float RiseRate, float FallRate)
{
    public static KeyRamp Instant { get; } = new(float.PositiveInfinity, float.PositiveInfinity);

    public float Step(float current, float target, float dt)
    {
        if (current == target) return current;
        bool outward = current == 0f ? target != 0f : MathF.Sign(target) == MathF.Sign(current) && MathF.Abs(target) > MathF.Abs(current);
        if (outward) return Towards(current, target, RiseRate, dt);
        // Back to the centre first; a key on the other side then pushes out from there.
        float aim = target != 0f && MathF.Sign(target) != MathF.Sign(current) ? 0f : target;
        return Towards(current, aim, FallRate, dt);
    }

    private static float Towards(float from, float to, float rate, float dt)
    {
        if (float.IsPositiveInfinity(rate)) return to;
        float step = rate * dt;
        if (MathF.Abs(to - from) <= step) return to;
        return from + MathF.Sign(to - from) * step;
    }
}
