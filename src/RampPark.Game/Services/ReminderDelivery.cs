using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>
/// Shows the reminders that have fallen due: those due while the game was closed as it starts,
/// the others when their time comes. Each is shown once, in the game and on the desktop when
/// the desktop can. Lives on an object that survives scene loads.
/// </summary>
public sealed class ReminderDelivery : Component
{
    /// <summary>How often, in real seconds, the pending reminders are looked at.</summary>
    public const float CheckSeconds = 1f;

    /// <summary>Shows one reminder in the game (title, message); set by the scene.</summary>
    public Action<string, string>? ShowInGame;

    private List<PendingReminder> _due = new();
    private double _nextCheck;

    /// <summary>How many reminders this object has shown.</summary>
    public int Shown { get; private set; }

    // Before the scheduler's creation step, whose cancel-all must not take reminders already due.
    protected override void Awake() => _due = World.Game().SavedNotifications.TakeDue();

    protected override void Start()
    {
        ShowAll();
        _nextCheck = Clock.UnscaledTimeAsDouble + CheckSeconds;
    }

    protected override void Update()
    {
        var game = World.Game();
        if (game.DesktopNotifier is { } desktop)
            while (desktop.TryTakeLogLine(out string? line)) World.Log.Info(line);

        if (Clock.UnscaledTimeAsDouble < _nextCheck) return;
        _nextCheck = Clock.UnscaledTimeAsDouble + CheckSeconds;
        if (!game.SavedNotifications.AnyDue()) return;
        _due = game.SavedNotifications.TakeDue();
        ShowAll();
    }

    private void ShowAll()
    {
        var desktop = World.Game().DesktopNotifier;
        foreach (var r in _due)
        {
            // The message carries a leading space from the scheduler; it shows without it.
            string message = r.Message.Trim();
            World.Log.Info($"Reminder: {r.Title}: {message}");
            ShowInGame?.Invoke(r.Title, message);
            desktop?.Notify(r.Title, message);
            Shown++;
        }
        _due.Clear();
    }
}
