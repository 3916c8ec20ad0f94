using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>
/// A local light (a lamp, a headlight) at the object's position; a spot shines along its forward
/// axis. The host lights the scene with the few that matter most near the camera, scaled by the
/// scene's <see cref="RenderSettings.LocalLightStrength"/>.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    /// <summary>0 leaves the light dark without touching the component set.</summary>
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which the light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full width of a spot's cone in degrees; its edge fades over the outer quarter.</summary>
    public float SpotAngle { get; set; } = 50f;

    public bool Shines => IsActiveAndEnabled && Intensity > 0f && Range > 0f;
}
