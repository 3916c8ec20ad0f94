namespace RampPark.Engine.Audio;

/// <summary>The listener: a global volume over every playing source, and the clip library.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private float _globalVolume = 1f;

    /// <summary>0..1 over every source; pausing the game sets it to 0.</summary>
    public float GlobalVolume
    {
        get => _globalVolume;
        set => _globalVolume = Math.Clamp(value, 0f, 1f);
    }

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
