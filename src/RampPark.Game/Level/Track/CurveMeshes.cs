using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Level.Track;

/// <summary>What a curve piece draws, and the one mesh it collides with.</summary>
public sealed record CurveMeshSet(Mesh Road, Mesh KerbRed, Mesh KerbWhite, Mesh Rail, Mesh Collider);

/// <summary>
/// Builds a curve piece's meshes from its <see cref="CurveArc"/>: the road deck as one continuous
/// mesh, red and white kerb blocks along the outside of the bend, and a low rail standing on the
/// outer edge. The collider is made of the same rings and columns, so its top is the drawn top
/// point for point and nothing steps up or down where one segment meets the next.
/// </summary>
public static class CurveMeshes
{
    /// <summary>Sizes on a deck 12 or more across; a narrower one scales them down with its width.</summary>
    public const float KerbWidth = 1f, RailWidth = 0.3f, RailHeight = 0.6f;
    /// <summary>About how long one kerb block is.</summary>
    public const float KerbBlock = 1.2f;
    /// <summary>About how long one repeat of the road texture is, as on slabs.</summary>
    public const float RoadTile = 8f;
    /// <summary>Over this length at each end the rail slopes down, so nothing meets its end square on.</summary>
    public const float RailTaper = 2.5f;
    /// <summary>Widest strip of the road's top, across.</summary>
    public const float MaxStripWidth = 1f;
    /// <summary>The collider's rail reaches this far into the deck, so the two solids share no corner.</summary>
    private const float RailSink = 0.05f;

    /// <summary>Positions across the top, from the inside of the bend out: inner edge, kerb, rail, outer edge.</summary>
    public static (float Inner, float Kerb, float Rail, float Outer) Columns(CurveArc arc)
    {
        float h = arc.Width * 0.5f, k = Fit(arc);
        return (-h, h - (KerbWidth + RailWidth) * k, h - RailWidth * k, h);
    }

    /// <summary>
    /// Where the road's top is split along its length, from the inner edge to the kerb: while the
    /// bank eases in or out each segment is twisted, and narrow strips keep the two triangles of
    /// a twisted quad from leaning back and forth enough for a tyre to feel it.
    /// </summary>
    public static float[] RoadLines(CurveArc arc)
    {
        var cols = Columns(arc);
        int n = Math.Max(1, (int)MathF.Ceiling((cols.Kerb - cols.Inner) / MaxStripWidth));
        var lines = new float[n + 1];
        for (int i = 0; i <= n; i++) lines[i] = cols.Inner + (cols.Kerb - cols.Inner) * i / n;
        lines[n] = cols.Kerb;
        return lines;
    }

    /// <summary>The rail's height above the deck at <paramref name="t"/>: full along the bend, lower towards its ends.</summary>
    public static float RailHeightAt(CurveArc arc, float t)
    {
        float fromEnd = MathF.Min(t, 1f - t) * arc.Length;
        float f = Math.Clamp(fromEnd / RailTaper, 0f, 1f);
        return RailHeight * Fit(arc) * (0.25f + 0.75f * f * f * (3f - 2f * f));
    }

