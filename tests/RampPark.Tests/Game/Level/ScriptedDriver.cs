using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Level;

/// <summary>
/// Drives the vehicle through waypoints on the x-z plane, optionally stopping at the last one and
/// selecting P, and writes every input it gives into an <see cref="InputTrack"/>. Its outputs are
/// coarse steps, so the track it records replays exactly what it did.
/// </summary>
public sealed class ScriptedDriver
{
    public sealed record Waypoint(float X, float Z, float Speed);

    private readonly List<Waypoint> _route;
    private readonly bool _parkAtEnd;
    private int _next;
    private int _frame;
    private float _h, _v = float.NaN;
    private bool _parked;

    public ScriptedDriver(IEnumerable<Waypoint> route, bool parkAtEnd)
    {
        _route = route.ToList();
        _parkAtEnd = parkAtEnd;
    }

    public InputTrack Track { get; } = new();

    /// <summary>Where the vehicle was each second, for a failure message.</summary>
    public List<string> Trail { get; } = new();

    public void Step(GameWorld world)
    {
        var car = world.FindComponent<VehicleController>();
        if (car?.RBody == null || car.PhysicsBody == null) { _frame++; return; }
        Vector3 p = car.RBody.Position;
        Vector3 f = car.PhysicsBody.Transform.Forward;
        float speed = Vector3.Dot(car.RBody.Velocity, f);
        if (_frame % 30 == 0) Trail.Add($"{_frame / 60f:0.0}s ({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) v{speed:0.0} wp{_next}");

        var wp = _route[_next];
        var to = new Vector2(wp.X - p.X, wp.Z - p.Z);
        bool last = _next == _route.Count - 1;
        // A waypoint counts as passed once it is behind or close.
        if (!last && (to.Length() < 4f || Vector2.Dot(to, new Vector2(f.X, f.Z)) < 0f)) { _next++; _frame++; return; }

        float heading = MathF.Atan2(to.X, to.Y) - MathF.Atan2(f.X, f.Z);
        while (heading > MathF.PI) heading -= 2f * MathF.PI;
        while (heading < -MathF.PI) heading += 2f * MathF.PI;
        float h = Quantise(Math.Clamp(heading * 3f, -1f, 1f));

        float target = wp.Speed;
        if (last && _parkAtEnd)
        {
            float ahead = Vector2.Dot(to, Vector2.Normalize(new Vector2(f.X, f.Z)));
            target = ahead <= 0.2f ? 0f : MathF.Min(wp.Speed, MathF.Sqrt(2f * 4f * ahead));
            h = ahead < 3f ? 0f : h;
        }
        float v = speed < target - 0.5f ? 1f : speed > target + 0.5f ? -1f : 0f;
        if (last && _parkAtEnd && target == 0f) v = -1f;

        if (h != _h || v != _v)
        {
            _h = h;
            _v = v;
            var e = new InputTrack.Entry(_frame, h, v, null);
            Track.Entries.Add(e);
            InputTrack.Apply(world.Input, e);
        }
        if (last && _parkAtEnd && !_parked && target == 0f && MathF.Abs(speed) < 0.05f)
        {
            _parked = true;
            var g = new InputTrack.Entry(_frame, 0f, 0f, 'P');
            Track.Entries.Add(g);
            InputTrack.Apply(world.Input, g);
        }
        _frame++;
    }

    // k / 10f is exactly the float the written "0.k" parses back to.
    private static float Quantise(float x) => MathF.Round(x * 10f) / 10f;
}
