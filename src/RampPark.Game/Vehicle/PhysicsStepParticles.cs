using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Vehicle;

/// <summary>Steps a particle system with the physics clock so it keeps pace with the vehicle it trails.</summary>
public abstract class PhysicsStepParticles : Component
{
    public ParticleSystem? Particles;

    protected override void Start()
    {
        Particles = GetComponent<ParticleSystem>();
        // Stepped here instead of by the frame clock, so it must not advance twice.
        if (Particles != null) Particles.AutoSimulate = false;
    }

    protected override void FixedUpdate()
    {
        Particles?.Simulate(Clock.DeltaTime, withChildren: true, restart: false);
    }
}
