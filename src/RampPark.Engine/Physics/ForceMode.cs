namespace RampPark.Engine.Physics;

/// <summary>How an added force or torque changes a body.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the physics step; mass matters.</summary>
    Force,
    /// <summary>Acceleration over the physics step; mass ignored.</summary>
    Acceleration,
    /// <summary>Newton-seconds, at once; mass matters.</summary>
    Impulse,
    /// <summary>A change of velocity, at once; mass ignored.</summary>
    VelocityChange,
}
