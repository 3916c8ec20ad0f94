/*
 * Carries one particle in DrawList, which reuses slots without clearing them, so set every field.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RampPark.Desktop.Rendering;

/// <summary>A particle's billboard.</summary>
internal struct Billboard
{
    public Vector3 Position;
    public float Size;
    public RlColor Color;
    public bool Additive;
}
