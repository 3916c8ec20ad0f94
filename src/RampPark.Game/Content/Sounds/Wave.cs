namespace RampPark.Game.Content.Sounds;

/// <summary>Oscillator shapes of <see cref="SoundSynth"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>Square with a quarter duty cycle: thinner, more nasal.</summary>
    Pulse,
}
