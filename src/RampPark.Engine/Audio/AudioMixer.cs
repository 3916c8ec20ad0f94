namespace RampPark.Engine.Audio;

/// <summary>
/// The listener: a global volume over every playing source, the player's master, music and
/// effects levels over that, and the clip library.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private float _globalVolume = 1f;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>0..1 over every source; pausing the game sets it to 0.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's level over everything, 0..1; kept apart from the pause's global volume.</summary>
    public float MasterVolume
    {
        get => _master;
        set => _master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's level of the sources marked as music, 0..1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => _music = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's level of every other source, 0..1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What a source of that kind is multiplied by on top of its own volume.</summary>
    public float LevelFor(bool music) => _globalVolume * _master * (music ? _music : _effects);

    /// <summary>Enabled sources on active objects; the host plays these.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public void AddClip(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? Clip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Remove(AudioSource s) => _sources.Remove(s);
}
