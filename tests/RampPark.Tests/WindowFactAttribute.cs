namespace RampPark.Tests;

/// <summary>A test that opens a real window; skipped where no display server is named.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "Needs a display (DISPLAY is not set).";
    }
}
