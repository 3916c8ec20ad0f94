/*
 * Turns trails into a flat list of coloured vertices and later sends that list to rlgl. Collect
 * appends one trail's triangles to the DrawList, and Submit replays all the ribbon vertices
 * gathered there in one batch, so collecting must come first. Nothing is kept between calls: the
 * list carries the whole state.
 */
using System.Numerics;
using Raylib_cs;
using RampPark.Engine.Rendering;

namespace RampPark.Desktop.Rendering;

/// <summary>A trail as a flat ribbon across its direction of travel, fading with age, with gaps between its segments.</summary>
internal static class TrailMesh
{
    /// <summary>Adds the trail's triangles to the list.</summary>
    public static void Collect(TrailRenderer trail, DrawList list)
    {
        var pts = trail.Points;
        var c = trail.Material.Color;
        var glow = trail.Material.Emission;
        byte r = Byte(c.R + glow.R), g = Byte(c.G + glow.G), b = Byte(c.B + glow.B);
        var colour = new Raylib_cs.Color(r, g, b, (byte)255);
        Vector3 prevL = default, prevR = default;
        byte prevA = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            bool joined = i > 0 && !pts[i].StartsSegment;
            bool hasNext = i + 1 < pts.Count && !pts[i + 1].StartsSegment;
            // The last point of a segment has no onward direction and reuses the one arriving at
            // it; a lone point takes Z.
            Vector3 dir = hasNext ? pts[i + 1].Position - pts[i].Position
                : joined ? pts[i].Position - pts[i - 1].Position : Vector3.UnitZ;
            Vector3 side = Vector3.Cross(Vector3.UnitY, dir);
            // Coincident points or a vertical step leave almost no cross product, and normalising
            // zero would give NaN corners.
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            Vector3 half = side * (trail.WidthAt(i) * 0.5f);
            Vector3 left = RaylibSpace.Point(pts[i].Position - half);
            Vector3 right = RaylibSpace.Point(pts[i].Position + half);
            byte a = Byte(c.A * (1f - trail.AgeAt(i)));
            if (joined)
            {
                // Two triangles fill the quad back to the previous point, so a segment of 4 points
                // adds 3 quads, or 18 vertices.
                V(prevL, prevA); V(prevR, prevA); V(right, a);
                V(prevL, prevA); V(right, a); V(left, a);
            }
            prevL = left; prevR = right; prevA = a;
        }

        void V(Vector3 p, byte alpha) => list.AddRibbon(p, colour with { A = alpha });
    }

    /// <summary>Draws every trail triangle of the list in one go.</summary>
    public static void Submit(DrawList list)
    {
        if (list.RibbonCount == 0) return;
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < list.RibbonCount; i++)
        {
            ref readonly var v = ref list.Ribbons[i];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Colour plus emission can pass 1, and without the clamp the cast could wrap: 1.2 gives 306,
    /// held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
