using RampPark.Engine.Audio;
using RampPark.Engine.Core;

namespace RampPark.Game.Content.Sounds;

/// <summary>Removes its object once the sound on it has played through (or, when reused, puts it back in the scene's pool).</summary>
public sealed class OneShotSound : Component
{
    private AudioSource? _source;

    /// <summary>Set by the template: the finished object goes inactive into the scene's pool instead.</summary>
    public bool Reusable;

    protected override void Start() => _source = GetComponent<AudioSource>();

    // Late, so the source has advanced its clip this frame before we look.
    protected override void LateUpdate()
    {
        if (_source != null && _source.IsPlaying) return;
        var go = GameObject;
        // A kept object (across loads) or one someone destroys goes the old way.
        if (!Reusable || go.Persistent || go.DestroyPending || go.Transform.Parent != null)
        {
            Destroy(go);
            return;
        }
        go.SetActive(false);
        World.SceneItem<OneShotPool>().Return(go.Name, go);
    }
}
