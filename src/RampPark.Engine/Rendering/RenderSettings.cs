using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>Scene-wide light and fog, set by each scene builder.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels (pointing from the sun), world axes.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);
    public Color Ambient { get; set; } = new(0.38f, 0.4f, 0.45f);
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.92f);
    /// <summary>Exponential fog density per unit; 0 for none.</summary>
    public float FogDensity { get; set; } = 0.004f;
    /// <summary>How strongly lamps and headlights light the scene: 0 by day, 1 at night.</summary>
    public float LocalLightStrength { get; set; }
    /// <summary>Whether the sun casts shadows.</summary>
    public bool Shadows { get; set; } = true;
}
