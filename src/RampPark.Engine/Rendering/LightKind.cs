namespace RampPark.Engine.Rendering;

/// <summary>How a local light spreads: all round, or in a cone along its object's forward axis.</summary>
public enum LightKind
{
    Point,
    Spot,
}
