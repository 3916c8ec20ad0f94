using RampPark.Engine.Core;

namespace RampPark.Engine.Physics;

/// <summary>Base of every collider. The physics layer fills in shapes and bodies.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and does not collide.</summary>
    public bool IsTrigger { get; set; }
}
