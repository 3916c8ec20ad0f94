using Raylib_cs;
using RampPark.Engine.Audio;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Audio;

/// <summary>
/// A looping clip fed to the device in chunks read straight round its end. A sound that is
/// restarted when it runs out leaves a frame of silence at every pass; read here, the join is the
/// clip's own last-to-first step, at any pitch, because the pitch is a read rate, not a restart.
/// </summary>
internal sealed class LoopStream : IDisposable
{
    /// <summary>
    /// Frames per chunk: a refill is due every 93 ms at the clips' rate, far more than a slow
    /// frame takes, and the device never gets a part-filled chunk (raylib pads those with silence).
    /// </summary>
    public const int ChunkFrames = 2048;

    private readonly float[] _samples;
    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;
    private double _position;
    private float _pitch = 1f;

    public LoopStream(AudioClip clip)
    {
        _samples = clip.Samples;
        // The size is read when a stream is made; only these streams are made here.
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = LoadAudioStream((uint)Math.Max(1, clip.SampleRate), 16, 1);
    }

    public bool Playing { get; private set; }

    /// <summary>From the clip's start: both chunks filled before the device takes the first.</summary>
    public void Start(float pitch)
    {
        StopAudioStream(_stream);
        _position = 0;
        _pitch = pitch;
        Refill(pitch);
        PlayAudioStream(_stream);
        Playing = true;
    }

    public void Stop()
    {
        if (Playing) StopAudioStream(_stream);
        Playing = false;
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, volume);

    /// <summary>Tops up every chunk the device has used, read at the pitch asked now.</summary>
    public void Refill(float pitch)
    {
        if (_samples.Length == 0) return;
        while (IsAudioStreamProcessed(_stream))
        {
            FillChunk(pitch);
            unsafe
            {
                fixed (short* p = _chunk) UpdateAudioStream(_stream, p, ChunkFrames);
            }
        }
    }

    private void FillChunk(float pitch)
    {
        int n = _samples.Length;
        // The rate glides across the chunk, so a pitch change is a bend, not a step.
        float from = _pitch, to = pitch;
        _pitch = pitch;
        double pos = _position;
        for (int i = 0; i < ChunkFrames; i++)
        {
            int a = (int)pos;
            float frac = (float)(pos - a);
            float x0 = _samples[a];
            float x1 = _samples[a + 1 < n ? a + 1 : 0];
            float s = x0 + (x1 - x0) * frac;
            _chunk[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            pos += from + (to - from) * (i + 1) / ChunkFrames;
            if (pos >= n) pos -= n * Math.Floor(pos / n);
        }
        _position = pos;
    }

    public void Dispose()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _stream = default;
        Playing = false;
    }
}
