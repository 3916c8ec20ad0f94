using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace RampPark.Desktop.Rendering;

/// <summary>A vertex of the trails' ribbons, already in raylib's axes.</summary>
internal struct RibbonVertex
{
    public Vector3 Position;
    public RlColor Color;
}
