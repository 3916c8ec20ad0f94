namespace RampPark.Game.Content.Sounds;

/// <summary>
/// A step sequencer over one looping buffer: notes and drum hits placed on a grid of equal
/// steps, with tails that run past the end carried round to the start, so the rendered loop
/// joins without a seam.
/// </summary>
internal sealed class LoopTrack
{
    public readonly record struct Voice(Wave Wave, float Gain, Envelope Env, float VibratoHz = 0f, float VibratoDepth = 0f);

    private readonly int _rate;
    private readonly int _stepSamples;
    private readonly float[] _tones;
    private readonly float[] _hats;
    private uint _seed;

    /// <param name="stepsPerBeat">4 for sixteenth-note steps.</param>
    public LoopTrack(int rate, float bpm, int stepsPerBeat, int steps, uint seed)
    {
        _rate = rate;
        // Whole samples per step, so the grid never drifts against the loop length.
        _stepSamples = (int)MathF.Round(rate * 60f / bpm / stepsPerBeat);
        Steps = steps;
        _tones = new float[_stepSamples * steps];
        _hats = new float[_tones.Length];
        _seed = seed;
    }

    public int Steps { get; }

    private float Time(float step) => step * _stepSamples / (float)_rate;

    public void Note(float step, float length, int midi, Voice v)
    {
        float f = SoundSynth.NoteFrequency(midi);
        SoundSynth.AddTone(_tones, _rate, Time(step), Time(length), f, f, v.Wave, v.Gain, v.Env,
            wrap: true, v.VibratoHz, v.VibratoDepth);
    }

    public void Melody(string line, int transpose, Voice v, float legato = 0.85f)
    {
        foreach (var n in NoteScore.Parse(line))
            Note(n.Step, n.Length * legato, n.Midi + transpose, v);
    }

    public void Kick(float step, float gain) =>
        SoundSynth.AddTone(_tones, _rate, Time(step), 0.12f, 160f, 42f, Wave.Sine, gain, Envelope.Pluck(0.12f), wrap: true);

    public void Snare(float step, float gain)
    {
        SoundSynth.AddNoise(_hats, _rate, Time(step), 0.12f, gain, Envelope.Pluck(0.12f), ref _seed, wrap: true);
        SoundSynth.AddTone(_tones, _rate, Time(step), 0.06f, 200f, 160f, Wave.Triangle, gain * 0.6f, Envelope.Pluck(0.06f), wrap: true);
    }

    public void Hat(float step, float gain) =>
        SoundSynth.AddNoise(_hats, _rate, Time(step), 0.03f, gain, Envelope.Pluck(0.03f), ref _seed, wrap: true);

    /// <summary>Mixes tones and noise, softens the top end and sets the level.</summary>
    public float[] Render(float brightness, float peak)
    {
        SoundSynth.HighPass(_hats, _rate, 3000f, circular: true);
        SoundSynth.Mix(_tones, _hats, 1f);
        SoundSynth.LowPass(_tones, _rate, brightness, circular: true);
        SoundSynth.Normalize(_tones, peak);
        return _tones;
    }
}
