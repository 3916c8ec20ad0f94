using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>Flat colour with optional emission and a procedural texture moved by offset / scale.</summary>
public sealed class Material
{
    public Material(Color color) { Color = color; }

    public Color Color { get; set; }
    /// <summary>Light the surface gives off; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Name of a texture the host makes ("checker", "water", "lava", "stripes", "road"); null for none.</summary>
    public string? Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;
    /// <summary>Unlit surfaces ignore the sun (sky, glowing lights).</summary>
    public bool Unlit { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
