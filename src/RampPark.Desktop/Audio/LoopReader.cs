namespace RampPark.Desktop.Audio;

/// <summary>
/// Reads a looping clip straight round its end at a given pitch (the read rate), with linear
/// interpolation, so the join is the clip's own last-to-first step at any pitch. A pitch change
/// glides across one read, and a fresh start fades in over a few milliseconds.
/// </summary>
public sealed class LoopReader
{
    /// <summary>Frames over which a loop fades in when it starts, so it does not start on a step.</summary>
    public const int FadeInFrames = 256;

    private readonly float[] _samples;
    private double _position;
    private float _pitch;
    private int _fadeIn;

    public LoopReader(float[] samples, float pitch = 1f)
    {
        _samples = samples;
        Restart(pitch);
    }

    /// <summary>Times the read has gone round the clip's end since the last start.</summary>
    public long Passes { get; private set; }

    public void Restart(float pitch)
    {
        _position = 0;
        _pitch = pitch;
        _fadeIn = 0;
        Passes = 0;
    }

    /// <summary>Fills <paramref name="into"/> with the next samples, the rate gliding from the last pitch to <paramref name="pitch"/>.</summary>
    public void Read(Span<float> into, float pitch)
    {
        int n = _samples.Length;
        if (n == 0)
        {
            into.Clear();
            return;
        }
        float from = _pitch, to = pitch;
        _pitch = pitch;
        double pos = _position;
        int count = into.Length;
        for (int i = 0; i < count; i++)
        {
            int a = (int)pos;
            float frac = (float)(pos - a);
            float x0 = _samples[a];
            float x1 = _samples[a + 1 < n ? a + 1 : 0];
            float s = x0 + (x1 - x0) * frac;
            if (_fadeIn < FadeInFrames) s *= (float)_fadeIn++ / FadeInFrames;
            into[i] = s;
            pos += from + (to - from) * (i + 1) / count;
            if (pos >= n)
            {
                double round = Math.Floor(pos / n);
                pos -= n * round;
                Passes += (long)round;
            }
        }
        _position = pos;
    }
}
