using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Level.Track;

namespace RampPark.Game.Level.Format;

/// <summary>
/// "curve": a bend of road. Its position is the middle of its start edge, halfway down the deck
/// (where a slab ending there has its centre height), and its yaw the heading it starts on; it
/// turns by "angle" degrees (positive to the right) round a centre line of "radius", "width"
/// across and "thickness" deep, leaning into the bend by "bank" degrees at its middle. Kerbs and a
/// low rail line the outside of the bend.
/// </summary>
public sealed record CurveItem : LevelItem
{
    public float Radius { get; init; }
    public float Angle { get; init; }
    public float Width { get; init; }
    public float Thickness { get; init; }
    public float Bank { get; init; }

    public CurveArc Arc => new(Radius, Angle, Width, Thickness, Bank);

    /// <summary>A point of the curve's own space in its parent's (the level root's).</summary>
    public Vector3 ToLevel(Vector3 local) => Position + Vector3.Transform(local, Euler.ToQuaternion(0f, Yaw, 0f));

    /// <summary>The axis-aligned box round the deck and its rail, in the level's space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in Arc.Outline())
        {
            var w = ToLevel(p);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>The bend as turned boxes seen from above (centre, size, yaw) in the level's space, for what keeps clear of the track.</summary>
    public IEnumerable<(Vector3 Center, Vector3 Size, float Yaw)> Footprints() =>
        Arc.Chunks().Select(c => (ToLevel(c.Center), c.Size, c.Yaw + Yaw));
}

internal sealed class CurveKind : LevelKind<CurveItem>
{
    private static readonly ImmutableArray<string> Fields = ["kind", "name", "position", "yaw", "radius", "angle", "width", "thickness", "bank", "colour"];
    private static readonly Color DefaultColour = Color.FromHex("#5B6370");
    private static readonly Color KerbRed = Color.FromHex("#C8322A"), KerbWhite = Color.FromHex("#ECECEC"), RailColour = Color.FromHex("#B4BAC2");

    /// <summary>Steeper than this and cars slide off the low side at a standstill.</summary>
    public const float MaxBank = 30f;

    public override LevelItemRole Role => LevelItemRole.Piece;

    public override CurveItem Read(ItemReader r)
    {
        r.OnlyFields(Fields);
        float width = Size(r, "width", null);
        float radius = Size(r, "radius", null);
        if (!(radius > width * 0.5f))
            throw r.Fail("radius", $"must be more than half the width ({Invariant(width * 0.5f)}), so the inner edge has room to bend");
        if (!r.Has("angle")) throw r.Fail("angle", "is missing");
        float angle = r.Number("angle", 0f, min: -360f, max: 360f);
        if (angle == 0f) throw r.Fail("angle", "must not be 0 (positive turns right, negative left)");
        var item = new CurveItem
        {
            Index = r.Index,
            Name = r.Text("name", r.Kind + r.Index.ToString(CultureInfo.InvariantCulture)),
            Position = r.Vector("position"),
            Yaw = r.Angle("yaw"),
            Width = width,
            Radius = radius,
            Angle = angle,
            Thickness = Size(r, "thickness", 1f),
            Bank = r.Number("bank", 0f, min: -MaxBank, max: MaxBank),
            Colour = r.Colour("colour", DefaultColour),
            HasColour = r.Has("colour"),
        };
        var (min, max) = item.Bounds();
        var reach = Vector3.Max(Vector3.Abs(min), Vector3.Abs(max));
        float far = MathF.Max(reach.X, MathF.Max(reach.Y, reach.Z));
        if (far > LevelLimits.MaxCoordinate)
            throw r.Fail("radius", $"takes the curve {Invariant(MathF.Round(far))} units from the origin; every part must be from {Invariant(-LevelLimits.MaxCoordinate)} to {Invariant(LevelLimits.MaxCoordinate)}");
        return item with { Size = new Vector3(width, item.Thickness, item.Arc.Length) };
    }

    public override GameObject Build(LevelScene scene, CurveItem item)
    {
        var meshes = CurveMeshes.Build(item.Arc);
        var go = scene.Piece(item, meshes.Road, static t => (t.SlabColor, Color.Black), texture: "road");
        var collider = go.AddComponent<MeshCollider>();
        collider.Mesh = meshes.Collider;
        collider.SmoothSurface = true;
        scene.MarkSurface(go);
        scene.Visual(go, "KerbRed", meshes.KerbRed, KerbRed, Vector3.Zero);
        scene.Visual(go, "KerbWhite", meshes.KerbWhite, KerbWhite, Vector3.Zero);
        scene.Visual(go, "Rail", meshes.Rail, RailColour, Vector3.Zero);
        return go;
    }

    // A single size: above 0 and at most the largest size; required when there is no fallback.
    private static float Size(ItemReader r, string field, float? fallback)
    {
        if (!r.Has(field))
            return fallback ?? throw r.Fail(field, "is missing");
        float v = r.Number(field, 0f);
        if (!(v > 0f)) throw r.Fail(field, "must be above 0");
        if (v > LevelLimits.MaxSize) throw r.Fail(field, $"must be at most {Invariant(LevelLimits.MaxSize)}");
        return v;
    }

    private static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
