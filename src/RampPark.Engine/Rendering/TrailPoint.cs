using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>
/// One recorded point of a trail: where the object was, and when (scaled time). A point that
/// <paramref name="StartsSegment"/> is not joined to the one before it, so a trail can have gaps.
/// </summary>
public readonly record struct TrailPoint(Vector3 Position, float Time, bool StartsSegment = false);
