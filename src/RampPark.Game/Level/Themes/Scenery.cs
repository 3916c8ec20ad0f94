using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Game.Actors.Ambient;

namespace RampPark.Game.Level.Themes;

/// <summary>
/// Surrounds a track with its theme's props: small islands beside (never under) the track,
/// sunk a little below it, each carrying a few props, and a water or lava surface far below.
/// Only renderers are made, so nothing here touches the driving.
/// </summary>
public static class Scenery
{
    /// <summary>Nothing built comes nearer than this to a track piece's outline, seen from above.</summary>
    public const float Clearance = 4f;
    /// <summary>Upper bound on the renderers one level's scenery makes.</summary>
    public const int MaxRenderers = 240;
    /// <summary>Towers stand back so they never hide the track from the chase camera.</summary>
    public const float TowerDistance = 18f;
    /// <summary>The water or lava reaches this far past the track on every side.</summary>
    public const float BelowMargin = 400f;

    private const int Attempts = 500;
    private const float IslandGap = 2f;

    /// <summary>
    /// Decorates around <paramref name="trackPieces"/> (centre, full size and yaw in degrees,
    /// in <paramref name="parent"/>'s space) under a new "Scenery" object. The same seed always
    /// builds the same scenery. Houses light their windows by the distance to
    /// <paramref name="lightsTarget"/>; it can also be bound later through the result.
    /// </summary>
    public static DecoratedScenery Decorate(GameWorld world, Transform parent,
        IReadOnlyList<(Vector3 Center, Vector3 Size, float Yaw)> trackPieces, LevelTheme theme, int seed,
        Transform? lightsTarget = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(trackPieces);
        ArgumentNullException.ThrowIfNull(theme);

        var root = world.CreateObject("Scenery", parent);
        var props = new SceneryProps(world, theme, lightsTarget?.GameObject);
        if (trackPieces.Count == 0) return new DecoratedScenery(root, null, props.Houses, 0);

        var rng = new Random(seed);
        var track = trackPieces.Select(TrackFootprint.From).ToArray();
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        float lowest = float.MaxValue;
        foreach (var f in track)
        {
            for (int c = 0; c < 4; c++)
            {
                var p = f.At(c % 2 == 0 ? -1f : 1f, c < 2 ? -1f : 1f);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            lowest = MathF.Min(lowest, f.Bottom);
        }

        int renderers = 0;
        GameObject? below = null;
        float? floor = null;
        if (theme.Below is LevelTheme.Water or LevelTheme.Lava)
        {
            floor = lowest - theme.BelowDepth;
            var centre = (min + max) * 0.5f;
            var size = max - min + new Vector2(BelowMargin * 2f);
            var plane = theme.Below == LevelTheme.Water
                ? AmbientFactory.WaterPlane(world, "Water", Vector3.Zero, size.X, size.Y, root.Transform)
                : AmbientFactory.LavaPlane(world, "Lava", Vector3.Zero, size.X, size.Y, root.Transform);
            below = plane.GameObject;
            below.Transform.LocalPosition = new Vector3(centre.X, floor.Value, centre.Y);
            renderers++;
        }

        var islands = new List<(Vector2 At, float R)>();
        var placed = new List<(Vector2 At, float R)>();
        for (int attempt = 0; attempt < Attempts && renderers < MaxRenderers - 8; attempt++)
        {
            float r = 6f + (float)rng.NextDouble() * 6f;
            var at = PickSpot(rng, track, min, max, r);
            var (distance, nearest) = Nearest(track, at);
            if (distance < r + Clearance + 0.25f) continue;
            if (islands.Any(i => Vector2.Distance(i.At, at) < i.R + r + IslandGap)) continue;

            // A little below the nearest piece, staying clear of the surface underneath.
            float top = track[nearest].Bottom - 5f - (float)rng.NextDouble() * 5f;
            if (floor is float fl) top = MathF.Max(top, fl + 4f);

            var island = world.CreateObject("Island" + islands.Count, root.Transform);
            island.Transform.LocalPosition = new Vector3(at.X, top, at.Y);
            props.BuildIsland(island.Transform, r, floor);
            renderers += props.IslandCost(floor.HasValue);
            islands.Add((at, r));

            placed.Clear();
            int wanted = theme.Scenery.Count == 0 ? 0 : 1 + (int)(r * r / 22f);
            for (int n = 0; n < wanted * 3 && placed.Count < wanted; n++)
            {
                var plan = props.Plan(PickKind(rng, theme), rng);
                if (plan.Kind == SceneryKinds.Tower && distance < TowerDistance + r) continue;
                if (renderers + plan.Cost > MaxRenderers) continue;
                float room = r - plan.Radius - 0.3f;
                if (room < 0f) continue;
                float a = (float)rng.NextDouble() * MathF.Tau, d = MathF.Sqrt((float)rng.NextDouble()) * room;
                var spot = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
                if (placed.Any(q => Vector2.Distance(q.At, spot) < q.R + plan.Radius + 0.4f)) continue;
                props.Build(plan, island.Transform, new Vector3(spot.X, 0f, spot.Y));
                placed.Add((spot, plan.Radius));
                renderers += plan.Cost;
            }
        }
        return new DecoratedScenery(root, below, props.Houses, renderers);
    }

    // Mostly right beside a piece, sometimes anywhere around the track for depth.
    private static Vector2 PickSpot(Random rng, TrackFootprint[] track, Vector2 min, Vector2 max, float r)
    {
        if (rng.NextDouble() < 0.35)
        {
            const float Reach = 80f;
            return new Vector2(
                min.X - Reach + (float)rng.NextDouble() * (max.X - min.X + 2f * Reach),
                min.Y - Reach + (float)rng.NextDouble() * (max.Y - min.Y + 2f * Reach));
        }
        var f = track[rng.Next(track.Length)];
        float along = (float)rng.NextDouble() * 2f - 1f;
        float side = rng.Next(2) == 0 ? -1f : 1f;
        float off = f.HalfSize.X + Clearance + r + 0.5f + (float)rng.NextDouble() * 20f;
        return f.At(0f, along) + f.AxisX * (side * off);
    }

    private static (float Distance, int Index) Nearest(TrackFootprint[] track, Vector2 p)
    {
        float best = float.MaxValue;
        int index = 0;
        for (int i = 0; i < track.Length; i++)
        {
            float d = track[i].Distance(p);
            if (d < best) { best = d; index = i; }
        }
        return (best, index);
    }

    private static string PickKind(Random rng, LevelTheme theme)
    {
        float total = 0f;
        foreach (var w in theme.Scenery) total += MathF.Max(0f, w.Weight);
        float x = (float)rng.NextDouble() * total;
        foreach (var w in theme.Scenery)
        {
            x -= MathF.Max(0f, w.Weight);
            if (x < 0f) return w.Kind;
        }
        return theme.Scenery[^1].Kind;
    }
}
