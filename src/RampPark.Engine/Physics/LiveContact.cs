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
}
