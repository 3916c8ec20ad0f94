/*
 * Checks the feedback shown during a level: the goal banner and its fade, the arrow towards an
 * unseen goal, the speed figure and the key hints. GameManagerFixture supplies the world, host and
 * level, and Start picks the level before the scene is built. Tests then move time on with
 * Host.Frame or Host.Seconds and read the named objects. The view and edge calculations are also
 * tested alone, as static functions with plain numbers. Arrow tests on the scene switch the chase
 * camera off first, because it would otherwise move the view they set.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Scenes;

/// <summary>The level's goal banner, goal arrow, speed and key hints on the real level scene.</summary>
public sealed class InGameFeedbackTests : GameManagerFixture
{
    private void Start(int level)
    {
        // The level number must be stored before the start, since the scene reads it while it is
        // being set up.
        World.Game().Data.SetLevel(level);
        StartLevel();
    }

    private string TextOf(string name) => Object(name).GetComponent<UIText>()!.Text;

    [Theory]
    [InlineData(1, "First Jump", "Reach the finish")]
    [InlineData(3, "Park It", "Park in the bay, then P")]
    [InlineData(6, "Backstreet Bay", "Back into the bay, then P")]
    public void The_banner_names_the_level_and_its_goal_then_fades(int level, string name, string goal)
    {
        Start(level);
        var banner = Object("GoalBanner");
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(name, TextOf("LevelName"));
        Assert.Equal(goal, TextOf("LevelGoal"));

        var group = banner.GetComponent<UICanvasGroup>()!;
        // Stops 0.2 seconds short of the hold, when the banner is still fully opaque. The next
        // step adds those 0.2 seconds and half the fade, so alpha should be near the middle; the
        // wide range leaves room for frame steps.
        Host.Seconds(InGameGoalBanner.HoldSeconds - 0.2f);
        Assert.Equal(1f, group.Alpha);
        Host.Seconds(0.2f + InGameGoalBanner.FadeSeconds / 2f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        Host.Seconds(InGameGoalBanner.FadeSeconds);
        Assert.False(banner.ActiveSelf);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("failed")]
    public void A_page_ends_the_banner(string page)
    {
        Start(1);
        if (page == "paused") Gm.OnPauseBtn();
        else Gm.LevelFailedByCrash();
        // One frame is enough: the banner is switched off at once and does not fade out.
        Host.Frame();
        Assert.False(Object("GoalBanner").ActiveSelf);
    }

    [Theory]
    // Straight ahead, at the edge of the view, outside it, and behind.
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(5.7f, 0f, 10f, true)]
    [InlineData(8f, 0f, 10f, false)]
    [InlineData(0f, 6f, 10f, false)]
    [InlineData(0f, 0f, -10f, false)]
    public void The_goal_counts_as_on_screen_only_inside_the_view(float x, float y, float z, bool seen)
    {
        // A square 60° view reaches ±5.77 each way at 10 ahead.
        var view = InGameGoalMarker.ViewPoint(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY,
            60f, 1f, out bool inFront);
        // A point straight behind lies on the view axis just like one straight ahead, so the
        // position alone cannot tell them apart and the inFront flag has to.
        Assert.Equal(seen, InGameGoalMarker.OnScreen(view, inFront));
    }

    /// <summary>
    /// The direction is stretched until it meets the nearer edge of a box with half sizes 500 and
    /// 200. For (1, 1) the limits are 500 and 200, the smaller wins, and the result is (200, 200).
    /// A zero direction has no edge of its own and falls back to the bottom centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 500f, 0f)]
    [InlineData(-1f, 0f, -500f, 0f)]
    [InlineData(0f, 1f, 0f, 200f)]
    [InlineData(1f, 1f, 200f, 200f)]
    [InlineData(0f, 0f, 0f, -200f)]
    public void The_arrow_sits_where_its_direction_meets_the_edge(float dx, float dy, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), InGameGoalMarker.EdgePoint(new Vector2(dx, dy), new Vector2(500f, 200f)));
    }

    [Fact]
    public void The_arrow_shows_and_points_to_the_goal_only_while_the_camera_looks_away()
    {
        Start(1);
        var finish = Object("Finish").Transform.Position;
        var chase = World.FindComponent<ChaseCamera>()!;
        chase.Enabled = false;
        var arrow = Object("GoalArrow");

        // Subtracting (0, -5, 40) puts the camera 5 above and 40 behind the finish, the same spot
        // as in the second half. Only the direction of view changes between the two checks.
        chase.Transform.Position = finish - new Vector3(0f, -5f, 40f);
        chase.Transform.LookAt(finish);
        Host.Frame();
        Assert.False(arrow.ActiveSelf);

        // Facing down the x axis, the goal on the camera's left and a little below.
        chase.Transform.Position = finish + new Vector3(0f, 5f, -40f);
        chase.Transform.LookAt(chase.Transform.Position + Vector3.UnitX);
        Host.Frame();
        Assert.True(arrow.ActiveSelf);
        var at = arrow.GetComponent<UIRect>()!.AnchoredPosition;
        // The arrow's position is measured from the centre of the canvas, so the side edge lies at
        // half the width less the inset.
        float half = Object("Feedback").GetComponent<Canvas>()!.Size.X / 2f - InGameGoalMarker.EdgeInset.X;
        // Confirms the setup: a negative dot product with the camera's right means that the goal
        // really is on the left.
        Assert.True(Vector3.Dot(finish - chase.Transform.Position, chase.Transform.Right) < 0f);
        // On the left edge, or drawn in along its line to clear the steering wheel there.
        Assert.InRange(at.X, -half - 0.01f, -half / 2f);
        Assert.InRange(at.Y, -half, 0f);
        float turn = arrow.Transform.Find("Arrow")!.LocalEulerAngles.Z;
        // Adding 360 before the remainder turns an angle such as -173 into 187. The goal lies 5
        // down over 40 across, about 7 degrees below due left, which falls inside this range.
        Assert.InRange((turn + 360f) % 360f, 180f, 200f);
    }

    // The goal's way round from the camera, every 15 degrees; window shapes from 4:3 to 21:9; both steering sides.
    public static readonly TheoryData<int, int, int> ArrowWindows = new()
    {
        { 800, 600, -1 }, { 1024, 768, -1 }, { 1024, 768, 1 }, { 1280, 720, -1 }, { 1280, 720, 1 }, { 1920, 1080, 1 }, { 2560, 1080, -1 },
    };

    [Theory]
    [MemberData(nameof(ArrowWindows))]
    public void The_arrow_keeps_clear_of_the_controls_and_inside_the_window(int width, int height, int steering)
    {
        // Window size and steering side are set before the start, so the level lays out its
        // controls for them.
        World.ScreenSize = new Vector2(width, height);
        World.Game().Data.ChangeSteeringTo(steering);
        Start(1);
        var chase = World.FindComponent<ChaseCamera>()!;
        chase.Enabled = false;
        var marker = World.FindComponent<InGameGoalMarker>()!;
        var arrow = Object("GoalArrow");
        string[] controls = ["GearPanel", "PauseButton", "CameraButton", "CoinBalance", "TimerPanel", "SpeedReadout",
            "steeringLeft", "steeringRight", "breakLeft", "accelLeft", "breakRight", "accelRight"];
        // Problems are collected instead of asserted at once, so one run reports every bad angle
        // for this window.
        var faults = new List<string>();
        for (int deg = 0; deg < 360; deg += 15)
        {
            var t = chase.Transform;
            float a = deg * MathF.PI / 180f;
            // Just in front and far to one side: off screen in that direction.
            marker.Target = t.Position + t.Forward + (t.Right * MathF.Cos(a) + t.Up * MathF.Sin(a)) * 100f;
            Host.Frame();
            Assert.True(arrow.ActiveSelf, $"no arrow for {deg}°");
            Rect disc = arrow.GetComponent<UIRect>()!.CanvasRect();
            Vector2 canvas = arrow.GetComponent<UIRect>()!.Canvas!.Size;
            if (disc.X < 0f || disc.Y < 0f || disc.XMax > canvas.X || disc.YMax > canvas.Y) faults.Add($"{deg}°: the arrow leaves the window");
            foreach (string name in controls)
            {
                var c = Object(name);
                // Which controls are shown depends on the settings, and a hidden one takes up no
                // room.
                if (!c.ActiveInHierarchy) continue;
                Rect r = c.GetComponent<UIRect>()!.CanvasRect();
                const float gap = 8f;
                // The rectangles crowd each other only if they come within 8 units on both axes. A
                // disc ending at x 100 is too near a control starting at 107, but not one starting
                // at 108.
                if (disc.X < r.XMax + gap && r.X < disc.XMax + gap && disc.Y < r.YMax + gap && r.Y < disc.YMax + gap)
                    faults.Add($"{deg}°: the arrow at {disc.Center} crowds {name} at {r.X:F0},{r.Y:F0} {r.Width:F0}×{r.Height:F0}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_speed_reads_the_vehicle_in_km_per_hour()
    {
        Start(1);
        Assert.Equal("0", TextOf("SpeedFigure"));
        Assert.Equal("km/h", TextOf("SpeedUnit"));
        // Holds the forward axis at full for 1.5 seconds, so the vehicle is moving when the figure
        // is read.
        World.Input.Axes.SetVirtual(VirtualAxes.Vertical, 1f);
        Host.Seconds(1.5f);
        var body = World.FindComponent<VehicleController>()!.RBody!;
        int kmh = InGameSpeedReadout.KmhFor(body.Velocity.Length());
        // Without this floor, a vehicle that never moved would pass the comparison below with 0 on
        // both sides.
        Assert.True(kmh > 10, $"only {kmh} km/h");
        Assert.Equal(kmh.ToString(System.Globalization.CultureInfo.InvariantCulture), TextOf("SpeedFigure"));
        // 10 metres per second times 3.6 is 36 km/h.
        Assert.Equal(36, InGameSpeedReadout.KmhFor(10f));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Key_hints_come_on_the_first_level_after_a_key_and_go_after_eight_seconds(int level, bool hints)
    {
        Start(level);
        // Two seconds without a key must show no hints, even on the first level; the key press
        // brings them.
        Host.Seconds(2f);
        Assert.Null(World.Find("KeyHintLine"));
        World.Input.Tap(Key.Up);
        Host.Frame();
        Assert.Equal(hints, World.Find("KeyHintLine") != null);
        if (!hints) return;
        Assert.Equal("Arrows/WASD drive \u00B7 P R G gears \u00B7 Esc pause", Object("KeyHintLine").Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
        // Half a second before the limit the line is still there, and one second later it is past
        // the limit and gone.
        Host.Seconds(InGameKeyHints.ShowSeconds - 0.5f);
        Assert.NotNull(World.Find("KeyHintLine"));
        Host.Seconds(1f);
        Assert.Null(World.Find("KeyHintLine"));
    }
}