    public static CurveMeshSet Build(CurveArc arc)
    {
        var road = new MeshParts();
        var red = new MeshParts();
        var white = new MeshParts();
        var rail = new MeshParts();
        var collider = new MeshParts();
        var cols = Columns(arc);
        var shape = new Rings(arc);

        // The road: top from the inner edge to the kerb, both sides, the underside and the two ends.
        Vector2 RoadUv(int i, float lateral) => new(shape.S[i] / shape.Tile, (lateral - cols.Inner) / arc.Width);
        var lines = RoadLines(arc);
        var rows = lines.Select(l => shape.Row(road, l, 0f, shape.Up, i => RoadUv(i, l))).ToArray();
        for (int c = 0; c + 1 < rows.Length; c++) road.Strip(rows[c], rows[c + 1], shape.UpAfter);
        AddSidesAndUnderside(road, shape, cols, arc.Thickness / arc.Width);
        foreach (int e in new[] { 0, shape.N })
        {
            int a = road.Vertex(shape.Top(e, cols.Inner), shape.EndOutward(e)), b = road.Vertex(shape.Top(e, cols.Outer), shape.EndOutward(e));
            int c = road.Vertex(shape.Bottom(e, cols.Outer), shape.EndOutward(e)), d = road.Vertex(shape.Bottom(e, cols.Inner), shape.EndOutward(e));
            road.Quad(a, b, c, d, shape.EndOutward(e));
        }

        // Kerb blocks, a whole number of segments each, so their corners are the deck's.
        float kerbRadius = arc.Radius + (cols.Kerb + cols.Rail) * 0.5f;
        int perBlock = Math.Max(1, (int)MathF.Round(KerbBlock / (kerbRadius * arc.Sweep / shape.N)));
        for (int i = 0; i < shape.N; i++)
        {
            var m = (i / perBlock) % 2 == 0 ? red : white;
            int a = m.Vertex(shape.Top(i, cols.Kerb), shape.Up(i)), b = m.Vertex(shape.Top(i + 1, cols.Kerb), shape.Up(i + 1));
            int c = m.Vertex(shape.Top(i + 1, cols.Rail), shape.Up(i + 1)), d = m.Vertex(shape.Top(i, cols.Rail), shape.Up(i));
            m.Quad(a, b, c, d, shape.UpAfter(i));
        }

        AddRail(rail, shape, cols, arc, sink: 0f, underside: false);

        // The collider: one closed solid for the deck (its top split as the drawn one is) and one
        // for the rail, each face turned outwards.
        var across = lines.Append(cols.Rail).Append(cols.Outer).ToArray();
        var top = across.Select(l => shape.Row(collider, l, 0f, shape.Up)).ToArray();
        for (int c = 0; c + 1 < top.Length; c++) collider.Strip(top[c], top[c + 1], shape.UpAfter);
        AddSidesAndUnderside(collider, shape, cols, 0f);
        foreach (int e in new[] { 0, shape.N })
        {
            var o = shape.EndOutward(e);
            int b0 = collider.Vertex(shape.Bottom(e, cols.Inner), o), b1 = collider.Vertex(shape.Bottom(e, cols.Outer), o);
            var t = across.Reverse().Select(l => collider.Vertex(shape.Top(e, l), o)).ToArray();
            collider.Triangle(b0, b1, t[0], o);
            for (int k = 0; k + 1 < t.Length; k++) collider.Triangle(b0, t[k], t[k + 1], o);
        }
        AddRail(collider, shape, cols, arc, sink: MathF.Min(RailSink, arc.Thickness * 0.25f), underside: true);

        return new CurveMeshSet(road.Build("CurveRoad"), red.Build("CurveKerbRed"), white.Build("CurveKerbWhite"), rail.Build("CurveRail"), collider.Build("CurveCollider"));
    }

    private static void AddSidesAndUnderside(MeshParts m, Rings shape, (float Inner, float Kerb, float Rail, float Outer) cols, float depthUv)
    {
        Vector2 Uv(int i, float v) => new(shape.S[i] / shape.Tile, v);
        m.Strip(shape.Row(m, cols.Inner, 0f, shape.In, i => Uv(i, 0f)), shape.Row(m, cols.Inner, -shape.Arc.Thickness, shape.In, i => Uv(i, depthUv)), shape.InAfter);
        m.Strip(shape.Row(m, cols.Outer, 0f, shape.Out, i => Uv(i, 0f)), shape.Row(m, cols.Outer, -shape.Arc.Thickness, shape.Out, i => Uv(i, depthUv)), shape.OutAfter);
        m.Strip(shape.Row(m, cols.Inner, -shape.Arc.Thickness, shape.Down, i => Uv(i, 0f)), shape.Row(m, cols.Outer, -shape.Arc.Thickness, shape.Down, i => Uv(i, 1f)), shape.DownAfter);
    }

