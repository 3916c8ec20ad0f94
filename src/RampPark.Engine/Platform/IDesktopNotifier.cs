using System.Diagnostics.CodeAnalysis;

namespace RampPark.Engine.Platform;

/// <summary>Notifications shown by the desktop itself, handed over without waiting for them.</summary>
public interface IDesktopNotifier
{
    /// <summary>Hands a notification to the desktop and returns at once; problems come back as log lines.</summary>
    void Notify(string title, string message);

    /// <summary>A line for the log about an earlier notification, taken on the main thread.</summary>
    bool TryTakeLogLine([NotNullWhen(true)] out string? line);
}
