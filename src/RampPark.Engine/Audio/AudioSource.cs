using RampPark.Engine.Core;

namespace RampPark.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Playback position is kept here so that headless runs know when
/// a one-shot clip ends; the host only mirrors the state to the sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }
    /// <summary>Follows the music level instead of the effects level.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }
    /// <summary>Bumped on every <see cref="Play"/>, so the host restarts its voice.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Volume the device should use now: own volume times the global, master and music or effects levels.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * World.Audio.LevelFor(IsMusic);

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        PlayVersion++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    // Play-on-awake is read at start, not in the creation step: a source is usually set up
    // (clip, flag) right after it is added, which is after its creation step ran.
    protected internal override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected internal override void OnEnable()
    {
        World.Audio.Add(this);
        if (PlayOnAwake && Started) Play();
    }

    protected internal override void OnDisable()
    {
        World.Audio.Remove(this);
        IsPlaying = false;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        Time += Clock.UnscaledDeltaTime * MathF.Max(0.01f, Pitch);
        float len = Clip.Length;
        if (Time < len) return;
        if (Loop && len > 0f) Time %= len;
        else { IsPlaying = false; Time = 0f; }
    }
}
