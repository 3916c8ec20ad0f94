namespace RampPark.Game.Vehicle;

/// <summary>Steps the flame particles with the physics clock so they keep pace with the boosted vehicle.</summary>
public class FireTrail : PhysicsStepParticles
{
}
