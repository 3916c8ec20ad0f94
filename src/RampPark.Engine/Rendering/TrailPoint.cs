using System.Numerics;

namespace RampPark.Engine.Rendering;

/// <summary>One recorded point of a trail: where the object was, and when (scaled time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
