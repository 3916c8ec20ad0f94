using System.Globalization;
using System.Text.Json;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// A drive through a level: waypoints in order and what to do at the last one. In a level file
/// it is the optional "route" object:
/// <code>
/// "route": {
///   "waypoints": [ { "x": 0, "z": 30, "speed": 18 }, { "x": 4, "z": 12, "speed": 4, "reverse": true }, … ],
///   "finish": "stop" | "park" | "reverseIntoBay"
/// }
/// </code>
/// x and z are world units (the start marker's y is ignored: the track carries the vehicle),
/// speed is the speed to hold on the way to that point in units per second (above 0),
/// reverse (default false) drives that leg backwards in R. finish defaults to "stop".
/// </summary>
public sealed class Route
{
    public const float MaxSpeed = 100f;

    private static readonly string[] RouteFields = ["waypoints", "finish"];
    private static readonly string[] PointFields = ["x", "z", "speed", "reverse"];

    public Route(IReadOnlyList<RouteWaypoint> waypoints, RouteFinish finish = RouteFinish.Stop)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("a route needs at least one waypoint", nameof(waypoints));
        for (int i = 0; i < waypoints.Count; i++)
        {
            var w = waypoints[i];
            if (!float.IsFinite(w.X) || !float.IsFinite(w.Z))
                throw new ArgumentException($"waypoint {i} is not a finite position", nameof(waypoints));
            if (!(w.Speed > 0f) || w.Speed > MaxSpeed)
                throw new ArgumentException($"waypoint {i}: speed must be above 0 and at most {MaxSpeed}", nameof(waypoints));
        }
        Waypoints = waypoints.ToArray();
        Finish = finish;
    }

    public IReadOnlyList<RouteWaypoint> Waypoints { get; }
    public RouteFinish Finish { get; }

    /// <summary>True when the leg to waypoint <paramref name="index"/> is driven in R (the last leg of a reverse park always is).</summary>
    public bool IsReverseLeg(int index) =>
        Waypoints[index].Reverse || (Finish == RouteFinish.ReverseIntoBay && index == Waypoints.Count - 1);

    /// <summary>Reads a "route" object; a bad one is a <see cref="FormatException"/> naming the field.</summary>
    public static Route Parse(JsonElement route)
    {
        if (route.ValueKind != JsonValueKind.Object) throw Fail("route", "must be an object");
        foreach (var p in route.EnumerateObject())
            if (Array.IndexOf(RouteFields, p.Name) < 0) throw Fail("route." + p.Name, "is not a field of a route");

        var finish = RouteFinish.Stop;
        if (route.TryGetProperty("finish", out var f))
        {
            finish = f.ValueKind == JsonValueKind.String ? f.GetString() switch
            {
                "stop" => RouteFinish.Stop,
                "park" => RouteFinish.Park,
                "reverseIntoBay" => RouteFinish.ReverseIntoBay,
                _ => throw Fail("route.finish", $"\"{f.GetString()}\" is not one of \"stop\", \"park\", \"reverseIntoBay\""),
            } : throw Fail("route.finish", "must be a text");
        }

        if (!route.TryGetProperty("waypoints", out var list)) throw Fail("route.waypoints", "is missing");
        if (list.ValueKind != JsonValueKind.Array) throw Fail("route.waypoints", "must be an array");
        if (list.GetArrayLength() == 0) throw Fail("route.waypoints", "needs at least one waypoint");

        var points = new List<RouteWaypoint>();
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = "route.waypoints[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (e.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(PointFields, p.Name) < 0) throw Fail(at + "." + p.Name, "is not a field of a waypoint");
            float x = Number(e, at, "x");
            float z = Number(e, at, "z");
            float speed = Number(e, at, "speed");
            if (!(speed > 0f) || speed > MaxSpeed)
                throw Fail(at + ".speed", $"must be above 0 and at most {MaxSpeed.ToString(CultureInfo.InvariantCulture)}");
            bool reverse = false;
            if (e.TryGetProperty("reverse", out var r))
            {
                if (r.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(at + ".reverse", "must be true or false");
                reverse = r.GetBoolean();
            }
            points.Add(new RouteWaypoint(x, z, speed, reverse));
            i++;
        }
        return new Route(points, finish);
    }

    private static float Number(JsonElement e, string at, string field)
    {
        if (!e.TryGetProperty(field, out var v)) throw Fail(at + "." + field, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Fail(at + "." + field, "must be a finite number");
        return f;
    }

    private static FormatException Fail(string field, string problem) => new(field + " " + problem);
}
