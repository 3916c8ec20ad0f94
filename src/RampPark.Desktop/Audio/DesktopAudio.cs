/*
 * Brings the sound device into line with the world's audio sources once per frame, when
 * DesktopHost calls Sync after stepping the world. A looping source gets a LoopStream that must be
 * refilled on each sync, while a one-shot source gets an alias of a Sound cached per clip.
 * Differences in clip, loop flag or play version between a source and its Voice decide what is
 * rebuilt or restarted. Voices whose source has left the world are released at the end of the
 * pass.
 */
using Raylib_cs;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Audio;

/// <summary>
/// Mirrors the world's audio sources onto the sound device. The engine keeps the play state;
/// this only starts, stops, streams and tunes one voice per source. With no device it does nothing.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    /// <summary>Two octaves up is more than any source asks for; beyond it a loop only aliases.</summary>
    private const float MaxPitch = 4f;

    /// <summary>
    /// Holds the converted samples of one-shot clips until Dispose, so a clip is converted once
    /// however many sources use it. Later changes to its sample array are not heard.
    /// </summary>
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
            // The loop flag picks the kind of voice, so flipping it needs a rebuild even with the
            // same clip. Without a clip there is nothing to rebuild.
            if (!ReferenceEquals(voice.Clip, s.Clip) || (s.Clip != null && voice.Looped != s.Loop)) Rebind(voice, s.Clip, s.Loop);
            if (voice.Clip == null) continue;

            // A changed version reveals a new Play call even when the source was already playing
            // at the last sync, which IsPlaying alone would not show.
            bool restart = s.PlayVersion != voice.PlayVersion;
            voice.PlayVersion = s.PlayVersion;
            float volume = s.IsActiveAndEnabled ? s.EffectiveVolume : 0f;
            // Zero and negative pitches become 0.01, and a pitch of 6 becomes 4.
            float pitch = Math.Clamp(s.Pitch, 0.01f, MaxPitch);
            bool wanted = s.IsPlaying && s.IsActiveAndEnabled;
            // A loop that was stopped, for example by disabling its source, starts again from the
            // clip's beginning once wanted. A one-shot needs a new play version instead.
            if (voice.Loop is { } loop)
            {
                loop.SetVolume(volume);
                if (!wanted) loop.Stop();
                else if (restart || !loop.Playing) loop.Start(pitch);
                else loop.Refill(pitch);
                continue;
            }
            SetSoundVolume(voice.Sound, volume);
            SetSoundPitch(voice.Sound, pitch);
            if (!wanted)
            {
                if (voice.Playing) StopSound(voice.Sound);
                voice.Playing = false;
            }
            else if (restart)
            {
                PlaySound(voice.Sound);
                // Records that this voice was started, not that it is still sounding: it stays
                // true after the clip has run out.
                voice.Playing = true;
            }
        }
        _gone.Clear();
        foreach (var s in _voices.Keys)
            if (!_seen.Contains(s)) _gone.Add(s);
        // Collected first, so that _voices is not changed while its keys are being walked.
        foreach (var s in _gone)
        {
            Rebind(_voices[s], null);
            _voices.Remove(s);
        }
    }

    private void Rebind(Voice voice, AudioClip? clip, bool loop = false)
    {
        // Loop is tested first because a looping voice has a Clip too, but no alias of its own to
        // unload.
        if (voice.Loop != null)
        {
            voice.Loop.Dispose();
            voice.Loop = null;
        }
        else if (voice.Clip != null)
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }
        voice.Clip = clip;
        voice.Looped = loop;
        voice.Playing = false;
        // Force a start on the next sync if the source is already playing.
        voice.PlayVersion = -1;
        if (clip == null) return;
        // A loop streams, read round its end; an alias per one-shot source lets two play the same clip at once.
        if (loop) voice.Loop = new LoopStream(clip);
        else voice.Sound = LoadSoundAlias(SoundOf(clip));
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var pcm = new short[clip.Samples.Length];
        // Clamped before scaling, as a sample beyond 1 would not fit a short: 0.5 becomes 16383,
        // and 1.5 becomes 32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            // The array need only stay pinned for the load, because raylib copies the samples into
            // its own buffer.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = p };
            sound = LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases share the sample data of the cached sounds, so they go first, then the sounds,
        // then the device.
        foreach (var v in _voices.Values) Rebind(v, null);
        _voices.Clear();
        foreach (var s in _clips.Values) UnloadSound(s);
        _clips.Clear();
        if (Ready) CloseAudioDevice();
    }

    /// <summary>
    /// With a null Clip nothing is loaded; otherwise either Loop or Sound is in use, as Looped
    /// says.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip? Clip;
        public Sound Sound;
        public LoopStream? Loop;
        public bool Looped;
        public int PlayVersion;
        public bool Playing;
    }
}
