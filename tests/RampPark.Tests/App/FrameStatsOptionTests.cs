/*
 * Reads the report that --stats prints and checks that its figures are present and agree with each
 * other. Run starts the program in a fresh data folder, fails on a non-zero exit code and returns
 * the text; Figure then takes one labelled number out of it. Exact times differ between machines,
 * so the tests compare figures and set bounds, and only the headless frame count is fixed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using RampPark.Tests.Desktop;

namespace RampPark.Tests.App;

/// <summary>--stats: the figures printed when the run ends, without a window and in one.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameStatsOptionTests
{
    /// <summary>
    /// The option is added here for each caller, so the test without it has to call App.Run itself.
    /// </summary>
    private static string Run(params string[] args)
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run([.. args, "--data-dir", dir.Path, "--stats"], output, error);
        Assert.True(code == 0, error.ToString());
        return output.ToString();
    }

    /// <summary>
    /// Finds a whole line of two spaces, label, number and unit, and returns the number: "  game:
    /// 12.5 %" gives 12.5. The label is escaped because it is put into a pattern, and a missing
    /// line fails with the full output shown.
    /// </summary>
    private static double Figure(string output, string label)
    {
        var m = Regex.Match(output, "^  " + Regex.Escape(label) + @": ([0-9.]+) (ms|%)$", RegexOptions.Multiline);
        Assert.True(m.Success, $"no '{label}' figure in:\n{output}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Headless_the_run_prints_its_frames_times_and_the_game_and_physics_shares_and_says_there_is_no_drawing()
    {
        string output = Run("--headless", "--level", "1", "--seconds", "2");

        // 2 s of 1/60 s frames, the first one included.
        Assert.Matches(@"^Frame statistics: 120 frames run in [0-9.]+ s$", output.Split('\n').Single(l => l.StartsWith("Frame statistics")).TrimEnd());
        double median = Figure(output, "frame time median"), p95 = Figure(output, "frame time 95th percentile");
        Assert.True(median > 0 && p95 >= median, $"median {median}, p95 {p95}");
        // Two shares of the same time cannot pass 100 %; the extra half leaves room for rounding
        // in the printed figures.
        double game = Figure(output, "game"), physics = Figure(output, "physics");
        Assert.True(game > 0 && physics > 0 && game + physics <= 100.5, $"game {game} %, physics {physics} %");
        Assert.Contains("  draw list: none (no window)", output);
        Assert.Contains("  GPU and driver: none (no window)", output);
    }

    [Fact]
    public void Without_the_option_nothing_is_printed()
    {
        using var dir = new TempDir();
        var output = new StringWriter();
        Assert.Equal(0, RampPark.App.Run(["--headless", "--seconds", "0.5", "--data-dir", dir.Path], output, new StringWriter()));
        Assert.DoesNotContain("Frame statistics", output.ToString());
    }

    [WindowFact]
    public void In_a_window_every_phase_has_its_share_of_the_frames_drawn()
    {
        string output = Run("--level", "1", "--seconds", "1.5");

        var head = Regex.Match(output, @"^Frame statistics: (\d+) frames drawn in [0-9.]+ s$", RegexOptions.Multiline);
        Assert.True(head.Success, output);
        // Frames in a window depend on the machine, so there is no exact count as in the headless
        // run.
        Assert.True(int.Parse(head.Groups[1].Value, CultureInfo.InvariantCulture) > 1);
        Assert.True(Figure(output, "frame time median") > 0);
        Assert.True(Figure(output, "frame time 95th percentile") >= Figure(output, "frame time median"));
        double sum = 0;
        foreach (string phase in new[] { "game", "physics", "draw list", "GPU and driver" })
        {
            double share = Figure(output, phase);
            Assert.True(share > 0, $"{phase} has no share:\n{output}");
            sum += share;
        }
        // There is no lower bound, as time spent outside the four phases has no line here.
        Assert.True(sum <= 100.5, $"the shares add up to {sum} %");
    }
}
