using Jitter2.Collision;
using Jitter2.LinearMath;

namespace RampPark.Engine.Physics;

/// <summary>A ball around the origin for overlap tests, without allocating a shape.</summary>
internal readonly struct SphereSupport : ISupportMappable
{
    private readonly float _radius;

    public SphereSupport(float radius) { _radius = radius; }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float len = direction.Length();
        result = len < 1e-12f ? JVector.Zero : direction * (_radius / len);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
