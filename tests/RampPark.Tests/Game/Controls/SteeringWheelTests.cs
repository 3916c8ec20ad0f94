/*
 * Checks that a steering wheel follows a finger circling its centre, stops at its limit and
 * springs back to straight when let go. The constructor builds a world with a wheel on a canvas,
 * runs a frame and stores the wheel's centre; a test that needs another screen size calls Build
 * again, which replaces all of that state. Points are made from clock angles with y up, then
 * flipped to the input's y-down pixels, and each press, drag or release runs one frame.
 */
using System.Numerics;
using RampPark.Game.Core;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Controls;

namespace RampPark.Tests.Game.Controls;

/// <summary>Drives the wheel with the real pointer through the canvas; points are screen pixels, y up.</summary>
public sealed class SteeringWheelTests : IDisposable
{
    private const float Radius = 100f;

    private GameWorld _world = null!;
    private HeadlessHost _host = null!;
    private SteeringWheel _wheel = null!;
    private UIImage _image = null!;
    private Vector2 _centre;

    public SteeringWheelTests() => Build(new Vector2(1280f, 720f), new Vector2(0f, 0f));

    public void Dispose() => _world.Scene().SteeringWheel = null;

    private void Build(Vector2 screen, Vector2 pos)
    {
        _world = new GameWorld { ScreenSize = screen };
        _host = new HeadlessHost(_world);
        var canvas = UiFactory.Canvas(_world, "Canvas");
        _image = UiFactory.Panel(_world, canvas.GameObject, "Wheel", UiAnchor.Center, pos, new Vector2(300f, 300f),
            Color.White, UiSprites.Wheel);
        _wheel = _image.GameObject.AddComponent<SteeringWheel>();
        _wheel.UIElement = _image;
        _host.Frame();
        _centre = _wheel.CenterPoint;
    }

    /// <summary>A point on a circle round the centre, at a clock angle in degrees (0 = up, 90 = right).</summary>
    private Vector2 At(float clockDegrees, float radius = Radius)
    {
        // Sine gives x and cosine gives y, the reverse of the usual order, so that 0 points up and
        // angles grow clockwise: 135 lies at about (70.7, -70.7) from the centre, to the lower
        // right.
        float a = clockDegrees * Euler.Deg2Rad;
        return _centre + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
    }

    private Vector2 Pixels(Vector2 screen) => new(screen.X, _world.ScreenSize.Y - screen.Y);

    private void Press(Vector2 p) { _world.Input.SetPointer(Pixels(p), true); _host.Frame(); }
    private void Drag(Vector2 p) { _world.Input.SetPointer(Pixels(p), true); _host.Frame(); }
    private void Release(Vector2 p) { _world.Input.SetPointer(Pixels(p), false); _host.Frame(); }

    /// <summary>Presses at one clock angle and drags through to another in 10° steps (never exactly at 0 or 180).</summary>
    private void Sweep(float from, float to)
    {
        // Sweep(5, 155) presses at 5 and drags at 15, 25, ... 155, which adds 150 degrees. The two
        // angles must differ, since the step takes its sign from their difference, and the small
        // tolerance keeps rounding from dropping the last step.
        Press(At(from));
        float step = MathF.Sign(to - from) * 10f;
        for (float a = from + step; MathF.Abs(a - from) <= MathF.Abs(to - from) + 1e-3f; a += step) Drag(At(a));
    }

    [Theory]
    [InlineData(1280f, 720f, 0f, 0f)]
    [InlineData(1920f, 1080f, -300f, -100f)]
    [InlineData(2400f, 1080f, 200f, 50f)]
    public void The_centre_is_the_image_centre_in_screen_pixels_with_y_up(float w, float h, float x, float y)
    {
        Build(new Vector2(w, h), new Vector2(x, y));
        // Offsets scale by the smaller of the two screen ratios: at 2400 x 1080 that is min(1.875,
        // 1.5) = 1.5, so an offset of (200, 50) puts the centre at (1500, 615).
        float k = MathF.Min(w / 1280f, h / 720f);
        var expected = new Vector2(w / 2f + x * k, h / 2f + y * k);
        Assert.True(Vector2.Distance(expected, _wheel.CenterPoint) < 1e-2f, $"{expected} vs {_wheel.CenterPoint}");
        Assert.Same(_wheel, _world.Scene().SteeringWheel);
    }

    [Theory]
    [InlineData(90f, 135f, 45f)]   // right half, finger going clockwise (down)
    [InlineData(135f, 90f, -45f)]  // right half, counter-clockwise
    [InlineData(270f, 315f, 45f)]  // left half, clockwise (up)
    [InlineData(315f, 270f, -45f)] // left half, counter-clockwise
    [InlineData(200f, 250f, 50f)]  // lower left, clockwise
    public void A_clockwise_finger_turns_the_wheel_clockwise_on_either_side(float from, float to, float expected)
    {
        Press(At(from));
        Drag(At(to));
        Assert.Equal(expected, _wheel.WheelAngle, 2);
        Assert.True(_wheel.WheelBeingHeld);
    }

