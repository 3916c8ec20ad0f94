/*
 * Drives the garage turntable inside the real menu scene and measures how far the shown vehicle
 * has turned. A test opens the vehicle screen, waits for the turntable to take up its vehicle,
 * notes the yaw at rest, then feeds pointer, stick or key input frame by frame and compares. Two
 * scans of the window through the UI raycast supply the pointer positions, one for a spot free of
 * widgets and one for a spot on a given widget.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Controls.Look;
using RampPark.Tests.Game.Menu;

namespace RampPark.Tests.Game.Controls.Look;

/// <summary>The garage of the real menu scene: dragging over the picture turns the vehicle in front of the camera.</summary>
public sealed class GarageTurntableTests
{
    /// <summary>
    /// Heading in degrees from the forward vector: 0 along +z, 90 along +x. It jumps from 180 to
    /// -180, so differences go through Euler.Signed: from 170 to -170 plain subtraction gives -340
    /// for a turn of 20.
    /// </summary>
    private static float Yaw(RampPark.Engine.Core.GameObject v)
    {
        var f = v.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    // A point of the right half of the window with no widget under it: the vehicle stands there.
    private static Vector2 OpenPicture(MenuSceneRun run)
    {
        for (float y = 300f; y < 600f; y += 20f)
            for (float x = 700f; x < 1200f; x += 20f)
                if (UiInput.Raycast(run.World, new Vector2(x, y)) == null) return new Vector2(x, y);
        throw new InvalidOperationException("the vehicle screen has no open picture");
    }

    [Fact]
    public void On_the_vehicle_screen_a_drag_over_the_picture_turns_the_vehicle_and_a_drag_from_a_button_does_not()
    {
        using var run = new MenuSceneRun();
        var table = run.World.FindComponent<GarageTurntable>()!;
        // From the overview the drag turns nothing.
        run.Seconds(1f);
        Assert.Null(table.Current);

        run.OpenPlayerSelection();
        run.Seconds(1.5f);
        var vehicle = table.Current;
        Assert.NotNull(vehicle);
        Assert.Equal("Vehicle1", vehicle!.Name);
        float rest = Yaw(vehicle);

        var at = OpenPicture(run);
        var input = run.World.Input;
        // The press gets a frame of its own, so the drag has a starting point before the pointer
        // travels 20 steps of 4 px.
        input.SetPointer(at, true);
        run.Host.Frame();
        for (int i = 1; i <= 20; i++)
        {
            input.SetPointer(at + new Vector2(4f * i, 0f), true);
            run.Host.Frame();
        }
        input.SetPointer(at + new Vector2(80f, 0f), false);
        // The turn trails the pointer, so it is measured only once it has had time to come to
        // rest.
        run.Seconds(1f);
        float turned = RampPark.Engine.MathUtil.Euler.Signed(Yaw(vehicle) - rest);
        // 80 px at 0.05 and 15 degrees a unit is 60; the trailing anchor counts the travel up to twice.
        Assert.InRange(turned, 60f, 120f);
        // Still on its pad, upright.
        Assert.True(vehicle.Transform.Up.Y > 0.999f);

        var next = run.Obj("NextPlayerButton");
        var onButton = Pixels(run, next);
        input.SetPointer(onButton, true);
        run.Host.Frame();
        for (int i = 1; i <= 10; i++)
        {
            input.SetPointer(onButton + new Vector2(0f, 2f * i), true);
            run.Host.Frame();
        }
        // Checked before the release, because a completed tap on this button changes the vehicle
        // and puts the old one back at rest.
        Assert.Equal(turned, RampPark.Engine.MathUtil.Euler.Signed(Yaw(vehicle) - rest), 2);
        input.SetPointer(onButton, false);
        run.Host.Frame();
    }

    [Fact]
    public void The_pad_stick_and_the_look_keys_turn_it_too_and_the_next_vehicle_starts_at_rest()
    {
        using var run = new MenuSceneRun();
        var table = run.World.FindComponent<GarageTurntable>()!;
        run.OpenPlayerSelection();
        run.Seconds(1.5f);
        var first = table.Current!;
        float rest = Yaw(first);

        run.World.Input.Gamepad = new GamepadState { Connected = true, RightStickX = 1f };
        run.Seconds(0.5f);
        run.World.Input.Gamepad = new GamepadState { Connected = true };
        float byStick = RampPark.Engine.MathUtil.Euler.Signed(Yaw(first) - rest);
        Assert.True(byStick > 20f, $"stick: {byStick}");

        run.World.Input.SetKey(Key.Z, true);
        run.Seconds(0.5f);
        run.World.Input.SetKey(Key.Z, false);
        run.Seconds(0.5f);
        // Measured against the angle the stick left: after a stick turn of 50 degrees, Z must
        // bring it below 30.
        Assert.True(RampPark.Engine.MathUtil.Euler.Signed(Yaw(first) - rest) < byStick - 20f, "Z turns it back the other way");

        run.Tap("NextPlayerButton");
        run.Seconds(1.5f);
        Assert.NotSame(first, table.Current);
        // The yaw read here is that of the vehicle just left, which must have lost its turn.
        Assert.Equal(rest, Yaw(first), 2);
    }

    /// <summary>
    /// Finds a pixel that really reaches the widget, even if others cover part of it. The raycast
    /// may hit a child, so each hit is followed up through its parents.
    /// </summary>
    private static Vector2 Pixels(MenuSceneRun run, RampPark.Engine.Core.GameObject widget)
    {
        for (float y = 10f; y < run.World.ScreenSize.Y; y += 10f)
            for (float x = 10f; x < run.World.ScreenSize.X; x += 10f)
                for (var t = UiInput.Raycast(run.World, new Vector2(x, y))?.Transform; t != null; t = t.Parent)
                    if (t.GameObject == widget) return new Vector2(x, y);
        throw new InvalidOperationException($"{widget.Name} is nowhere on screen");
    }
}
