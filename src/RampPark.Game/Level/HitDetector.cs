using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Crash detector carried by the vehicle's physics bodies; the crash reaction lives with the level objects.</summary>
public class HitDetector : Component
{
}
