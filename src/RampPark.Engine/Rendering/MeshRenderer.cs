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
}
