/*
 * Runs the program in-process through App.Run and judges it by its exit code, its two text streams
 * and the files it leaves. Run collects code, output and error for most tests; those that need
 * another content folder call App.Run themselves to pass it. Each test with a save gives its own
 * temporary folder as --data-dir, and runs that share a folder see what the earlier one stored.
 * Across the tests 0 means a clean run, 2 a refused option and 1 a start or a dump that failed.
 */
using RampPark.Engine.Storage;

namespace RampPark.Tests.App;

// Some cases unset DISPLAY for a moment, which window tests must not see.
[Collection(RampPark.Tests.Desktop.WindowCollection.Name)]
public sealed class AppTests
{
    /// <summary>
    /// The writers are turned into text only after App.Run has returned, so the strings hold the
    /// complete output.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The rows cover unknown options, missing or blank values, text that does not parse, and
    /// numbers just past the end, such as level 21 of 20 and vehicle 6 of 5. A screenshot is
    /// refused without --seconds and also together with --headless. The row with menu in lower case
    /// shows that controller names are case-sensitive, as Menu is accepted.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--headless", "--seconds", "1", "--screenshot", "x.png")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--level", "zero")]
    [InlineData("--autopilot", "fast")]
    [InlineData("--window", "big")]
    [InlineData("--window", "100x100")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--level", "21")]
    [InlineData("--level", "2147483647")]
    [InlineData("--vehicle", "6")]
    [InlineData("--menu", "Classic")]
    [InlineData("--menu", "menu")]
    [InlineData("--menu")]
    public void A_bad_option_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage: RampPark", err);
    }

