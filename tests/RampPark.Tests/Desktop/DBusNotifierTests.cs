/*
 * Runs the notifier with a faked environment and a chosen program, so the tests can see when it
 * starts something, what arguments it passes and what it logs. Each test calls Notify, waits with
 * WaitSent and only then drains the log, since a line read earlier could still be missing.
 */
using RampPark.Desktop.Platform;

namespace RampPark.Tests.Desktop;

public sealed class DBusNotifierTests
{
    /// <summary>
    /// An upper limit for WaitSent, which must report success within it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Takes the lines out of the notifier, so a second call returns only what was logged since the
    /// first.
    /// </summary>
    private static List<string> Drain(DBusNotifier notifier)
    {
        var lines = new List<string>();
        while (notifier.TryTakeLogLine(out string? line)) lines.Add(line);
        return lines;
    }

    [Fact]
    public void Without_a_session_bus_nothing_is_started_and_the_log_hears_it_once()
    {
        var notifier = new DBusNotifier("Ramp & Park", environment: _ => null, program: "/nonexistent/never-run");
        notifier.Notify("Ramp & Park", "one");
        notifier.Notify("Ramp & Park", "two");
        Assert.True(notifier.WaitSent(Wait));
        Assert.Equal(["Desktop notifications: no session bus; reminders show in the game only"], Drain(notifier));
    }

    [Theory]
    // A bus that is not there: gdbus (or its absence) fails, which is said once.
    [InlineData("gdbus")]
    [InlineData("/nonexistent/gdbus")]
    public void A_bus_or_service_that_cannot_be_reached_is_said_once_and_not_tried_again(string program)
    {
        // An address is set, so the notifier gets past the session bus check and fails only when
        // it tries to send.
        var notifier = new DBusNotifier("Ramp & Park", environment: v => v == "DBUS_SESSION_BUS_ADDRESS" ? "unix:path=/nonexistent/bus" : null,
            program: program);
        notifier.Notify("Ramp & Park", "one");
        notifier.Notify("Ramp & Park", "two");
        Assert.True(notifier.WaitSent(Wait));
        var line = Assert.Single(Drain(notifier));
        Assert.EndsWith("reminders show in the game only", line);
        // After the first failure a later text must add no further line.
        notifier.Notify("Ramp & Park", "three");
        Assert.True(notifier.WaitSent(Wait));
        Assert.Empty(Drain(notifier));
    }

    [Fact]
    public void Each_text_reaches_the_service_as_one_quoted_string_and_never_through_a_shell()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDir();
        string fake = dir.File("fake-gdbus");
        string args = dir.File("args");
        // Stands in for gdbus: writes down the arguments it was given, one a line.
        File.WriteAllText(fake, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{args}'\n");
        // The script has to be executable before the notifier can start it.
        File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var notifier = new DBusNotifier("Ramp & Park", environment: v => v == "DBUS_SESSION_BUS_ADDRESS" ? "unix:path=/nonexistent/bus" : null, program: fake);
        // A shell would expand $(date) and the backquotes. The body is escaped twice, first as
        // markup, so < becomes &lt;, and then as a quoted string, so one backslash becomes two.
        notifier.Notify("It's $(date)", "Back in <b>5</b>; `ls` & \\ go");
        Assert.True(notifier.WaitSent(Wait));

        Assert.Equal(
        [
            "call", "--session", "--timeout", "3", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            "'Ramp & Park'", "0", "''", "'It\\'s $(date)'", "'Back in &lt;b&gt;5&lt;/b&gt;; `ls` &amp; \\\\ go'", "[]", "{}", "8000",
        ], File.ReadAllLines(args));
        Assert.Equal(["Desktop notification shown: It's $(date)"], Drain(notifier));
    }

    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("it's", "'it\\'s'")]
    [InlineData("a\\b", "'a\\\\b'")]
    [InlineData("two\nlines", "'two\\nlines'")]
    [InlineData("bell\u0007", "'bell\\u0007'")]
    [InlineData("", "''")]
    public void Texts_are_quoted_as_gvariant_strings(string text, string quoted) => Assert.Equal(quoted, DBusNotifier.Quote(text));
}
