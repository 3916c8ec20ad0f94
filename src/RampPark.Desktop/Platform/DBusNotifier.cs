using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using RampPark.Engine.Platform;

namespace RampPark.Desktop.Platform;

/// <summary>
/// Desktop notifications through the session's notification service (org.freedesktop.Notifications),
/// sent by gdbus on a worker so a frame never waits. No session bus, no gdbus or no service
/// is said once in the log; after that the notifier stays quiet and the game shows its own toast.
/// </summary>
public sealed class DBusNotifier : IDesktopNotifier
{
    public const string Program = "gdbus";
    public const int TimeoutSeconds = 3;
    /// <summary>How long the desktop keeps the notification up, in milliseconds.</summary>
    public const int ShowMilliseconds = 8000;

    private readonly string _appName;
    private readonly string _icon;
    private readonly Func<string, string?> _environment;
    private readonly string _program;
    private readonly ConcurrentQueue<string> _logLines = new();
    private Task _last = Task.CompletedTask;
    private volatile bool _unavailable;

    public DBusNotifier(string appName, string? iconPath = null, Func<string, string?>? environment = null, string program = Program)
    {
        ArgumentNullException.ThrowIfNull(appName);
        _appName = appName;
        _icon = iconPath != null && File.Exists(iconPath) ? Path.GetFullPath(iconPath) : "";
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _program = program;
    }

    public void Notify(string title, string message)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        if (_unavailable) return;
        if (!HasSessionBus())
        {
            GiveUp("Desktop notifications: no session bus; reminders show in the game only");
            return;
        }
        // One after another, so a service found missing stops the ones queued behind.
        _last = _last.ContinueWith(_ => Send(title, message), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public bool TryTakeLogLine([NotNullWhen(true)] out string? line) => _logLines.TryDequeue(out line);

    /// <summary>Waits for the notifications handed over so far (tests and shutdown).</summary>
    public bool WaitSent(TimeSpan timeout) => _last.Wait(timeout);

    private bool HasSessionBus()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!string.IsNullOrEmpty(_environment("DBUS_SESSION_BUS_ADDRESS"))) return true;
        // Without the address, libdbus looks for the user's bus in the runtime folder.
        string? runtime = _environment("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus"));
    }

    private void Send(string title, string message)
    {
        if (_unavailable) return;
        var psi = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        // The bus the notifier looked for is the one gdbus talks to.
        string? address = _environment("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(address)) psi.Environment["DBUS_SESSION_BUS_ADDRESS"] = address;
        // Every value is its own argument (no shell) and a quoted string literal, so gdbus reads
        // it as the text it is and never as some other value.
        foreach (string a in new[]
        {
            "call", "--session", "--timeout", TimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dest", "org.freedesktop.Notifications",
            "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            Quote(_appName), "0", Quote(_icon), Quote(title), Quote(EscapeMarkup(message)), "[]", "{}",
            ShowMilliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        })
            psi.ArgumentList.Add(a);

        try
        {
            using var p = Process.Start(psi);
            if (p == null)
            {
                GiveUp("Desktop notifications: gdbus did not start; reminders show in the game only");
                return;
            }
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit((TimeoutSeconds + 2) * 1000))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                GiveUp("Desktop notifications: the notification service did not answer; reminders show in the game only");
                return;
            }
            p.WaitForExit();
            if (p.ExitCode == 0)
            {
                _logLines.Enqueue("Desktop notification shown: " + title);
                return;
            }
            string why = FirstLine(stderr.Result);
            _ = stdout.Result;
            GiveUp($"Desktop notifications: no notification service on the session bus ({why}); reminders show in the game only");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            GiveUp("Desktop notifications: gdbus is not installed; reminders show in the game only");
        }
    }

    private void GiveUp(string line)
    {
        if (_unavailable) return;
        _unavailable = true;
        _logLines.Enqueue(line);
    }

    private static string FirstLine(string text)
    {
        string t = text.Trim();
        int nl = t.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? t : t[..nl].Trim();
    }

    /// <summary>A GVariant string literal: single quotes, with backslash, quote and control characters escaped.</summary>
    public static string Quote(string s)
    {
        var b = new StringBuilder(s.Length + 2).Append('\'');
        foreach (char c in s)
        {
            switch (c)
            {
                case '\\': b.Append("\\\\"); break;
                case '\'': b.Append("\\'"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        return b.Append('\'').ToString();
    }

    // Services that read the body as markup would otherwise take a "<" for a tag.
    private static string EscapeMarkup(string s) =>
        s.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
}
