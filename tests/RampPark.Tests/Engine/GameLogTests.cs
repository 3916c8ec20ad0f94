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
        Assert.Equal(new[] { "two", "two" }, b);
        Assert.Equal(2, log.Count("two"));
        Assert.True(log.Contains("one"));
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
        log.Write("last");
        Assert.Equal(new[] { "last" }, log.Lines);

        log.KeepLines = 0;
        log.Write("dropped");
        Assert.Empty(log.Lines);
        log.ClearRecent();
        Assert.Empty(log.Lines);
    }
}
