/*
 * Measures how the vehicles really drive, by running each through five separate trials and
 * printing the results beside its menu figures. A trial builds its own Slab, a private world with
 * one settled vehicle, then works the virtual pedal and steering axes while the headless host
 * steps frames. Nothing carries over from one trial to the next, and disposing the Slab releases
 * its physics. Run gathers all the rows before it prints anything, then writes them twice: as a
 * table and as single lines.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;

namespace RampPark.Bench;

/// <summary>
/// Each vehicle on a flat slab with the game's own controller: top speed, 0–20 time, stopping
/// distance and coasting distance from 12 units/s, and turning rate at full lock at 10 units/s,
/// next to its menu bars. Prints a table, then one figure a line.
/// </summary>
internal static class VehiclesBench
{
    /// <summary>
    /// The table headings spell out 12 and 10 as text, so a change to either constant needs the
    /// headings changed too.
    /// </summary>
    private const float StopFrom = 12f;
    private const float TurnAt = 10f;

    private sealed record Row(VehicleTraits Traits, float Top, float ZeroTo20, float Stop, float Coast, float Turn);

    public static void Run()
    {
        var rows = new List<Row>();
        foreach (var t in LevelWorld.Vehicles.All)
            rows.Add(new Row(t, TopSpeed(t), ZeroTo20(t), Stopping(t, brake: true), Stopping(t, brake: false), TurnRate(t)));

        Console.WriteLine("| vehicle | speed bar | top speed u/s | 0-20 s | brake bar | stop from 12 u | coast from 12 u | handling bar | turn at 10 u/s °/s |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var m = r.Traits.Menu;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Traits.Number} {r.Traits.Name} | {m.Speed:0.##} | {r.Top:F1} | {Time(r.ZeroTo20)} | {m.Brake:0.##} | {r.Stop:F2} | {r.Coast:F1} | {m.Handling:0.##} | {r.Turn:F0} |"));
        }
        foreach (var r in rows)
        {
            string n = r.Traits.Name.ToLowerInvariant();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vehicles {n} top speed: {r.Top:F2} u/s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vehicles {n} 0-20: {Time(r.ZeroTo20)} s"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vehicles {n} stopping distance: {r.Stop:F2} u"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"vehicles {n} turning rate: {r.Turn:F1} deg/s"));
        }
    }

    /// <summary>
    /// ZeroTo20 uses NaN for a speed that was not reached, which would otherwise be printed as a
    /// number.
    /// </summary>
    private static string Time(float t) => float.IsNaN(t) ? "never" : t.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the forward speed after 20 seconds at full throttle, not the highest seen on the way,
    /// so a vehicle still gaining speed then is reported at what it has reached.
    /// </summary>
    private static float TopSpeed(VehicleTraits t)
    {
        using var s = new Slab(t);
        s.Pedal(1f);
        s.Host.Seconds(20f);
        return s.Car.ZVel;
    }

    /// <summary>Seconds from rest to 20 units/s at full throttle; NaN when it never gets there.</summary>
    private static float ZeroTo20(VehicleTraits t)
    {
        using var s = new Slab(t);
        s.Pedal(1f);
        float start = s.World.Clock.Time;
        // The condition is checked as frames are stepped, so the time is only as fine as one
        // frame. Time is read from the world's clock, not the machine's.
        return s.Host.RunUntil(() => s.Car.ZVel >= 20f, 20f) ? s.World.Clock.Time - start : float.NaN;
    }

    /// <summary>
    /// Gives the straight-line distance covered from the moment the pedal changes until the body is
    /// slower than 0.1 units/s, or until the 60-second limit. Braking and coasting differ only in
    /// the pedal: -1 or 0.
    /// </summary>
    private static float Stopping(VehicleTraits t, bool brake)
    {
        using var s = new Slab(t);
        s.UpTo(StopFrom);
        s.Pedal(brake ? -1f : 0f);
        Vector3 from = s.Body;
        s.Host.RunUntil(() => s.Car.RBody!.Velocity.Length() < 0.1f, 60f);
        return Vector3.Distance(from, s.Body);
    }

    private static float TurnRate(VehicleTraits t)
    {
        using var s = new Slab(t);
        s.UpTo(TurnAt);
        float yaw0 = s.Yaw, turned = 0f, last = yaw0;
        s.Steer(1f);
        // Hold the speed while turning, so every vehicle is measured at the same one.
        for (int i = 0; i < 60; i++)
        {
            s.Pedal(s.Car.ZVel < TurnAt ? 1f : 0f);
            s.Host.Frame();
            // Adding up small signed steps keeps the total right when the heading wraps: from 179
            // to -179 degrees counts as +2, not -358. It also lets a turn of more than half a
            // circle count in full.
            turned += Mathf.DeltaAngle(last, s.Yaw);
            last = s.Yaw;
        }
        // Total degrees over the simulated time of the 60 frames. With a frame time of 1/60 s, 90
        // degrees turned gives 90 degrees a second.
        return turned / (60 * HeadlessHost.FrameTime);
    }

    /// <summary>A vehicle standing on a long flat slab, heading along world z.</summary>
    private sealed class Slab : IDisposable
    {
        public Slab(VehicleTraits t)
        {
            World = new GameWorld();
            World.Log.KeepLines = 0;
            Host = new HeadlessHost(World);
            var slab = World.CreateObject("track");
            // The box is 1 unit high and centred at -0.5, so its top lies at y = 0, the level the
            // ride height is added to below.
            slab.Transform.Position = new Vector3(0f, -0.5f, 0f);
            slab.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 4000f);
            var root = VehicleBuilder.Build(World, t, null);
            // Starts just above its ride height and near the low end of the slab, which spans z
            // from -2000 to 2000: about 3,800 units lie ahead for the longest run.
            root.Transform.Position = new Vector3(0f, t.RideHeight + 0.02f, -1800f);
            // Activated only once it is in place, so it does not begin simulating somewhere else.
            root.SetActive(true);
            Car = root.GetComponent<VehicleController>()!;
            // Lets the small drop settle, so that the trials start from rest.
            Host.Seconds(2f);
        }

        public GameWorld World { get; }
        public HeadlessHost Host { get; }
        public VehicleController Car { get; }
        public Vector3 Body => Car.PhysicsBody!.Transform.Position;

        public float Yaw
        {
            get
            {
                // Turns the body's forward axis into a heading: 0 degrees along +z, 90 along +x.
                // The range is -180 to 180, which is why TurnRate sums differences.
                Vector3 f = Vector3.Transform(Vector3.UnitZ, Car.RBody!.Rotation);
                return MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
            }
        }

        /// <summary>
        /// The axis keeps this value over the following frames until it is set again, so one call
        /// holds the pedal down for a whole run.
        /// </summary>
        public void Pedal(float v) => World.Input.Axes.SetVirtual(VirtualAxes.Vertical, v);
        public void Steer(float h) => World.Input.Axes.SetVirtual(VirtualAxes.Horizontal, h);

        /// <summary>Full throttle up to <paramref name="speed"/>, then off.</summary>
        public void UpTo(float speed)
        {
            Pedal(1f);
            Host.RunUntil(() => Car.ZVel >= speed, 20f);
            Pedal(0f);
        }

        public void Dispose() => World.Physics.Dispose();
    }
}
