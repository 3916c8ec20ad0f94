namespace RampPark.Tests.Desktop;

/// <summary>A window test that listens to the game: skipped without a display or a PulseAudio server, unless CI says one is there.</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "Needs a display (DISPLAY is not set).";
            return;
        }
        // Under CI a missing server is a fault to report, so the test runs and fails on it.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SoundServer.RequiredVariable))) return;
        if (SoundServer.Missing() is { } why) Skip = why;
    }
}
