namespace RampPark.Game.Vehicle;

/// <summary>Steps the snow particles with the physics clock.</summary>
public class SnowFlakes : PhysicsStepParticles
{
}
