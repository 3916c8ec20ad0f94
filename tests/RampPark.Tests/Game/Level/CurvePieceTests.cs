/*
 * Checks curve pieces in three ways: by shape, by driving and by the autopilot's route. The shape
 * test casts rays onto a built curve and compares the collider with the drawn triangles, using
 * DrawnTriangles and HighestHit. The driving tests watch how much the car's vertical speed changes
 * from one frame to the next, first on a made-up track through Drive and then on shipped levels.
 * The route test needs no physics: it measures how far the legs between waypoints stray from the
 * middle of the road. Arc.Locate ties these together by turning a point into t, which runs from 0
 * to 1 along the curve, and a sideways distance.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Rendering;
using RampPark.Engine.Storage;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Scenes;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Level;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Track;
using RampPark.Game.Vehicle;
using Xunit.Abstractions;

namespace RampPark.Tests.Game.Level;

/// <summary>A curve piece is driven on where it is drawn, and round it without a jolt.</summary>
public sealed class CurvePieceTests(ITestOutputHelper output)
{
    /// <summary>
    /// The default thickness of 1 puts the flat top of the ends 0.5 above the position, a number
    /// the tests below count on.
    /// </summary>
    private static CurveItem Curve(float angle, float radius, float width, float bank, float yaw, Vector3 at, float thickness = 1f) => new()
    {
        Name = "Bend",
        Position = at,
        Yaw = yaw,
        Angle = angle,
        Radius = radius,
        Width = width,
        Thickness = thickness,
        Bank = bank,
        Colour = Color.White,
    };

    /// <summary>
    /// The rows cover turns to both sides, bank of both signs and none, a tight bend of more than
    /// half a circle and a long shallow one.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Arcs => new()
    {
        // angle, radius, width, bank, yaw
        { 90f, 25f, 14f, 5f, 0f },
        { -90f, 22f, 12f, 8f, 90f },
        { 60f, 32f, 12f, -6f, -60f },
        { 200f, 9f, 6f, 12f, 30f },
        { -15f, 400f, 20f, 0f, 180f },
    };

    [Theory]
    [MemberData(nameof(Arcs))]
    public void Rays_down_onto_a_curve_hit_its_drawn_top_and_its_ends_lie_flat(float angle, float radius, float width, float bank, float yaw)
    {
        var world = new GameWorld();
        try
        {
            var at = new Vector3(40f, 2.5f, -70f);
            var item = Curve(angle, radius, width, bank, yaw, at);
            // The collider and the drawn mesh both come from this one call; the test checks that
            // they agree.
            var piece = LevelBuilder.BuildPiece(world, world.CreateObject("Level"), item);
            var drawn = DrawnTriangles(piece);
            var arc = item.Arc;
            var cols = CurveMeshes.Columns(arc);

            float worst = 0f;
            // With the shift from i % 3, t runs from 0.37 / 41.5 = 0.009 to 40.58 / 41.5 = 0.978,
            // so the rays stay within the curve and do not fall at even steps.
            for (int i = 0; i <= 40; i++)
            {
                // Between the rings and near them, across the road, the kerb and the rail.
                float t = (i + 0.37f + (i % 3) * 0.21f) / 41.5f;
                for (int j = 0; j <= 24; j++)
                {
                    // The fraction runs from 0.017 to 0.977 of the width, which keeps the rays off
                    // the outermost edges, where a hit would be a matter of rounding.
                    float lateral = cols.Inner + (cols.Outer - cols.Inner) * (j + 0.43f) / 25f;
                    // The ray starts 5 above the computed top and is 20 long, so it meets the
                    // surface from above even if the top is somewhat off.
                    var above = item.ToLevel(arc.TopAt(t, lateral)) + Vector3.UnitY * 5f;
                    Assert.True(world.Physics.Raycast(above, -Vector3.UnitY, out var hit, 20f), $"no collider under t {t}, lateral {lateral}");
                    // The same ray is tested against the drawn triangles by separate code, so an
                    // error in the collider cannot hide itself.
                    float? top = HighestHit(drawn, above);
                    Assert.True(top != null, $"nothing drawn under t {t}, lateral {lateral}");
                    worst = MathF.Max(worst, MathF.Abs(hit.Point.Y - top!.Value));
                }
            }
            output.WriteLine($"angle {angle}, radius {radius}, bank {bank}: collider within {worst:E1} of the drawn top");
            Assert.True(worst < 2e-3f, $"the collider's top is {worst} off the drawn one");

            // Both ends are flat at the height of a slab centred where the curve starts, so one meets it without a step.
            foreach (float t in new[] { 1e-4f, 1f - 1e-4f })
                for (float lateral = cols.Inner + 0.02f; lateral < cols.Rail; lateral += 0.5f)
                {
                    // The rays fall just inside each end, since one exactly on the end could miss
                    // the mesh. They stop short of the rail.
                    var above = item.ToLevel(arc.TopAt(t, lateral)) + Vector3.UnitY * 5f;
                    // Half the thickness of 1 over the position: 2.5 + 0.5 = 3. This holds for the
                    // banked rows too, so the lean must have faded out by the ends.
                    Assert.Equal(at.Y + 0.5f, HighestHit(drawn, above)!.Value, 3);
                }
        }
        finally
        {
            // Stands in a finally block so that a failed assertion still releases the physics.
            world.Physics.Dispose();
        }
    }

    public static TheoryData<float, float, float, float, int> Drives => new()
    {
        // angle, radius, bank, speed, vehicle: the shipped bends, flat, then leaning into them.
        { 90f, 25f, 0f, 16f, 1 },
        { -90f, 22f, 0f, 14f, 1 },
        { 60f, 32f, 0f, 18f, 1 },
        { -45f, 28.19f, 0f, 16f, 3 },
        { 90f, 30f, 0f, 15f, 5 },
        { 90f, 25f, 5f, 16f, 1 },
        { -45f, 28.19f, 10f, 16f, 3 },
    };

    // A flat bend rides as a flat slab does, give or take less than a frame of falling; a leaning
    // one rolls the car, which moves it up and down a little. A seam or an edge between segments
    // kicked it by 1.3 to 4.7 units a second in one frame.
    private const float FlatJolt = 0.15f, LeaningJolt = 0.6f;

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_car_driven_round_a_curve_at_speed_does_not_jolt_where_its_segments_or_the_slabs_meet(float angle, float radius, float bank, float speed, int vehicle)
    {
        // The car's own movement in the turn is not the curve's fault, so the same drive on one
        // flat slab gives the measure to compare with.
        var curve = Drive(angle, radius, bank, speed, vehicle, onFlatSlab: false);
        // The same drive on one flat slab: what the car itself does in that turn.
        var flat = Drive(angle, radius, bank, speed, vehicle, onFlatSlab: true);
        output.WriteLine($"angle {angle}, radius {radius}, bank {bank}, {speed} u/s, vehicle {vehicle}: over {curve.Frames} frames the vertical speed " +
            $"changed by at most {curve.Worst:F3} in a frame ({flat.Worst:F3} on a flat slab), fewest tyres down {curve.FewestTyres}");
        // Comes first because the other two figures start at their best, 0 and 4. A car that never
        // reached the curve would pass them.
        Assert.True(curve.GotRound, "never got round the curve");
        // If the flat drive changed by 0.05, a flat bend may reach 0.20 and a leaning one 0.65.
        Assert.True(curve.Worst <= flat.Worst + (bank == 0f ? FlatJolt : LeaningJolt), $"jolted: the vertical speed changed by {curve.Worst:F3} in one frame");
        Assert.Equal(4, curve.FewestTyres);
    }

    /// <summary>
    /// Drives one car round the bend and returns the largest change of vertical speed in a frame,
    /// the fewest tyres on the ground, the frames counted and whether the car got past the end.
    /// With onFlatSlab the curve is not built, but its arc still gives the route and the stretch
    /// that is measured.
    /// </summary>
    private static (float Worst, int FewestTyres, int Frames, bool GotRound) Drive(float angle, float radius, float bank, float speed, int vehicle, bool onFlatSlab)
    {
        var world = new GameWorld();
        var host = new HeadlessHost(world);
        try
        {
            // A straight run-up heading +z into the curve, the curve, and a straight away from it.
            var level = world.CreateObject("Level");
            // At y -0.5 and 1 thick, the road's top is at y 0, as on the slabs here. The slab
            // leading in reaches from z -60 to 0, where the curve starts.
            var item = Curve(angle, radius, 12f, bank, 0f, new Vector3(0f, -0.5f, 0f));
            var arc = item.Arc;
            LevelBuilder.BuildPiece(world, level, new SlabItem { Name = "In", Position = new Vector3(0f, -0.5f, -30f), Size = new Vector3(12f, 1f, 60f), Colour = Color.White });
            var end = item.ToLevel(arc.CentreLineAt(1f));
            // The curve itself has no yaw, so the car leaves it heading by the curve's angle.
            var away = Euler.ToQuaternion(0f, angle, 0f);
            // This slab covers x from -150 to 150 and z from -40 to 120, at the same height as the
            // slab leading in.
            if (onFlatSlab)
                LevelBuilder.BuildPiece(world, level, new SlabItem { Name = "Flat", Position = new Vector3(0f, -0.5f, 40f), Size = new Vector3(300f, 1f, 160f), Colour = Color.White });
            else
            {
                LevelBuilder.BuildPiece(world, level, item);
                // 30 is half the length of the slab leading out, so its near edge meets the end of
                // the curve. Its height is set to -0.5 on the next line instead of being taken
                // from the end point.
                var outCentre = end + Vector3.Transform(new Vector3(0f, 0f, 30f), away);
                LevelBuilder.BuildPiece(world, level, new SlabItem { Name = "Out", Position = outCentre with { Y = -0.5f }, Size = new Vector3(12f, 1f, 60f), Yaw = angle, Colour = Color.White });
            }

            var traits = GameContent.Vehicles.Traits(vehicle);
            var root = VehicleBuilder.Build(world, traits, null);
            // Starts 5 units in from the back edge of the first slab and a touch above the road;
            // the half second below lets the car settle before it drives.
            root.Transform.Position = new Vector3(0f, traits.RideHeight + 0.02f, -55f);
            root.SetActive(true);
            var car = root.GetComponent<VehicleController>()!;
            host.Seconds(0.5f);

            // One waypoint on the run-up, thirteen along the centre line from t 0 to 1, and one 50
            // beyond the end, still on the slab leading out, which is 60 long.
            var route = new List<ScriptedDriver.Waypoint> { new(0f, -20f, speed) };
            for (int k = 0; k <= 12; k++)
            {
                var p = item.ToLevel(arc.CentreLineAt(k / 12f));
                route.Add(new(p.X, p.Z, speed));
            }
            var last = end + Vector3.Transform(new Vector3(0f, 0f, 50f), away);
            route.Add(new(last.X, last.Z, speed));
            var driver = new ScriptedDriver(route, parkAtEnd: false);
            host.BeforeFrame += driver.Step;

            // Frame by frame, from a little before the curve to a little after it.
            var body = car.RBody!;
            float? lastVy = null;
            float worst = 0f, furthest = float.MinValue;
            int fewest = 4, frames = 0;
            // Gives up after 1500 frames, or stops once the car is 20 units past the end. With a
            // Length of 40 that is at t 1.5.
            for (int f = 0; f < 60 * 25 && furthest <= 1f + 20f / arc.Length; f++)
            {
                host.Frame();
                var pos = body.Position;
                // Taking away the position is enough to reach the curve's own frame, as its yaw is
                // 0 here. Before the curve t is below 0 and after it above 1.
                var (t, _) = arc.Locate(new Vector2(pos.X, pos.Z) - new Vector2(item.Position.X, item.Position.Z));
                float vy = body.Velocity.Y;
                // Counts from 4 units before the curve to 4 after it, so both seams with the slabs
                // are included. The first frame has no earlier speed to compare with.
                if (lastVy is float v0 && t > -4f / arc.Length && t < 1f + 4f / arc.Length)
                {
                    worst = MathF.Max(worst, MathF.Abs(vy - v0));
                    fewest = Math.Min(fewest, car.TiresOnGround);
                    frames++;
                }
                // Kept up outside the counted stretch too, so the first counted frame is compared
                // with the one just before it.
                lastVy = vy;
                furthest = MathF.Max(furthest, t);
            }
            return (worst, fewest, frames, furthest > 1f);
        }
        finally
        {
            world.Physics.Dispose();
        }
    }

    /// <summary>
    /// Picks the levels by what their files hold, so a level that gains a curve is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> LevelsWithCurves()
    {
        var data = new TheoryData<int>();
        var catalog = LevelCatalog.Open(GameContent.Dir);
        for (int n = 1; n <= catalog.Count; n++)
            if (catalog.Load(n).Pieces.Any(p => p is CurveItem)) data.Add(n);
        return data;
    }

    // The autopilot drives straight from waypoint to waypoint: through a bend its legs are chords,
    // and each must stay on the road, well inside the kerb and the inner edge.
    [Theory]
    [MemberData(nameof(LevelsWithCurves))]
    public void The_autopilot_route_through_each_bend_stays_on_the_road(int level)
    {
        var file = LevelCatalog.Open(GameContent.Dir).Load(level);
        var points = file.Route!.Waypoints.Select(w => new Vector2(w.X, w.Z)).ToList();
        foreach (var curve in file.Pieces.OfType<CurveItem>())
        {
            var arc = curve.Arc;
            // Curves in a level may be turned, so points are rotated back by the yaw before Locate
            // is asked.
            var toLocal = Quaternion.Inverse(Euler.ToQuaternion(0f, curve.Yaw, 0f));
            int inside = 0;
            for (int i = 0; i + 1 < points.Count; i++)
                for (int k = 0; k <= 8; k++)
                {
                    // Nine points on each leg, both ends included, because a straight leg can cut
                    // the inside of a bend between two good waypoints.
                    var p = Vector2.Lerp(points[i], points[i + 1], k / 8f);
                    var local = Vector3.Transform(new Vector3(p.X, 0f, p.Y) - curve.Position, toLocal);
                    var (t, lateral) = arc.Locate(new Vector2(local.X, local.Z));
                    // Passes over points near or beyond the curve's ends, and those more than a
                    // whole width from its middle, which belong to other parts of the route.
                    if (t <= 0.02f || t >= 0.98f || MathF.Abs(lateral) > arc.Width) continue;
                    inside++;
                    // On a road 12 wide the leg must stay less than 6 - 2 = 4 from the middle.
                    Assert.True(MathF.Abs(lateral) < arc.Width / 2f - 2f, $"{file.FileName}: the leg from waypoint {i} passes {lateral:F2} off the centre of {curve.Name}");
                }
            // With no points counted the check above would never have run, so a route that misses
            // the curve has to fail here.
            Assert.True(inside > 0, $"{file.FileName}: the route does not go round {curve.Name}");
        }
    }

    /// <summary>
    /// Repeats the jolt check on real levels with the real route. There is no flat drive to compare
    /// with, so the change of speed is held to FlatJolt alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(20)]
    public void The_autopilot_drives_round_a_shipped_level_s_curves_without_a_jolt(int level)
    {
        var file = LevelCatalog.Open(GameContent.Dir).Load(level);
        var curves = file.Pieces.OfType<CurveItem>().ToList();
        var world = new GameWorld();
        world.Game().Data = new GameData(new MemoryKeyValueStore());
        world.Game().Data.SetLevel(level);
        world.Game().Data.SetVehicleNo(1);
        GameContent.RegisterScenes(world);
        world.Scenes.LoadNow(GameScenes.InGame);
        Assert.NotNull(AutopilotRoutes.Attach(world, GameContent.Dir));
        var host = new HeadlessHost(world);
        var gm = world.Scene().GameManager!;

        var rounded = new HashSet<CurveItem>();
        float worst = 0f;
        float? lastVy = null;
        // Ends when the curves are all rounded, when a page ends the level, or after 7200 frames,
        // two minutes at 60 a second.
        for (int f = 0; f < 60 * 120 && rounded.Count < curves.Count && !gm.IsPageThere; f++)
        {
            host.Frame();
            var body = gm.VehicleController?.RBody;
            // Without a vehicle there is nothing left to measure. The count of rounded curves
            // below then decides.
            if (body == null) break;
            float vy = body.Velocity.Y;
            // Finds the curve under the car and also marks curves as rounded once t is past 1. The
            // search stops at the first curve the car is on, so those after it in the list wait
            // for a later frame.
            var on = curves.FirstOrDefault(c =>
            {
                var local = Vector3.Transform(body.Position - c.Position, Quaternion.Inverse(Euler.ToQuaternion(0f, c.Yaw, 0f)));
                var (t, lateral) = c.Arc.Locate(new Vector2(local.X, local.Z));
                if (t > 1f) rounded.Add(c);
                return t > -0.05f && t < 1.05f && MathF.Abs(lateral) < c.Width / 2f;
            });
            // The range of t lets a little of the road before and after the curve count, so the
            // seams are measured as well.
            if (on != null && lastVy is float v0) worst = MathF.Max(worst, MathF.Abs(vy - v0));
            lastVy = vy;
        }
        output.WriteLine($"level {level}: round {rounded.Count} of {curves.Count} curves, the vertical speed changed by at most {worst:F3} in a frame on them");
        Assert.Equal(curves.Count, rounded.Count);
        Assert.True(worst <= FlatJolt, $"level {level}: jolted by {worst:F3} on a curve");
    }

    /// <summary>Every drawn triangle under <paramref name="piece"/>, in world space.</summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C)> DrawnTriangles(GameObject piece)
    {
        var renderers = new List<MeshRenderer>();
        piece.GetComponentsInChildren(renderers);
        var all = new List<(Vector3, Vector3, Vector3)>();
        foreach (var r in renderers)
        {
            var m = r.Mesh!;
            var toWorld = r.Transform.LocalToWorld;
            // Three indices in a row make one triangle. The corners are moved to world space so
            // that they can be compared with physics hits.
            for (int i = 0; i < m.Indices.Length; i += 3)
                all.Add((Vector3.Transform(m.Vertices[m.Indices[i]], toWorld), Vector3.Transform(m.Vertices[m.Indices[i + 1]], toWorld),
                    Vector3.Transform(m.Vertices[m.Indices[i + 2]], toWorld)));
        }
        return all;
    }

    // Where a ray straight down from above first meets a drawn triangle (Möller–Trumbore).
    private static float? HighestHit(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 from)
    {
        var dir = -Vector3.UnitY;
        float? best = null;
        foreach (var (a, b, c) in triangles)
        {
            Vector3 e1 = b - a, e2 = c - a, p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            // A value near 0 means the triangle stands upright, parallel to the ray, and dividing
            // by it would give nonsense. The sign is not looked at, so triangles count from either
            // side.
            if (MathF.Abs(det) < 1e-9f) continue;
            Vector3 s = from - a;
            float u = Vector3.Dot(s, p) / det;
            // u and v say where in the triangle the hit lies. The small slack keeps a ray on the
            // edge shared by two triangles from slipping between them.
            if (u < -1e-6f || u > 1f + 1e-6f) continue;
            Vector3 q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(dir, q) / det;
            if (v < -1e-6f || u + v > 1f + 1e-6f) continue;
            float d = Vector3.Dot(e2, q) / det;
            // A negative distance is a triangle above the start of the ray.
            if (d < 0f) continue;
            // The direction has length 1, so d is in world units: from y 8 with d 5, the hit is at
            // y 3.
            float y = from.Y - d;
            // Keeps the highest hit, the surface a ray from above meets first; the result stays
            // null if nothing was hit.
            if (best == null || y > best) best = y;
        }
        return best;
    }
}
