using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Pooling;

namespace RampPark.Game.Actors;

/// <summary>Removes a one-shot effect once its particles have all run out.</summary>
public sealed class SpentEffect : Component
{
    private ParticleSystem? _particles;

    protected override void Start() => _particles = GameObject.GetComponentInChildren<ParticleSystem>();

    protected override void LateUpdate()
    {
        if (_particles == null || !_particles.IsAlive()) PooledActor.ReleaseOrDestroy(GameObject);
    }
}
