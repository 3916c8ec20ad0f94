using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Level;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// A player's eye on the swinging hammers ahead: read off where each head is and which way it
/// moves, the speed that meets the hammer while its head is swung clear of the vehicle's line.
/// Only ever slower than wanted; one that cannot be timed is left to luck.
/// </summary>
public sealed class HammerWatch
{
    /// <summary>The head's centre must be this far to the side of the vehicle's centre (half head, half body and a margin).</summary>
    public float Clearance = 2.4f;
    /// <summary>Distance over which the vehicle and the head can overlap along the road (head depth, body length, margin).</summary>
    public float PassLength = 7.5f;
    /// <summary>Hammers further ahead than this are not timed yet.</summary>
    public float LookAhead = 45f;
    /// <summary>Slower than this it would rather take its chance.</summary>
    public float MinSpeed = 3f;
    /// <summary>Hammers nearer the line than this count as in the way.</summary>
    public float PathWidth = 5f;

    private const float ScanStep = 0.04f;
    private readonly List<HammerSwing> _hammers = new();
    private readonly Dictionary<HammerSwing, float> _lastAngle = new();

    /// <summary>
    /// The speed to hold: <paramref name="wanted"/>, or slower to reach the next hammer on the way
    /// from <paramref name="pos"/> along <paramref name="dir"/> (unit, on the ground) when it is clear.
    /// </summary>
    public float SpeedFor(GameWorld world, Vector3 pos, Vector2 dir, float wanted, float dt)
    {
        ArgumentNullException.ThrowIfNull(world);
        float speed = wanted;
        if (!(dt > 0f) || dir.LengthSquared() < 0.5f) return speed;
        world.FindComponents(_hammers);
        foreach (var h in _hammers)
        {
            var head = h.Transform.Find("Head");
            if (head == null) continue;
            Vector3 pivot = h.Transform.Position;
            // It swings about its own forward axis, so across the road is level and square to that.
            Vector3 across = Vector3.Cross(Vector3.UnitY, h.Transform.Forward);
            if (across.LengthSquared() < 1e-4f) continue;
            across = Vector3.Normalize(across);
            Vector3 arm = head.Position - pivot;
            float angle = MathF.Atan2(Vector3.Dot(arm, across), -arm.Y);
            bool seen = _lastAngle.TryGetValue(h, out float last);
            _lastAngle[h] = angle;
            if (!seen) continue;

            Vector2 to = new(pivot.X - pos.X, pivot.Z - pos.Z);
            float along = Vector2.Dot(to, dir);
            float side = dir.X * to.Y - dir.Y * to.X;
            if (along < PassLength * 0.5f || along > LookAhead || MathF.Abs(side) > PathWidth) continue;

            float amplitude = h.Amplitude * MathF.PI / 180f;
            float omega = 2f * MathF.PI / MathF.Max(h.Period, 0.01f);
            if (amplitude < 1e-3f) continue;
            // Where in its swing it is, from the angle now and how fast it changes.
            float rate = (angle - last) / dt;
            float phase = MathF.Atan2(angle / amplitude, rate / (amplitude * omega));
            float reach = arm.Length();
            // The vehicle's line relative to the pivot, along the head's sideways axis.
            Vector3 offset = pos - pivot;
            float line = Vector3.Dot(offset, across);
            float arrive = SafeArrival(along, wanted, phase, omega, amplitude, reach, line);
            if (arrive > 0f) speed = MathF.Min(speed, MathF.Max(MinSpeed, along / arrive));
        }
        return speed;
    }

    /// <summary>The earliest time from now, going no faster than <paramref name="wanted"/>, to be at the hammer while it is clear.</summary>
    private float SafeArrival(float along, float wanted, float phase, float omega, float amplitude, float reach, float line)
    {
        float first = along / MathF.Max(wanted, 0.1f);
        float last = along / MinSpeed;
        for (float t = first; t <= last; t += ScanStep)
        {
            float half = PassLength * 0.5f / MathF.Max(along / t, 0.1f);
            if (Clear(t - half, t + half, phase, omega, amplitude, reach, line)) return t;
        }
        return -1f;
    }

    private bool Clear(float from, float to, float phase, float omega, float amplitude, float reach, float line)
    {
        for (float t = MathF.Max(0f, from); t <= to; t += ScanStep)
        {
            float a = amplitude * MathF.Sin(phase + omega * t);
            if (MathF.Abs(reach * MathF.Sin(a) - line) < Clearance) return false;
        }
        return true;
    }
}
