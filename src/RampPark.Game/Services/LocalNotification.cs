using RampPark.Engine.Rendering;

namespace RampPark.Game.Services;

/// <summary>A reminder as it is handed to the notification facility.</summary>
public sealed record LocalNotification(int Id, long DelayMilliseconds, string Title, string Message)
{
    public string Ticker { get; init; } = "Ticker";
    public bool Sound { get; init; } = true;
    public bool Vibration { get; init; } = true;
    public bool Lights { get; init; } = true;
    /// <summary>The facility's own message icon, tinted green.</summary>
    public Color SmallIconTint { get; init; } = new(0f, 0.5f, 0f, 1f);
    public string LargeIcon { get; init; } = "app_icon";
}
