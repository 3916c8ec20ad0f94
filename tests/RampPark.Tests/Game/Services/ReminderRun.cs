using System.Diagnostics.CodeAnalysis;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Services;

namespace RampPark.Tests.Game.Services;

/// <summary>A time of day that moves only when the test says so.</summary>
internal sealed class FakeWallClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Desktop notifications that are only written down.</summary>
internal sealed class RecordingDesktop : IDesktopNotifier
{
    public readonly List<(string Title, string Message)> Shown = new();

    public void Notify(string title, string message) => Shown.Add((title, message));

    public bool TryTakeLogLine([NotNullWhen(true)] out string? line)
    {
        line = null;
        return false;
    }
}

/// <summary>A facility that refuses every reminder, as a broken platform service would.</summary>
internal sealed class FailingFacility : INotificationFacility
{
    public int Cancels;

    public void Schedule(LocalNotification notification) => throw new InvalidOperationException("the facility is down");

    public void CancelAll() => Cancels++;
}

/// <summary>A random source that keeps giving the same number.</summary>
internal sealed class StuckRandom(params int[] values) : Random
{
    private int _next;

    public override int Next() => values[Math.Min(_next++, values.Length - 1)];
}

/// <summary>
/// One start of the game on the headless host over a save that outlives it: either the real
/// start-up scene, or the real menu with the reminders' object made as the start-up scene makes
/// it, over the texts a test chooses.
/// </summary>
internal sealed class ReminderRun : IDisposable
{
    public ReminderRun(IKeyValueStore store, FakeWallClock clock, IDesktopNotifier? desktop = null, INotificationFacility? facility = null)
    {
        World = new GameWorld();
        World.Game().Data = new GameData(store);
        World.Game().WallClock = clock;
        if (desktop != null) World.Game().DesktopNotifier = desktop;
        if (facility != null) World.Game().Notifications = facility;
        Host = new HeadlessHost(World);
        GameContent.RegisterScenes(World);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public IKeyValueStore Store => World.Game().Data.Store;

    /// <summary>The game's own start: the start-up scene with the shipped texts.</summary>
    public ReminderRun Startup()
    {
        World.Scenes.LoadNow(0);
        Host.Frame();
        return this;
    }

    /// <summary>The menu, with the reminders' object over <paramref name="texts"/>.</summary>
    public ReminderRun WithTexts(params string[] texts)
    {
        World.Scenes.LoadNow(GameScenes.Menu);
        StartupScene.Reminders(World, texts);
        Host.Frame();
        return this;
    }

    public Notifynow Scheduler => World.Game().Notifynow ?? throw new InvalidOperationException("no scheduler");

    public List<PendingReminder> Pending => Store.Reminders().OrderBy(r => r.Due).ToList();

    public int Index => Store.GetInt(SaveKeys.Notificationtimerindex);

    public int Stop => Store.GetInt(SaveKeys.Stopnotification);

    public int Logged(string line) => World.Log.Count(line);

    public void Dispose()
    {
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        Host.Frame();
    }
}