    [Fact]
    public void Headless_run_enters_the_menu_once_after_the_start_up_scene()
    {
        using var dir = new TempDir();
        var (code, output, err) = Run("--headless", "--seconds", "4", "--data-dir", dir.Path);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
        // Single fails on a second entry as well as on none, which is what makes this a check for
        // once.
        Assert.Single(lines, l => l == "Scene loaded: Menu");
        Assert.True(lines.IndexOf("Scene loaded: Startup") < lines.IndexOf("Scene loaded: Menu"));
        Assert.True(File.Exists(Path.Combine(dir.Path, "save.db")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_shows_scene_loads_and_debug_lines_only_when_verbose(bool verbose)
    {
        using var dir = new TempDir();
        string[] args = ["--headless", "--seconds", "4", "--data-dir", dir.Path];
        // The two rows differ only in --verbose, so the option alone decides about the debug line,
        // while the scene line must be there in both.
        var (code, output, err) = Run(verbose ? [.. args, "--verbose"] : args);
        Assert.True(code == 0, err);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("Scene loaded: Menu", lines);
        // The menu's sound button logs this debug line as it starts.
        Assert.Equal(verbose, lines.Contains("SoundOn"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Verbose_is_an_option(bool given)
    {
        // Parsing and usage text are checked together, so the option cannot work without being
        // listed in the help.
        Assert.Equal(given, RampPark.CommandLine.Parse(given ? ["--headless", "--verbose"] : ["--headless"]).Verbose);
        Assert.Contains("--verbose", RampPark.CommandLine.Usage);
    }

    [Fact]
    public void Dump_save_prints_each_stored_key_as_a_json_line()
    {
        using var dir = new TempDir();
        // The block closes the store before the program opens the same save.
        using (var store = new SqliteKeyValueStore(dir.Path, _ => { }))
        {
            store.SetInt("Coins", 450);
            store.SetString("Sound", "Off");
        }
        var (code, output, _) = Run("--dump-save", "--data-dir", dir.Path);
        Assert.Equal(0, code);
        // The whole list is compared, so an extra line fails too. Numbers are printed under int
        // and strings under text.
        Assert.Equal(["{\"key\":\"Coins\",\"int\":450}", "{\"key\":\"Sound\",\"text\":\"Off\"}"],
            output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Dump_save_after_a_first_run_shows_the_reminder_series_complete_and_its_reminders_pending()
    {
        using var dir = new TempDir();
        var (code, _, err) = Run("--headless", "--seconds", "1", "--data-dir", dir.Path);
        Assert.True(code == 0, err);

        (code, string output, _) = Run("--dump-save", "--data-dir", dir.Path);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        // The count comes from the game's own list, so adding a reminder text needs no change
        // here. When the series is complete, the stored index equals this count and the dump has
        // one reminder line for each text.
        int texts = RampPark.Game.Scenes.StartupScene.ReminderTexts.Count;
        Assert.Contains($"{{\"key\":\"Notificationtimerindex\",\"int\":{texts}}}", lines);
        Assert.Contains("{\"key\":\"Stopnotification\",\"int\":1}", lines);
        Assert.Equal(texts, lines.Count(l => l.StartsWith("{\"reminder\":", StringComparison.Ordinal)));

        // A second run completes nothing new and keeps what is pending.
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--data-dir", dir.Path).Code);
        // Comparing the complete dump catches a changed key, a reminder added twice and a
        // different order alike.
        Assert.Equal(lines, Run("--dump-save", "--data-dir", dir.Path).Out.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("--level", "99", "the levels are 1 to 20")]
    [InlineData("--vehicle", "9", "the vehicles are 1 to 5")]
    public void A_level_or_vehicle_past_the_shipped_lists_names_the_valid_range(string option, string value, string range)
    {
        using var dir = new TempDir();
        var (code, _, err) = Run("--headless", "--seconds", "0.5", option, value, "--data-dir", dir.Path);
        Assert.Equal(2, code);
        Assert.Contains(range, err);
        // No save file may appear: the range is checked before the store is opened, so a mistyped
        // number leaves nothing on disk.
        Assert.False(File.Exists(Path.Combine(dir.Path, "save.db")));
    }

    /// <summary>
    /// Text replaces the whole file, so it is no longer a database. The empty row does not mean an
    /// empty file; it picks the branch below that adds a foreign table.
    /// </summary>
    [Theory]
    [InlineData("not a database")]
    [InlineData("")]
    public void Dump_save_only_reads_a_broken_save_it_reports(string content)
    {
        using var dir = new TempDir();
        string path = Path.Combine(dir.Path, "save.db");
        // A good save comes first, to show that a dump which succeeds also leaves the file and its
        // folder unchanged.
        using (var store = new SqliteKeyValueStore(dir.Path, _ => { })) store.SetInt("Coins", 450);
        byte[] good = File.ReadAllBytes(path);
        // The folder listing is kept as well as the bytes, because a database opened for writing
        // can leave side files next to an unchanged main file.
        var before = Directory.GetFiles(dir.Path).Order().ToList();
        var (code, output, _) = Run("--dump-save", "--data-dir", dir.Path);
        Assert.Equal((0, "{\"key\":\"Coins\",\"int\":450}"), (code, output.Trim()));
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Equal(before, Directory.GetFiles(dir.Path).Order());

        if (content.Length == 0)
        {
            // With pooling off, the file is released when the connection is disposed at the end of
            // this block, before the bytes are read and the program opens it.
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            // SQLite can still read this file, but it now holds a table that the store did not
            // make, and the dump must report that as broken.
            cmd.CommandText = "CREATE TABLE other (x);";
            cmd.ExecuteNonQuery();
        }
        else
        {
            File.WriteAllText(path, content);
        }
        // Both snapshots are taken after the damage, so they show whether the failed dump tried to
        // repair, rename or replace anything.
        byte[] broken = File.ReadAllBytes(path);
        var files = Directory.GetFiles(dir.Path).Order().ToList();
        (code, _, string err) = Run("--dump-save", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Contains("left as it is", err);
        Assert.Equal(broken, File.ReadAllBytes(path));
        Assert.Equal(files, Directory.GetFiles(dir.Path).Order());
    }

    [Fact]
    public void A_second_copy_on_the_same_save_says_so_and_exits_1()
    {
        using var dir = new TempDir();
        // This store stays open for the whole test and plays the running copy. It is disposed
        // before the folder, as using declarations end in reverse order.
        using var running = new SqliteKeyValueStore(dir.Path, _ => { });
        running.SetInt("Coins", 730);
        var (code, _, err) = Run("--headless", "--seconds", "1", "--data-dir", dir.Path);
        Assert.Equal(1, code);
        Assert.Contains("already running", err);
        Assert.Contains(Path.GetFullPath(dir.Path), err);
        // The first copy must still be able to read its save after the second one was turned away.
        Assert.Equal(730, running.GetInt("Coins"));
    }

    /// <summary>
    /// Null removes the variable. The rows are no display at all, an X11 display with no server
    /// behind it and a Wayland name with no socket, so a variable that is merely set must not count
    /// as a display.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(":77", null)]
    [InlineData(null, "wayland-77")]
    public void Without_a_display_that_is_there_the_window_is_refused_with_a_hint(string? x11, string? waylandName)
    {
        // The variables belong to the whole process, so their values are kept and put back even
        // when an assertion fails. One that was unset comes back as null, which unsets it again.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", x11);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", waylandName);
            using var dir = new TempDir();
            var (code, _, err) = Run("--seconds", "1", "--data-dir", dir.Path);
            Assert.Equal(1, code);
            Assert.Contains("--headless", err);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    /// <summary>
    /// Level 3 has a slab without a position, level 5 has no file and level 4 is intact. The last
    /// row shows that broken neighbours do not stop a good level from starting.
    /// </summary>
    [Theory]
    [InlineData(3, 1, "Cannot start: " + RampPark.Tests.Game.GameContentCopy.SlabWithoutPositionMessage)]
    [InlineData(5, 1, "Cannot start: level05.json: is missing")]
    [InlineData(4, 0, "")]
    public void Starting_straight_in_a_level_that_cannot_be_loaded_exits_1_naming_file_item_and_field(int level, int exit, string said)
    {
        using var content = RampPark.Tests.Game.GameContentCopy.WithBrokenAndMissingLevels();
        using var dir = new TempDir();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run(["--headless", "--seconds", "0.5", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir.Path], output, error, content.Path);
        Assert.True(code == exit, error.ToString());
        // The match is exact, so level 4 must leave the error stream empty and the others must
        // print this one message and nothing more.
        Assert.Equal(said, error.ToString().Trim());
    }

    [WindowFact]
    public void A_window_start_in_a_broken_level_exits_1_before_the_window_opens()
    {
        using var content = RampPark.Tests.Game.GameContentCopy.WithBrokenAndMissingLevels();
        using var dir = new TempDir();
        var output = new StringWriter();
        var error = new StringWriter();
        // Five seconds are asked for, but the run must end before any window is made. The verbose
        // option lets debug lines through, so that the missing raylib line below carries weight.
        int code = RampPark.App.Run(["--seconds", "5", "--level", "3", "--verbose", "--data-dir", dir.Path], output, error, content.Path);
        Assert.Equal(1, code);
        Assert.Equal("Cannot start: " + RampPark.Tests.Game.GameContentCopy.SlabWithoutPositionMessage, error.ToString().Trim());
        Assert.DoesNotContain("raylib: Initializing", output.ToString());
    }

    /// <summary>
    /// Each value selects one path in the switch below; only ReadOnlyFolder also changes
    /// permissions.
    /// </summary>
    public enum ShotPlace { MissingFolder, UnderAFile, AFolder, ReadOnlyFolder }

    [Theory]
    [InlineData(ShotPlace.MissingFolder, "does not exist")]
    [InlineData(ShotPlace.UnderAFile, "is a file, not a folder")]
    [InlineData(ShotPlace.AFolder, "is a folder")]
    [InlineData(ShotPlace.ReadOnlyFolder, "cannot be written")]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_the_window_opens(ShotPlace place, string said)
    {
        // Permissions do not hold back the superuser.
        if (place == ShotPlace.ReadOnlyFolder && (Environment.IsPrivilegedProcess || !OperatingSystem.IsLinux())) return;
        using var dir = new TempDir();
        File.WriteAllText(dir.File("plain"), "");
        // The locked folder is made in every case, so the last assertion can list it whichever row
        // is running.
        string locked = Directory.CreateDirectory(dir.File("locked")).FullName;
        string shot = place switch
        {
            ShotPlace.MissingFolder => Path.Combine(dir.Path, "not", "there", "x.png"),
            ShotPlace.UnderAFile => Path.Combine(dir.Path, "plain", "x.png"),
            ShotPlace.AFolder => dir.Path,
            _ => Path.Combine(locked, "x.png"),
        };
        // Read and execute without write let the folder be listed and entered while no file can be
        // created in it. Read has to stay, since the test lists the folder at the end.
        if (place == ShotPlace.ReadOnlyFolder) File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var (code, _, err) = Run("--seconds", "1", "--screenshot", shot, "--data-dir", dir.File("save"));

        Assert.Equal(1, code);
        Assert.StartsWith("Cannot start: --screenshot: ", err);
        Assert.Contains(said, err);
        // The refusal must not have created the missing folders on the way.
        Assert.False(Directory.Exists(Path.Combine(dir.Path, "not")));
        // Nor may a file written to try out the folder be left behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(locked));
    }

    [Fact]
    public void Level_and_vehicle_options_are_stored_and_start_the_level()
    {
        using var dir = new TempDir();
        var (code, output, err) = Run("--headless", "--seconds", "0.5", "--level", "3", "--vehicle", "2", "--data-dir", dir.Path);
        Assert.True(code == 0, err);
        // The level may log while it is built, but no other scene comes first.
        Assert.Equal("Scene loaded: InGame", output.Split('\n', StringSplitOptions.TrimEntries).First(l => l.StartsWith("Scene loaded:", StringComparison.Ordinal)));
        // Opening the save after the run shows that the options were stored, not just used for the
        // level that was started.
        using var store = new SqliteKeyValueStore(dir.Path, _ => { });
        Assert.Equal(3, store.GetInt("Level"));
        Assert.Equal(2, store.GetInt("Vehicle"));
    }
}
