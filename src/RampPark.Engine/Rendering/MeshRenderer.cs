using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's world pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new(Color.White);
    public bool CastShadows { get; set; } = true;

    /// <summary>Set by the visibility pass: inside an active camera's view this frame.</summary>
    public bool IsVisible { get; internal set; }

    // World bounding sphere as last worked out by the visibility pass, and what it was worked out from.
    internal Mesh? SphereMesh;
    internal int SphereVersion;
    internal Vector3 SphereCentre;
    internal float SphereRadius;
}