    private static void AddRail(MeshParts m, Rings shape, (float Inner, float Kerb, float Rail, float Outer) cols, CurveArc arc, float sink, bool underside)
    {
        float Height(int i) => RailHeightAt(arc, (float)i / shape.N);
        int[] Row(float lateral, bool high, Func<int, Vector3> normal) =>
            shape.Row(m, lateral, 0f, normal, null, i => high ? Height(i) : -sink);
        m.Strip(Row(cols.Rail, false, shape.In), Row(cols.Rail, true, shape.In), shape.InAfter);
        m.Strip(Row(cols.Rail, true, shape.Up), Row(cols.Outer, true, shape.Up), shape.UpAfter);
        m.Strip(Row(cols.Outer, true, shape.Out), Row(cols.Outer, false, shape.Out), shape.OutAfter);
        if (underside) m.Strip(Row(cols.Outer, false, shape.Down), Row(cols.Rail, false, shape.Down), shape.DownAfter);
        foreach (int e in new[] { 0, shape.N })
        {
            var o = shape.EndOutward(e);
            var up = Vector3.UnitY * Height(e);
            var down = Vector3.UnitY * sink;
            int a = m.Vertex(shape.Top(e, cols.Rail) - down, o), b = m.Vertex(shape.Top(e, cols.Rail) + up, o);
            int c = m.Vertex(shape.Top(e, cols.Outer) + up, o), d = m.Vertex(shape.Top(e, cols.Outer) - down, o);
            m.Quad(a, b, c, d, o);
        }
    }

    private static float Fit(CurveArc arc) => MathF.Min(1f, arc.Width / 12f);

    /// <summary>The arc cut into rings: where each ring's points lie and which way its faces look.</summary>
    private sealed class Rings
    {
        public Rings(CurveArc arc)
        {
            Arc = arc;
            N = arc.Segments;
            S = new float[N + 1];
            for (int i = 0; i <= N; i++) S[i] = arc.Length * i / N;
            Tile = arc.Length / MathF.Max(1f, MathF.Round(arc.Length / RoadTile));
        }

        public CurveArc Arc { get; }
        public int N { get; }
        /// <summary>Distance along the centre line to each ring.</summary>
        public float[] S { get; }
        public float Tile { get; }

        private float T(int i) => (float)i / N;
        private float Mid(int i) => (i + 0.5f) / N;

        public Vector3 Top(int i, float lateral) => Arc.TopAt(T(i), lateral);
        public Vector3 Bottom(int i, float lateral) => Top(i, lateral) - Vector3.UnitY * Arc.Thickness;

        public Vector3 Up(int i) => Arc.NormalAt(T(i));
        public Vector3 Down(int i) => -Up(i);
        public Vector3 Out(int i) => Arc.OutwardAt(T(i));
        public Vector3 In(int i) => -Out(i);
        public Vector3 UpAfter(int i) => Arc.NormalAt(Mid(i));
        public Vector3 DownAfter(int i) => -UpAfter(i);
        public Vector3 OutAfter(int i) => Arc.OutwardAt(Mid(i));
        public Vector3 InAfter(int i) => -OutAfter(i);
        public Vector3 EndOutward(int i) => i == 0 ? -Arc.TangentAt(0f) : Arc.TangentAt(1f);

        /// <summary>One vertex per ring at <paramref name="lateral"/> on the top, raised by <paramref name="rise"/> (or by <paramref name="riseAt"/> per ring).</summary>
        public int[] Row(MeshParts m, float lateral, float rise, Func<int, Vector3> normal, Func<int, Vector2>? uv = null, Func<int, float>? riseAt = null)
        {
            var row = new int[N + 1];
            for (int i = 0; i <= N; i++)
                row[i] = m.Vertex(Top(i, lateral) + Vector3.UnitY * (riseAt?.Invoke(i) ?? rise), normal(i), uv?.Invoke(i) ?? default);
            return row;
        }
    }
}
