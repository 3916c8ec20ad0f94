using RampPark.Engine.Physics;

namespace RampPark.Engine.Core;

public sealed partial class GameWorld
{
    private PhysicsWorld? _physics;

    /// <summary>Rigid bodies, colliders, joints and queries; stepped on every physics step.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);
}
