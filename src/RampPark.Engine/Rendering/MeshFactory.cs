/*
 * Builds basic solids and flat shapes as meshes and hands out one shared instance per parameter
 * set. A public call turns its parameters into a text key, and on a miss a private builder fills a
 * fresh MeshBuilder and copies the result into a Mesh. MeshBuilder winds each triangle to agree
 * with its vertex normals, so the builders here must get normals right but need not care about
 * clockwise or counter-clockwise order. Shapes with an axis are laid out along y and turned as the
 * last step.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>
/// The low-poly shapes everything in the game is built from. Each shape is centred on the
/// origin, has outward normals and uvs, and is made once per set of parameters.
/// </summary>
public static class MeshFactory
{
    /// <summary>
    /// Nothing removes entries, so a caller that keeps varying its sizes keeps adding meshes.
    /// Callers with equal parameters share one Mesh, and writing into its arrays would change it
    /// for them all.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size) => Cached(Key("box", size.X, size.Y, size.Z), () => BuildBox(size));

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A unit cube (1 × 1 × 1).</summary>
    public static Mesh Cube => Box(Vector3.One);

    /// <summary>A capped cylinder along <paramref name="axis"/>, centred (from −height/2 to +height/2).</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, MeshAxis axis = MeshAxis.Y)
        => Cached(Key("cylinder", radius, height, segments, (int)axis), () => BuildCylinder(radius, height, Math.Max(3, segments), axis));

    /// <summary>A smooth sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 10, int segments = 16)
        => Cached(Key("sphere", radius, rings, segments), () => BuildSphere(radius, Math.Max(2, rings), Math.Max(3, segments)));

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/>: its sloped top rises from the front
    /// bottom edge (z = −size.z/2) to the full height at the back (z = +size.z/2).
    /// </summary>
    public static Mesh Wedge(Vector3 size) => Cached(Key("wedge", size.X, size.Y, size.Z), () => BuildWedge(size));

    /// <summary>A flat rectangle in the x-z plane facing up, uvs 0..1 over its whole area.</summary>
    public static Mesh Plane(float width, float length) => Cached(Key("plane", width, length), () => BuildPlane(width, length));

    /// <summary>A cone along <paramref name="axis"/>: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, MeshAxis axis = MeshAxis.Y)
        => Cached(Key("cone", radius, height, segments, (int)axis), () => BuildCone(radius, height, Math.Max(3, segments), axis));

    /// <summary>
    /// A star of <paramref name="points"/> tips standing in the x-y plane (one tip up), as a prism
    /// <paramref name="depth"/> thick along z whose faces rise to a low ridge at the centre so
    /// the facets catch the light.
    /// </summary>
    public static Mesh Star(float outerRadius, float innerRadius, float depth, int points = 5)
        => Cached(Key("star", outerRadius, innerRadius, depth, points), () => BuildStar(outerRadius, innerRadius, depth, Math.Max(3, points)));

    /// <summary>
    /// Two threads missing on the same key may both run build, but GetOrAdd gives both the one mesh
    /// that was stored.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> build) => Cache.GetOrAdd(key, _ => build());

    /// <summary>
    /// Box(1, 2.5, 1) gives "box|1|2.5|1". Round-trip formatting keeps nearly equal sizes apart,
    /// and the invariant culture keeps the text the same everywhere. Counts are keyed before they
    /// are clamped, so cylinders asked for with 2 and 3 segments are equal shapes under two keys.
    /// </summary>
    private static string Key(string kind, params float[] values)
    {
        var parts = new string[values.Length + 1];
        parts[0] = kind;
        for (int i = 0; i < values.Length; i++) parts[i + 1] = values[i].ToString("R", CultureInfo.InvariantCulture);
        return string.Join('|', parts);
    }

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int a = 0; a < 3; a++)
        {
            // The three axes are taken in a cycle, so u and v span the face that n points out of.
            // For size (2, 4, 6), a = 0 and s = 1, the centre is (1, 0, 0), du is (0, 2, 0) and dv
            // is (0, 0, 3), giving corners from (1, -2, -3) to (1, 2, 3).
            Vector3 n = axes[a];
            Vector3 u = axes[(a + 1) % 3];
            Vector3 v = axes[(a + 2) % 3];
            for (int s = -1; s <= 1; s += 2)
            {
                Vector3 normal = n * s;
                Vector3 c = normal * Component(h, a);
                Vector3 du = u * Component(h, (a + 1) % 3);
                Vector3 dv = v * Component(h, (a + 2) % 3);
                b.Quad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, normal);
            }
        }
        return b.Build("Box");
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Mesh BuildCylinder(float r, float height, int segments, MeshAxis axis)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            // Neighbouring side quads repeat the vertices on their common edge with equal radial
            // normals, so the side shades round. The last quad ends at u = 1 instead of wrapping
            // to 0, which would squeeze the whole texture backwards into it.
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 n0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), n1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int p0 = b.Vertex(n0 * r + new Vector3(0, -hy, 0), n0, new Vector2(u0, 0));
            int p1 = b.Vertex(n1 * r + new Vector3(0, -hy, 0), n1, new Vector2(u1, 0));
            int p2 = b.Vertex(n1 * r + new Vector3(0, hy, 0), n1, new Vector2(u1, 1));
            int p3 = b.Vertex(n0 * r + new Vector3(0, hy, 0), n0, new Vector2(u0, 1));
            b.Triangle(p0, p1, p2);
            b.Triangle(p0, p2, p3);
        }
        // The caps need their own rim vertices, since their normals point along y and not
        // outwards.
        AddDisc(b, r, hy, segments, Vector3.UnitY);
        AddDisc(b, r, -hy, segments, -Vector3.UnitY);
        // OrientY turns only what has been added so far, so it has to follow the side and both
        // caps.
        b.OrientY(axis);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// Makes a fan around a centre vertex. With 4 segments the loop adds three triangles, as the
    /// first rim vertex has no predecessor, and the call after it closes the circle with the
    /// fourth.
    /// </summary>
    private static void AddDisc(MeshBuilder b, float r, float y, int segments, Vector3 normal)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = -1, prev = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            int v = b.Vertex(new Vector3(cx * r, y, cz * r), normal, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
            if (prev >= 0) b.Triangle(centre, prev, v);
            else first = v;
            prev = v;
        }
        b.Triangle(centre, prev, first);
    }

    private static Mesh BuildSphere(float r, int rings, int segments)
    {
        var b = new MeshBuilder();
        // One column more than there are segments: the last repeats the first one's positions with
        // u = 1, so the texture has a clean seam.
        var grid = new int[rings + 1, segments + 1];
        for (int y = 0; y <= rings; y++)
        {
            float theta = MathF.PI * y / rings;
            for (int x = 0; x <= segments; x++)
            {
                float phi = MathF.Tau * x / segments;
                // Theta runs from the bottom pole (y = -1, v = 0) to the top pole (y = 1, v = 1).
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), -MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                grid[y, x] = b.Vertex(n * r, n, new Vector2((float)x / segments, (float)y / rings));
            }
        }
        for (int y = 0; y < rings; y++)
        {
            for (int x = 0; x < segments; x++)
            {
                int a = grid[y, x], c = grid[y, x + 1], d = grid[y + 1, x + 1], e = grid[y + 1, x];
                // At a pole a whole row shares one point, so one half of each quad has no area: a
                // and c meet in the bottom row, d and e in the top row. Those halves are left out,
                // so 2 rings and 3 segments give 6 triangles.
                if (y > 0) b.Triangle(a, c, d);
                if (y < rings - 1) b.Triangle(a, d, e);
            }
        }
        return b.Build("Sphere");
    }

    private static Mesh BuildWedge(Vector3 size)
    {
        var b = new MeshBuilder();
        Vector3 h = size * 0.5f;
        // Front bottom edge, back bottom edge, back top edge.
        Vector3 fl = new(-h.X, -h.Y, -h.Z), fr = new(h.X, -h.Y, -h.Z);
        Vector3 bl = new(-h.X, -h.Y, h.Z), br = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        // Perpendicular to the slope's direction (0, size.Y, size.Z). A height of 3 over a length
        // of 4 gives (0, 0.8, -0.6), facing up and to the front.
        Vector3 slope = Vector3.Normalize(new Vector3(0, size.Z, -size.Y));
        b.Quad(fl, fr, br, bl, -Vector3.UnitY);
        b.Quad(bl, br, tr, tl, Vector3.UnitZ);
        b.Quad(fl, fr, tr, tl, slope);
        b.FlatTriangle(fl, bl, tl, -Vector3.UnitX);
        b.FlatTriangle(fr, br, tr, Vector3.UnitX);
        return b.Build("Wedge");
    }

    private static Mesh BuildPlane(float width, float length)
    {
        var b = new MeshBuilder();
        float hx = width * 0.5f, hz = length * 0.5f;
        b.Quad(new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz), Vector3.UnitY);
        return b.Build("Plane");
    }

    private static Mesh BuildCone(float r, float height, int segments, MeshAxis axis)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        // The angle by which side normals tilt up. Radius 3 and height 4 give a sine of 0.6 and a
        // cosine of 0.8, so the normal is at right angles to the side, which goes 3 in and 4 up.
        float slant = MathF.Atan2(r, height);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            Vector3 N(float a) => Vector3.Normalize(new Vector3(MathF.Cos(a) * MathF.Cos(slant), MathF.Sin(slant), MathF.Sin(a) * MathF.Cos(slant)));
            int p0 = b.Vertex(new Vector3(MathF.Cos(a0) * r, -hy, MathF.Sin(a0) * r), N(a0), new Vector2((float)i / segments, 0));
            int p1 = b.Vertex(new Vector3(MathF.Cos(a1) * r, -hy, MathF.Sin(a1) * r), N(a1), new Vector2((float)(i + 1) / segments, 0));
            // The tip has no single normal, so each segment gets its own tip vertex with the
            // normal of its middle angle.
            int tip = b.Vertex(new Vector3(0, hy, 0), N(am), new Vector2((i + 0.5f) / segments, 1));
            b.Triangle(p0, p1, tip);
        }
        AddDisc(b, r, -hy, segments, -Vector3.UnitY);
        b.OrientY(axis);
        return b.Build("Cone");
    }

    private static Mesh BuildStar(float outer, float inner, float depth, int points)
    {
        var b = new MeshBuilder();
        int n = points * 2;
        var rim = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Starts at a quarter turn so that the first tip points up; even corners are tips and
            // odd ones the notches between them.
            float a = MathF.PI / 2f + MathF.Tau * i / n;
            float r = (i & 1) == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        float hz = depth * 0.5f;
        // The centre stands proud of the rim on both faces: a faceted, bevelled look.
        float peak = hz + outer * 0.18f;
        // Depth is the thickness at the rim only. With depth 0.2 and outer radius 1 the rim lies
        // at z = ±0.1 and the centres at ±0.28.
        for (int s = -1; s <= 1; s += 2)
        {
            Vector3 centre = new(0f, 0f, peak * s);
            Vector3 face = new(0f, 0f, hz * s);
            for (int i = 0; i < n; i++)
            {
                Vector3 a = rim[i] + face, c = rim[(i + 1) % n] + face;
                b.FlatTriangle(a, c, centre, Vector3.UnitZ * s);
            }
        }
        for (int i = 0; i < n; i++)
        {
            Vector3 a = rim[i], c = rim[(i + 1) % n];
            Vector3 mid = (a + c) * 0.5f;
            Vector3 along = c - a;
            // A perpendicular of the rim edge in the x-y plane; the edge's midpoint, measured from
            // the star's centre, decides which of the two directions is outward.
            Vector3 outward = Vector3.Normalize(new Vector3(along.Y, -along.X, 0f));
            if (Vector3.Dot(outward, mid) < 0f) outward = -outward;
            b.Quad(a - Vector3.UnitZ * hz, c - Vector3.UnitZ * hz, c + Vector3.UnitZ * hz, a + Vector3.UnitZ * hz, outward);
        }
        return b.Build("Star");
    }
}
