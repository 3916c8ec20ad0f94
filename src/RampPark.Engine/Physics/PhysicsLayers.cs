namespace RampPark.Engine.Physics;

/// <summary>
/// Physics layers, read from each collider's object (<see cref="Core.GameObject.Layer"/>, 0 to 31):
/// pairs of layers can be told not to meet (<see cref="PhysicsWorld.IgnoreLayerCollision"/>), and
/// ray casts take a mask of the layers they see.
/// </summary>
public static class PhysicsLayers
{
    public const int Default = 0;
    /// <summary>Skipped by ray casts that are not given a mask naming it.</summary>
    public const int IgnoreRaycast = 2;
    /// <summary>Every layer.</summary>
    public const int All = ~0;
    /// <summary>What a ray cast sees unless told otherwise: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int MaskOf(int layer) => 1 << (layer & 31);
}
