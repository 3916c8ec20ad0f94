using System.Numerics;

namespace RampPark.Game.Level.Themes;

/// <summary>
/// One prop chosen before it is built: its kind, the radius it covers on the ground (whatever
/// its yaw), how many renderers it makes, and its shape numbers.
/// </summary>
internal readonly record struct PropPlan(string Kind, float Radius, int Cost, Vector3 Shape, int Variant, float Yaw);
