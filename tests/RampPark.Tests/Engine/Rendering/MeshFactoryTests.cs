/*
 * Checks the generated meshes by geometry instead of by lists of vertices. Each closed shape goes
 * through one theory that tests winding, normals, closedness and volume, triangle by triangle. The
 * remaining tests cover the reuse of meshes made with equal parameters, their bounds, and which
 * way the wedge and plane face.
 */
using System.Numerics;
using RampPark.Engine.Rendering;

namespace RampPark.Tests.Engine.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Exact volumes of the ideal shapes: the wedge is half its box, 24 / 2 = 12, and the cone a
    /// third of its cylinder, about 2.094. Each must match the sizes used in Make.
    /// </summary>
    public static TheoryData<string, float> ClosedShapes => new()
    {
        // name, expected volume (0 = only check it is positive and roughly right below)
        { "box", 2f * 3f * 4f },
        { "wedge", 2f * 3f * 4f / 2f },
        { "cylinder", MathF.PI * 0.5f * 0.5f * 2f },
        { "cylinderX", MathF.PI * 0.5f * 0.5f * 2f },
        { "sphere", 4f / 3f * MathF.PI },
        { "cone", MathF.PI * 1f * 1f * 2f / 3f },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(2, 3, 4),
        "wedge" => MeshFactory.Wedge(new Vector3(2, 3, 4)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 24),
        "cylinderX" => MeshFactory.Cylinder(0.5f, 2f, 24, MeshAxis.X),
        "sphere" => MeshFactory.Sphere(1f, 16, 24),
        "cone" => MeshFactory.Cone(1f, 2f, 24),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_face_outward_with_matching_winding_and_enclose_their_volume(string name, float volume)
    {
        var mesh = Make(name);
        // The average of the vertices serves as a point inside; this works because all these
        // shapes are convex.
        Vector3 inside = Vector3.Zero;
        foreach (var v in mesh.Vertices) inside += v;
        inside /= mesh.Vertices.Length;

        float signedVolume = 0f;
        Vector3 areaSum = Vector3.Zero;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int ia = mesh.Indices[i], ib = mesh.Indices[i + 1], ic = mesh.Indices[i + 2];
            Vector3 a = mesh.Vertices[ia], b = mesh.Vertices[ib], c = mesh.Vertices[ic];
            // The cross product points to the side fixed by the winding, with twice the triangle's
            // area as its length. Its sign and sum are what matter, so it is not normalised.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 n = mesh.Normals[ia] + mesh.Normals[ib] + mesh.Normals[ic];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{name}: triangle {i / 3} is wound against its normals");
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{name}: triangle {i / 3} faces inward");
            // Adds the signed volume of the tetrahedron between the origin and this triangle. Over
            // a closed surface wound outward, these add up to the enclosed volume.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            areaSum += face;
        }
        // A closed surface's area vectors cancel out.
        Assert.True(areaSum.Length() < 1e-3f, $"{name}: surface is not closed ({areaSum})");
        // Flat facets cut inside a curved surface, so the lower limit is loose: a 24-sided prism
        // inscribed in a circle fills about 0.989 of the cylinder. The upper limit leaves room for
        // rounding only.
        Assert.InRange(signedVolume, volume * 0.93f, volume * 1.001f);
        Assert.Equal(mesh.Vertices.Length, mesh.Uvs.Length);
    }

    [Fact]
    public void Shapes_are_made_once_per_parameters_and_sized_by_them()
    {
        // Both overloads must lead to the same instance, so callers share the mesh and must not
        // treat it as their own copy.
        Assert.Same(MeshFactory.Box(1, 2, 3), MeshFactory.Box(new Vector3(1, 2, 3)));
        Assert.NotSame(MeshFactory.Box(1, 2, 3), MeshFactory.Box(1, 2, 3.5f));
        Assert.NotSame(MeshFactory.Cylinder(1, 2), MeshFactory.Cylinder(1, 2, axis: MeshAxis.Z));

        var (min, max) = MeshFactory.Box(1, 2, 3).Bounds;
        // Meshes are centred on the origin, so a size of 1, 2, 3 reaches half of that each way.
        Assert.Equal(new Vector3(-0.5f, -1f, -1.5f), min);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), max);

        var (cmin, cmax) = MeshFactory.Cylinder(0.5f, 4f, 16, MeshAxis.Z).Bounds;
        Assert.Equal(-2f, cmin.Z, 4);
        Assert.Equal(2f, cmax.Z, 4);
        Assert.Equal(0.5f, cmax.Y, 2);
    }

    [Fact]
    public void Wedge_rises_towards_the_back_and_plane_faces_up()
    {
        // With height 1 the top lies at y = 0.5, so the test for y > 0.4 picks out the high edge;
        // depth 4 puts the back at z = 2.
        var wedge = MeshFactory.Wedge(new Vector3(2, 1, 4));
        foreach (var v in wedge.Vertices)
            if (v.Y > 0.4f) Assert.Equal(2f, v.Z, 4); // the high edge is at the back
        var plane = MeshFactory.Plane(10, 20);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(5, 0, 10), plane.Bounds.Max);
    }
}
