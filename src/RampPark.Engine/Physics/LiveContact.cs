using System.Numerics;

namespace RampPark.Engine.Physics;

/// <summary>A touching shape pair; <see cref="A"/> is the shape on the arbiter's first body.</summary>
internal struct LiveContact
{
    public Collider A;
    public Collider B;
    /// <summary>B's velocity minus A's at the contact when it began.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>Counted once the solver actually pushed (predicted contacts of fast bodies come early).</summary>
    public bool Counted;
    /// <summary>The solver pushed on it in some substep; the first such push is kept below.</summary>
    public bool Pushed;
    public Vector3 Point;
    public Vector3 Normal;
    public float Impulse;
}
