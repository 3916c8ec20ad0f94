using RampPark.Engine.Audio;
using RampPark.Engine.Core;

namespace RampPark.Game.Content.Sounds;

/// <summary>Removes its object once the sound on it has played through (or, when reused, puts it back in the scene's pool).</summary>
public sealed class OneShotSound : Component
{
    private AudioSource? _source;

    /// <summary>Set by the template: the finished object goes inactive into the scene's pool instead.</summary>
    public bool Reusable;

    /// <summary>Counts the plays of this object, so a holder can tell its play from a later one's.</summary>
    public int Plays { get; private set; }

    internal void NotePlay() => Plays++;

    /// <summary>
    /// Ends the play <paramref name="play"/> early (a new pad sound cuts off the last one); a later
    /// play of a reused object is someone else's and is left alone.
    /// </summary>
    public void CutOff(int play)
    {
        var go = GameObject;
        if (play != Plays || go.IsDestroyed || !go.ActiveSelf) return;
        (_source ?? GetComponent<AudioSource>())?.Stop();
        Finish(go);
    }

    protected override void Start() => _source = GetComponent<AudioSource>();

    // Late, so the source has advanced its clip this frame before we look.
    protected override void LateUpdate()
    {
        if (_source != null && _source.IsPlaying) return;
        Finish(GameObject);
    }

    private void Finish(GameObject go)
    {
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