    [Fact]
    public void Drags_inside_the_dead_zone_do_not_turn_but_update_the_last_direction()
    {
        Press(At(90f));
        Drag(At(135f, 15f));
        Assert.Equal(0f, _wheel.WheelAngle);
        Drag(At(135f));
        Assert.Equal(0f, _wheel.WheelAngle, 2); // continues from 135°, not from the press at 90°
        Drag(At(150f));
        Assert.Equal(15f, _wheel.WheelAngle, 2);
    }

    [Fact]
    public void Turning_past_the_limit_stops_there_and_gives_full_input()
    {
        Sweep(5f, 535f); // one and a half turns clockwise
        Assert.Equal(200f, _wheel.WheelAngle);
        Assert.Equal(1f, _wheel.GetClampedValue());
        // The pointer is still down at 535, the same point on the circle as 175, so this press
        // adds no turn. Of the 1070 degrees back, 400 are enough to go from 200 to -200.
        Sweep(535f, -535f); // the other way round
        Assert.Equal(-200f, _wheel.GetAngle());
    }

    [Fact]
    public void Crossing_the_top_from_left_to_right_adds_no_jump()
    {
        Sweep(-55f, -5f);
        float beforeCrossing = _wheel.WheelAngle;
        Drag(At(5f));
        // The step from -5 to 5 is not counted, so the wheel keeps its 50 degrees. The drags from
        // 5 on to 55 add another 50, which gives 100 and not 110.
        Assert.Equal(beforeCrossing, _wheel.WheelAngle, 2);
        for (float a = 15f; a <= 55f; a += 10f) Drag(At(a));
        Assert.Equal(100f, _wheel.WheelAngle, 1);
    }

    [Fact]
    public void Released_at_150_degrees_it_returns_to_straight_in_0_75_s_without_overshoot()
    {
        Sweep(5f, 155f);
        Assert.Equal(150f, _wheel.WheelAngle, 2);
        Release(At(155f));
        Assert.False(_wheel.WheelBeingHeld);

        // The first entry is read after the release frame, which may already have turned the wheel
        // back, so the lower bound below lies just under 0.75. If the wheel never reaches exactly
        // 0, IndexOf gives -1 and the range check fails.
        var angles = new List<float> { _wheel.WheelAngle };
        for (int i = 0; i < 60; i++)
        {
            _host.Frame();
            angles.Add(_wheel.WheelAngle);
        }
        Assert.All(angles, a => Assert.True(a >= 0f, "no overshoot past straight"));
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] <= angles[i - 1]);
        int frameAtZero = angles.IndexOf(0f);
        Assert.InRange(frameAtZero * HeadlessHost.FrameTime, 0.73f, 0.75f + HeadlessHost.FrameTime + 1e-3f);
        Assert.Equal(Quaternion.Identity, _image.Transform.LocalRotation);
    }

    [Fact]
    public void The_image_turns_clockwise_with_the_wheel()
    {
        Sweep(5f, 95f);
        var corners = _image.Rect.GetScreenCorners();
        // Turned clockwise by 90°, the image's top-left corner is now at the top-right.
        Assert.True(corners[1].X > _centre.X && corners[1].Y > _centre.Y, $"top-left corner at {corners[1]}");
    }

    [Fact]
    public void Holding_keeps_the_angle_and_a_wheel_hidden_mid_drag_springs_back_when_shown()
    {
        Sweep(5f, 95f);
        _host.Seconds(1f);
        Assert.Equal(90f, _wheel.WheelAngle, 2);

        _wheel.GameObject.SetActive(false);
        // The pointer is let go while the wheel is inactive, so the spring back cannot depend on
        // the wheel seeing the release.
        _world.Input.SetPointer(Pixels(At(95f)), false);
        _host.Frame();
        _wheel.GameObject.SetActive(true);
        _host.Seconds(1f);
        Assert.Equal(0f, _wheel.WheelAngle);
    }

    [Fact]
    public void The_wheel_on_screen_is_the_one_the_vehicle_reads()
    {
        var other = UiFactory.Panel(_world, _image.Transform.Parent!.GameObject, "Other", UiAnchor.Left, new Vector2(200f, 0f),
            new Vector2(200f, 200f), Color.White, UiSprites.Wheel).GameObject.AddComponent<SteeringWheel>();
        Assert.Same(other, _world.Scene().SteeringWheel);
        other.GameObject.SetActive(false);
        // This wheel has been active all along, so it is switched off and on again to register
        // itself with the scene in place of the other one.
        _wheel.GameObject.SetActive(false);
        _wheel.GameObject.SetActive(true);
        Assert.Same(_wheel, _world.Scene().SteeringWheel);
    }
}
