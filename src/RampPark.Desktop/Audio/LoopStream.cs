using Raylib_cs;
using RampPark.Engine.Audio;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Audio;

/// <summary>
/// A looping clip fed to the device in chunks read by a <see cref="LoopReader"/>. A sound that
/// is restarted when it runs out leaves a frame of silence at every pass; streamed, the join is
/// the clip's own last-to-first step, at any pitch.
/// </summary>
internal sealed class LoopStream : IDisposable
{
    /// <summary>
    /// Frames per chunk: a refill is due every 186 ms at the clips' rate, more than a frame takes
    /// even on a busy machine (a late refill is a gap of silence), and the device never gets a
    /// part-filled chunk (raylib pads those with silence).
    /// </summary>
    public const int ChunkFrames = 4096;

    private readonly LoopReader _reader;
    private readonly bool _empty;
    private readonly float[] _read = new float[ChunkFrames];
    private readonly short[] _chunk = new short[ChunkFrames];
    private AudioStream _stream;

    public LoopStream(AudioClip clip)
    {
        _reader = new LoopReader(clip.Samples);
        _empty = clip.Samples.Length == 0;
        // The size is read when a stream is made; only these streams are made here.
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = LoadAudioStream((uint)Math.Max(1, clip.SampleRate), 16, 1);
    }

    public bool Playing { get; private set; }

    /// <summary>From the clip's start: both chunks filled before the device takes the first.</summary>
    public void Start(float pitch)
    {
        StopAudioStream(_stream);
        _reader.Restart(pitch);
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
        if (_empty) return;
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
        _reader.Read(_read, pitch);
        for (int i = 0; i < ChunkFrames; i++) _chunk[i] = (short)(Math.Clamp(_read[i], -1f, 1f) * short.MaxValue);
    }

    public void Dispose()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _stream = default;
        Playing = false;
    }
}
