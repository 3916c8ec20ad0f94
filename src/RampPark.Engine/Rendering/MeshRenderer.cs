using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>Draws a mesh with a material at the object's world pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public Material Material { get; set; } = new(Color.White);
    public bool CastShadows { get; set; } = true;

    private bool _visible;

    /// <summary>Inside an active camera's view this frame; the visibility pass works it out when first asked.</summary>
    public bool IsVisible
    {
        get
        {
            World.Visibility.EnsureCurrent();
            return _visible;
        }
        internal set => _visible = value;
    }

    // World bounding sphere as last worked out by the visibility pass, and what it was worked out from.
    internal Mesh? SphereMesh;
    internal int SphereVersion;
    internal Vector3 SphereCentre;
    internal float SphereRadius;
}
