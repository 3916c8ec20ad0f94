/*
 * Pins down how the gear lever moves between its stops and when the gear, the camera view, the
 * click sound and the park event follow. The constructor wires a lever with four marker stops, a
 * car and a chase camera into a headless world, then runs one frame, after which the lever is in
 * drive. Most timing tests bring the lever to rest with SettleIn, then use PressAndTrace to record
 * the state after every frame and search that trace for the moment something changed. Gear values
 * are 1 for D, 0 for P and -1 for R. Counters for clicks and park events run from construction, so
 * tests reset or remember them before the part they measure.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Controls;

public sealed class GearManagerTests : IDisposable
{
    /// <summary>
    /// Duration of one lever move, taken from the lever itself so that the expected times follow if
    /// it is retuned.
    /// </summary>
    private const float Step = GearManager.LeverMoveSeconds;
    /// <summary>
    /// The stops lie on one vertical line, 2 apart, in the order P, R, Btw, D from top to bottom.
    /// Distinct heights let a test tell from the knob alone which stop it is at.
    /// </summary>
    private static readonly Vector3 P = new(0f, 3f, 0f), R = new(0f, 1f, 0f), Btw = new(0f, -1f, 0f), D = new(0f, -3f, 0f);

    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly GearManager _gear;
    private readonly ChaseCamera _cam;
    private readonly Transform _knob;
    private int _clicks;
    private int _parkCalls;

    public GearManagerTests()
    {
        _host = new HeadlessHost(_world);
        // The click is a template, so its factory runs whenever the sound is created, and counting
        // there counts the clicks without any audio.
        _world.Templates.Register(SoundNames.ButtonClick, w => { _clicks++; return w.CreateObject("click"); });
        _world.Scene().GearIsIn = -1; // as a previous level may have left it
        _world.CreateObject("GameManager").AddComponent<GameManager>();

        var car = _world.CreateObject("car");
        car.AddComponent<VehicleController>();
        var camGo = _world.CreateObject("Main Camera");
        camGo.AddComponent<Camera>();
        _cam = camGo.AddComponent<ChaseCamera>();
        _cam.CarObj = car;
        _cam.FollowPosition = new Vector3(0f, 2f, -5f);

        var panel = _world.CreateObject("lever");
        _knob = _world.CreateObject("knob", panel.Transform).Transform;
        // The knob gets Z 5 while the markers get -7, so a lever that copied a stop's whole
        // position would be caught by its Z.
        _knob.LocalPosition = D with { Z = 5f };
        _gear = panel.AddComponent<GearManager>();
        _gear.GearObj = _knob.GameObject;
        _gear.PointP = Marker(panel, "P", P);
        _gear.PointR = Marker(panel, "R", R);
        _gear.PointBtw = Marker(panel, "Btw", Btw);
        _gear.PointD = Marker(panel, "D", D);
        // The stops and the event are in place before the first frame runs, so the lever has what
        // it needs when it first updates.
        _gear.ParkGearEngaged += () => _parkCalls++;
        _host.Frame();
    }

    public void Dispose()
    {
    }

    private GameObject Marker(GameObject parent, string name, Vector3 at)
    {
        var m = _world.CreateObject(name, parent.Transform);
        m.Transform.LocalPosition = at with { Z = -7f };
        return m;
    }

    /// <summary>
    /// One moment of a trace: T is seconds since the press, and the other values are read together,
    /// so equal times mean the same frame.
    /// </summary>
    private readonly record struct Sample(float T, int Gear, string Point, bool Reverse, Vector3 Knob);

    /// <summary>Presses, then records the state after every frame for <paramref name="seconds"/>.</summary>
    private List<Sample> PressAndTrace(Action press, float seconds = 0.6f)
    {
        press();
        // The entry at time 0 is taken before any frame runs and so shows what the press did at
        // once.
        var trace = new List<Sample> { new(0f, _world.Scene().GearIsIn, _gear.CurrentPoint, _cam.IsReverse, _knob.LocalPosition) };
        // Rounded up, so the trace covers at least the requested time.
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        for (int i = 1; i <= frames; i++)
        {
            _host.Frame();
            trace.Add(new(i * HeadlessHost.FrameTime, _world.Scene().GearIsIn, _gear.CurrentPoint, _cam.IsReverse, _knob.LocalPosition));
        }
        return trace;
    }

    /// <summary>
    /// First throws if nothing matches, so a change that never happens fails the test here.
    /// </summary>
    private static float FirstTime(List<Sample> trace, Func<Sample, bool> cond) => trace.First(cond).T;

    /// <summary>
    /// Compares X and Y only, within a thousandth, because the knob keeps a Z of its own.
    /// </summary>
    private static bool Near(Vector3 knob, Vector3 stop) => MathF.Abs(knob.X - stop.X) < 1e-3f && MathF.Abs(knob.Y - stop.Y) < 1e-3f;

    /// <summary>
    /// A second is longer than any route between two stops takes here, so the next trace starts
    /// from a lever at rest.
    /// </summary>
    private void SettleIn(Action press)
    {
        press();
        _host.Seconds(1f);
    }

    [Fact]
    public void A_level_starts_in_drive_with_the_drive_view_whatever_the_last_level_left()
    {
        Assert.Equal(1, _world.Scene().GearIsIn);
        Assert.Equal("D", _gear.CurrentPoint);
        Assert.False(_cam.IsReverse);
        // The follow distance is compared over three frames because the drive view slides into
        // place instead of jumping: Z has to go on falling.
        float z = _cam.FollowPosition.Z;
        _host.Frames(3);
        Assert.True(_cam.FollowPosition.Z < z, "the drive slide runs");
    }

    [Fact]
    public void Drive_to_reverse_passes_the_middle_stop_and_engages_reverse_after_one_move()
    {
        var trace = PressAndTrace(_gear.OnReverse);

        float engaged = FirstTime(trace, s => s.Gear == -1);
        // Frames are discrete, so the change shows up to one frame after the move ends. The extra
        // 1e-3 absorbs rounding in the times.
        Assert.InRange(engaged, Step - 1e-3f, Step + HeadlessHost.FrameTime + 1e-3f);
        Assert.All(trace.Where(s => s.T < engaged), s => Assert.Equal(1, s.Gear));
        Assert.Equal(engaged, FirstTime(trace, s => s.Reverse));
        Assert.Equal(engaged, FirstTime(trace, s => s.Point == "R"));
        // Reverse engages when the knob reaches the middle stop. The last stretch from there to R
        // is only the lever catching up.
        Assert.True(Near(trace.First(s => s.T == engaged).Knob, Btw));
        Assert.True(Near(trace[^1].Knob, R));
        Assert.All(trace, s => Assert.Equal(5f, s.Knob.Z));
        Assert.Equal(1, _clicks);
        Assert.Contains("Btn to R", _world.Log.Lines);
    }

    [Fact]
    public void Reverse_to_drive_engages_drive_and_the_drive_view_after_one_move()
    {
        SettleIn(_gear.OnReverse);
        var trace = PressAndTrace(_gear.OnDrive);

        float engaged = FirstTime(trace, s => s.Gear == 1);
        Assert.InRange(engaged, Step - 1e-3f, Step + HeadlessHost.FrameTime + 1e-3f);
        Assert.Equal(engaged, FirstTime(trace, s => !s.Reverse));
        Assert.True(Near(trace[^1].Knob, D));
        Assert.Equal("D", _gear.CurrentPoint);
    }

    [Fact]
    public void Park_to_reverse_visits_drive_and_the_middle_stop_and_stays_neutral_until_the_last_move()
    {
        SettleIn(_gear.OnParkPedal);
        Assert.Equal(0, _world.Scene().GearIsIn);
        // Parking clicked already, so the count restarts to cover only the way to reverse.
        _clicks = 0;

        var trace = PressAndTrace(_gear.OnReverse);

        Assert.Equal("D", trace[0].Point); // shows the stop being passed
        float engaged = FirstTime(trace, s => s.Gear == -1);
        // Two moves come before reverse engages, P to D and D to the middle stop, and each may end
        // up to a frame late.
        Assert.InRange(engaged, 2 * Step - 1e-3f, 2 * Step + 2 * HeadlessHost.FrameTime + 1e-3f);
        Assert.All(trace.Where(s => s.T < engaged), s => Assert.Equal(0, s.Gear));
        Assert.Equal(engaged, FirstTime(trace, s => s.Reverse));
        Assert.Contains(trace, s => Near(s.Knob, D));
        Assert.Contains(trace, s => Near(s.Knob, Btw));
        Assert.True(Near(trace[^1].Knob, R));
        Assert.Equal(2, _clicks); // the press and the repeated reverse from D
    }

    [Fact]
    public void Reverse_to_park_goes_through_drive_keeps_the_reverse_view_and_reports_park_twice()
    {
        SettleIn(_gear.OnReverse);
        _clicks = 0;

        var trace = PressAndTrace(_gear.OnParkPedal);

        Assert.Contains(trace, s => Near(s.Knob, Btw));
        // The gear really becomes drive for a while on the way to park, since the lever passes
        // through D.
        Assert.Contains(trace, s => s.Point == "D" && s.Gear == 1);
        Assert.True(Near(trace[^1].Knob, P));
        Assert.Equal("P", _gear.CurrentPoint);
        Assert.Equal(0, _world.Scene().GearIsIn);
        // Passing through D on this route must not bring the drive view back, unlike pressing D
        // itself.
        Assert.All(trace, s => Assert.True(s.Reverse));
        // Both reports belong to this press, because neither the setup nor the move to reverse
        // raises the event.
        Assert.Equal(2, _parkCalls);
        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void Drive_and_park_switch_at_once_with_one_lever_move()
    {
        var toPark = PressAndTrace(_gear.OnParkPedal);
        // Entry 0 precedes any frame, so between D and P the gear and the named stop change within
        // the press itself and only the knob takes time.
        Assert.Equal(0, toPark[0].Gear);
        Assert.Equal("P", toPark[0].Point);
        Assert.Equal(1, _parkCalls);
        Assert.True(Near(toPark.First(s => s.T >= Step - 1e-3f).Knob, P));

        _cam.OnReviewCam(); // P keeps whatever view was there; D brings the drive view back
        var toDrive = PressAndTrace(_gear.OnDrive);
        Assert.Equal(1, toDrive[0].Gear);
        Assert.False(toDrive[0].Reverse);
        Assert.True(Near(toDrive[^1].Knob, D));
    }

    [Theory]
    [InlineData("D")]
    [InlineData("R")]
    [InlineData("P")]
    public void Pressing_the_current_gear_only_clicks(string gear)
    {
        if (gear == "R") SettleIn(_gear.OnReverse);
        if (gear == "P") SettleIn(_gear.OnParkPedal);
        // Read after the lever has settled, so these are the values that must hold through the
        // whole trace.
        int before = _world.Scene().GearIsIn;
        bool reverse = _cam.IsReverse;
        Vector3 knob = _knob.LocalPosition;
        int parks = _parkCalls;
        _clicks = 0;

        var trace = PressAndTrace(gear switch { "D" => _gear.OnDrive, "R" => _gear.OnReverse, _ => _gear.OnParkPedal });

        Assert.Equal(1, _clicks);
        Assert.All(trace, s =>
        {
            Assert.Equal(before, s.Gear);
            Assert.Equal(gear, s.Point);
            Assert.Equal(reverse, s.Reverse);
            // Exact equality is meant: the knob must not move at all, not even to return to the
            // same place.
            Assert.Equal(knob, s.Knob);
        });
        Assert.Equal(parks, _parkCalls);
    }

    [Fact]
    public void The_click_is_made_at_the_main_camera_and_survives_scene_loads()
    {
        // No frame runs between moving the camera and reading the click, so nothing can shift the
        // camera in between.
        _cam.Transform.Position = new Vector3(4f, 5f, 6f);
        _gear.OnDrive();
        var click = _world.Objects.Last(o => o.Name == "click");
        Assert.Equal(new Vector3(4f, 5f, 6f), click.Transform.Position);
        Assert.True(click.Persistent);
    }

    [Fact]
    public void Keys_P_R_and_G_select_the_gears()
    {
        _world.Input.Tap(Key.R);
        _host.Seconds(0.5f);
        Assert.Equal(-1, _world.Scene().GearIsIn);

        _world.Input.Tap(Key.P);
        _host.Seconds(0.5f);
        Assert.Equal(0, _world.Scene().GearIsIn);
        Assert.Equal("P", _gear.CurrentPoint);

        _world.Input.Tap(Key.G);
        _host.Seconds(0.5f);
        Assert.Equal(1, _world.Scene().GearIsIn);
        // Reset after the three gear keys, so that a click from the D key alone would show.
        _clicks = 0;
        _world.Input.Tap(Key.D); // D only steers
        _host.Frames(2);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Gamepad_shoulders_step_the_lever_one_stop_at_a_time()
    {
        // Presses a shoulder for one frame, then releases it and waits 0.6 seconds. The release
        // makes the next call a new press, and the wait lets even the two-move way from P to R
        // finish.
        void Shoulder(bool left)
        {
            _world.Input.Gamepad = new GamepadState { Connected = true, LeftShoulderPressed = left, RightShoulderPressed = !left };
            _host.Frame();
            _world.Input.Gamepad = new GamepadState { Connected = true };
            _host.Seconds(0.6f);
        }

        Shoulder(left: true);
        Assert.Equal("R", _gear.CurrentPoint);
        Shoulder(left: true);
        Assert.Equal("P", _gear.CurrentPoint);
        // P is the end of the row, so one more step to the left leaves the lever there.
        Shoulder(left: true);
        Assert.Equal("P", _gear.CurrentPoint);
        Shoulder(left: false);
        Assert.Equal("R", _gear.CurrentPoint);
        Assert.Equal(-1, _world.Scene().GearIsIn);
        Shoulder(left: false);
        Assert.Equal("D", _gear.CurrentPoint);
        Assert.Equal(1, _world.Scene().GearIsIn);
    }

    [Fact]
    public void A_shoulder_held_down_steps_the_lever_once()
    {
        _world.Input.Gamepad = new GamepadState { Connected = true, LeftShoulderPressed = true };
        // A second is ample for a repeat to show: a second step would have taken the lever on to
        // P.
        _host.Seconds(1f);
        Assert.Equal("R", _gear.CurrentPoint);
    }

    [Fact]
    public void Keys_do_nothing_while_the_game_is_paused()
    {
        _world.Clock.TimeScale = 0f;
        _world.Input.Tap(Key.R);
        _host.Frames(3);
        // Time runs again before the check, so a key that was only stored during the pause and
        // acted on later would be caught too.
        _world.Clock.TimeScale = 1f;
        _host.Seconds(0.5f);
        Assert.Equal(1, _world.Scene().GearIsIn);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Without_lever_graphics_the_gear_still_changes()
    {
        // With no knob to move there is nothing to wait for: the gear changes inside the call, and
        // no frame runs before the checks.
        _gear.GearObj = null;
        _gear.OnReverse();
        Assert.Equal(-1, _world.Scene().GearIsIn);
        _gear.OnParkPedal();
        Assert.Equal(0, _world.Scene().GearIsIn);
        Assert.Equal("P", _gear.CurrentPoint);
    }
}
