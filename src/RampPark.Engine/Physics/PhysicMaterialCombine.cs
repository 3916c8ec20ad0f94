namespace RampPark.Engine.Physics;

/// <summary>How two touching materials make one value; when they differ the later member wins.</summary>
public enum PhysicMaterialCombine
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
