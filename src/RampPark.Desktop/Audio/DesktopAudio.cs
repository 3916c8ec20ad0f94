using Raylib_cs;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Audio;

/// <summary>
/// Mirrors the world's audio sources onto the sound device. The engine keeps the play state;
/// this only starts, stops, loops and tunes one voice per source. With no device it does nothing.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly HashSet<AudioSource> _seen = new(ReferenceEqualityComparer.Instance);

    public DesktopAudio(GameWorld world)
    {
        AlsaErrors.Silence();
        InitAudioDevice();
        AlsaErrors.Restore();
        Ready = IsAudioDeviceReady();
        if (!Ready) world.Log.Warn("No sound device: running silent.");
    }

    public bool Ready { get; }

    public void Sync(GameWorld world)
    {
        if (!Ready) return;
        _seen.Clear();
        foreach (var s in world.Audio.Sources)
        {
            _seen.Add(s);
            if (!_voices.TryGetValue(s, out var voice))
            {
                voice = new Voice();
                _voices[s] = voice;
            }
            if (!ReferenceEquals(voice.Clip, s.Clip)) Rebind(voice, s.Clip);
            if (voice.Clip == null) continue;

            bool restart = s.PlayVersion != voice.PlayVersion;
            voice.PlayVersion = s.PlayVersion;
            SetSoundVolume(voice.Sound, s.IsActiveAndEnabled ? s.EffectiveVolume : 0f);
            SetSoundPitch(voice.Sound, MathF.Max(0.01f, s.Pitch));
            if (!s.IsPlaying || !s.IsActiveAndEnabled)
            {
                if (voice.Playing) StopSound(voice.Sound);
                voice.Playing = false;
            }
            else if (restart || (s.Loop && !IsSoundPlaying(voice.Sound)))
            {
                PlaySound(voice.Sound);
                voice.Playing = true;
            }
        }
        _gone.Clear();
        foreach (var s in _voices.Keys)
            if (!_seen.Contains(s)) _gone.Add(s);
        foreach (var s in _gone)
        {
            Rebind(_voices[s], null);
            _voices.Remove(s);
        }
    }

    private void Rebind(Voice voice, AudioClip? clip)
    {
        if (voice.Clip != null)
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }
        voice.Clip = clip;
        voice.Playing = false;
        // An alias per source lets two sources play the same clip at once.
        if (clip != null) voice.Sound = LoadSoundAlias(SoundOf(clip));
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = p };
            sound = LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Rebind(v, null);
        _voices.Clear();
        foreach (var s in _clips.Values) UnloadSound(s);
        _clips.Clear();
        if (Ready) CloseAudioDevice();
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public int PlayVersion;
        public bool Playing;
    }
}
