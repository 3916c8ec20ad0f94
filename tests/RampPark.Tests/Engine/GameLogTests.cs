/*
 * Checks the game log, which stores recent lines and passes each new one to its sinks. Sinks here
 * are plain list adds or counters, so a test can compare what was passed on with what the log
 * kept. The two are independent: the line limit affects only the stored lines, and a sink's
 * minimum level only what that sink receives.
 */
using RampPark.Engine.Core;

namespace RampPark.Tests.Engine;

public class GameLogTests
{
    [Fact]
    public void Every_line_goes_to_every_sink_in_order()
    {
        var log = new GameLog();
        var a = new List<string>();
        var b = new List<string>();
        log.AddSink(a.Add);
        log.Write("one");
        log.AddSink(b.Add);
        log.Write("two");
        log.Write("two");
        Assert.Equal(new[] { "one", "two", "two" }, a);
        // The second sink joined after "one" and gets no replay of it.
        Assert.Equal(new[] { "two", "two" }, b);
        Assert.Equal(2, log.Count("two"));
        Assert.True(log.Contains("one"));
        // Contains compares whole lines, so a part of "one" does not count.
        Assert.False(log.Contains("on"));
    }

    [Fact]
    public void Only_the_most_recent_lines_are_kept_but_sinks_see_all()
    {
        var log = new GameLog { KeepLines = 3 };
        int sunk = 0;
        log.AddSink(_ => sunk++);
        for (int i = 0; i < 10; i++) log.Write("line " + i);
        Assert.Equal(new[] { "line 7", "line 8", "line 9" }, log.Lines);
        Assert.Equal(10, sunk);

        log.KeepLines = 1;
        // A lowered limit is checked after the next write, which must drop all the older lines at
        // once, not just one.
        log.Write("last");
        Assert.Equal(new[] { "last" }, log.Lines);

        log.KeepLines = 0;
        log.Write("dropped");
        Assert.Empty(log.Lines);
        log.ClearRecent();
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData(LogLevel.Debug, new[] { "detail", "progress", "trouble", "failure" })]
    [InlineData(LogLevel.Info, new[] { "progress", "trouble", "failure" })]
    [InlineData(LogLevel.Warning, new[] { "trouble", "failure" })]
    [InlineData(LogLevel.Error, new[] { "failure" })]
    public void A_sink_gets_lines_of_its_level_and_up_while_the_log_keeps_every_line_as_written(LogLevel minimum, string[] expected)
    {
        var log = new GameLog();
        var sunk = new List<string>();
        log.AddSink(sunk.Add, minimum);
        // Write ranks as Debug, so this line reaches only the sink with the lowest minimum.
        log.Write("detail");
        log.Info("progress");
        log.Warn("trouble");
        log.Error("failure");
        Assert.Equal(expected, sunk);
        Assert.Equal(new[] { "detail", "progress", "trouble", "failure" }, log.Lines);
    }
}
