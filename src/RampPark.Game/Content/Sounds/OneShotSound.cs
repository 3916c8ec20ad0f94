using RampPark.Engine.Audio;
using RampPark.Engine.Core;

namespace RampPark.Game.Content.Sounds;

/// <summary>Removes its object once the sound on it has played through.</summary>
public sealed class OneShotSound : Component
{
    private AudioSource? _source;

    protected override void Start() => _source = GetComponent<AudioSource>();

    // Late, so the source has advanced its clip this frame before we look.
    protected override void LateUpdate()
    {
        if (_source == null || !_source.IsPlaying) Destroy(GameObject);
    }
}
