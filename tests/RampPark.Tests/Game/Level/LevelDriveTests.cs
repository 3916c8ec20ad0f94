using System.Numerics;
using System.Runtime.CompilerServices;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Core;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Level;

/// <summary>Each shipped level won by a recorded drive, replayed headless on the real level scene.</summary>
public sealed class LevelDriveTests
{
    private static readonly Dictionary<int, (ScriptedDriver.Waypoint[] Route, bool Park)> Routes = new()
    {
        [1] = ([new(0, 20, 14), new(0, 56, 14), new(2.5f, 72, 9), new(8, 82.5f, 9), new(15.5f, 88, 9), new(26, 90, 12),
                new(58, 90, 17), new(140, 90, 17)], false),
        [2] = ([new(0, 28, 13), new(4, 42, 13), new(4, 92, 13), new(-4, 108, 12), new(-4, 200, 14)], false),
        [3] = ([new(0, 20, 13), new(0, 100, 13), new(0, 127.8f, 9)], true),
    };

    private sealed class Run : GameManagerFixture
    {
        public Run(int level)
        {
            World.Game().Data.SetLevel(level);
            StartLevel();
        }

        public GameManager Level => Gm;
        public RampPark.Engine.Hosting.HeadlessHost Headless => Host;
        public RampPark.Engine.Core.GameWorld Scene => World;
    }

    public static TheoryData<int> Levels => new() { 1, 2, 3 };

    // The physics repeats itself exactly within one process, but not yet from one process to the
    // next, so the track is recorded here by the scripted driver and replayed from its text form.
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_drive_wins_the_level_within_its_countdown_and_replays_bit_for_bit(int level)
    {
        var (route, park) = Routes[level];
        var recorded = Drive(level, route, park, out string trail);
        Assert.True(recorded != null, $"level {level}: the driver did not win: {trail}");
        var track = InputTrack.Parse(recorded!.Write());
        Assert.Equal(recorded.Entries, track.Entries);

        var (first, stars1) = Replay(level, track);
        var (second, stars2) = Replay(level, track);
        Assert.Equal(first, second);
        Assert.Equal(stars1, stars2);
        Assert.InRange(stars1, 1, 3);
    }

    // The jump and the hammers make a drive touchy: the driver tries a few cruising speeds and
    // keeps the first drive that wins, which is then what gets replayed.
    private static readonly float[] SpeedScales = [1f, 0.95f, 1.05f, 0.9f, 1.1f];

    private static InputTrack? Drive(int level, ScriptedDriver.Waypoint[] route, bool park, out string trail)
    {
        trail = "";
        foreach (float k in SpeedScales)
        {
            var scaled = route.Select(w => w with { Speed = w.Speed * k }).ToArray();
            var track = DriveOnce(level, scaled, park, out trail);
            if (track != null) return track;
        }
        return null;
    }

    private static InputTrack? DriveOnce(int level, ScriptedDriver.Waypoint[] route, bool park, out string trail)
    {
        using var run = new Run(level);
        var driver = new ScriptedDriver(route, park);
        run.Headless.BeforeFrame += driver.Step;
        var gm = run.Level;
        run.Headless.RunUntil(() => gm.IsPageThere, 60f);
        trail = string.Join(" ", driver.Trail);
        return gm.LevelCompletedPanel!.ActiveInHierarchy ? driver.Track : null;
    }

    private static (Vector3 Position, int Stars) Replay(int level, InputTrack track)
    {
        using var run = new Run(level);
        track.Attach(run.Headless);
        var gm = run.Level;
        Assert.Equal(200f, gm.LevelTime);
        bool won = run.Headless.RunUntil(() => gm.IsPageThere, 60f);
        Assert.True(won, $"level {level}: no outcome within a minute");
        Assert.True(gm.LevelCompletedPanel!.ActiveInHierarchy, $"level {level}: the run ended without completing");
        Assert.True(run.Scene.Clock.Time - gm.StartTime < 60f);
        int stars = run.Scene.Game().Data.GetCurrentLevelStar(level);
        var car = run.Scene.FindComponent<VehicleController>()!;
        return (car.RBody!.Position, stars);
    }

    internal static string SourceTrackPath(int level, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Tracks", $"level{level:00}.track");

    /// <summary>Runs the scripted driver once and stores what it did as the level's track.</summary>
    [RecordFact]
    public void Record_tracks()
    {
        var failures = new List<string>();
        foreach (var (level, (route, park)) in Routes)
        {
            var track = Drive(level, route, park, out string trail);
            if (track == null) failures.Add($"level {level}: the driver did not win: {trail}");
            else File.WriteAllText(SourceTrackPath(level), track.Write());
        }
        Assert.Empty(failures);
    }
}

/// <summary>Runs only when RAMPPARK_RECORD is set: re-records the drive tracks into the source tree.</summary>
public sealed class RecordFactAttribute : FactAttribute
{
    public RecordFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("RAMPPARK_RECORD"))) Skip = "set RAMPPARK_RECORD=1 to record the drive tracks";
    }
}

