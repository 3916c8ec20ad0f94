/*
 * Tests looking around the vehicle in a running level: while an input is held a separate look
 * camera becomes the main one, and after release the chase camera takes over again. Hold starts or
 * ends the look for one of three devices, and the tests run frames in between and ask which camera
 * is main and where it stands. A second world driven in step shows that looking does not disturb
 * the chase camera, and a drag begun on a pedal shows that the controls keep their own presses.
 */
using System.Numerics;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Controls.Look;
using RampPark.Game.Core;
using RampPark.Tests.Game.Core;

namespace RampPark.Tests.Game.Controls.Look;

/// <summary>The look-around in the real level scene: held, it swings a camera about the vehicle; let go, the chase view is back.</summary>
public sealed class LookAroundInLevelTests : GameManagerFixture
{
    private LookAround Look => World.FindComponent<LookAround>() ?? throw new InvalidOperationException("no look-around");
    private ChaseCamera Chase => World.FindComponent<ChaseCamera>() ?? throw new InvalidOperationException("no chase camera");

    /// <summary>
    /// These names are the keys of the switch in Hold, where "keys" falls to the default case.
    /// </summary>
    public static TheoryData<string> Devices() => ["right drag", "stick", "keys"];

    [Theory]
    [MemberData(nameof(Devices))]
    public void Held_the_look_swings_the_view_about_the_vehicle_and_let_go_it_springs_back_to_the_chase_view(string device)
    {
        // The level number has to be stored before StartLevel.
        Store.SetInt("Level", 9);
        StartLevel();
        Host.Seconds(1f);
        Assert.False(Look.IsLooking);
        Assert.Same(Chase.GetComponent<Camera>(), Camera.Main(World));

        Hold(device, true);
        Host.Seconds(0.8f);
        Assert.True(Look.IsLooking, device);
        var main = Camera.Main(World)!;
        Assert.Equal("LookCamera", main.GameObject.Name);
        // Every level starts along +z: the view has swung round to the vehicle's left, still about as far off.
        var car = Chase.CarObj!.Transform.Position;
        var offset = main.Transform.Position - car;
        Assert.True(offset.X < -2f, $"{device}: look camera at {offset} from the vehicle");
        Assert.InRange(offset.Length(), 4f, 10f);
        // Both vectors have length 1, so a dot product above 0.8 puts the vehicle within about 37
        // degrees of the view's centre.
        Assert.True(Vector3.Dot(main.Transform.Forward, Vector3.Normalize(car - main.Transform.Position)) > 0.8f, "it still looks at the vehicle");

        Hold(device, false);
        Host.Seconds(0.6f);
        Assert.False(Look.IsLooking, device);
        Assert.Same(Chase.GetComponent<Camera>(), Camera.Main(World));
    }

    [Fact]
    public void The_look_leaves_the_chase_camera_where_it_would_have_been()
    {
        // The same level driven the same way beside this one, without looking.
        var twin = new RampPark.Engine.Core.GameWorld();
        var twinHost = new RampPark.Engine.Hosting.HeadlessHost(twin);
        // The twin has a store of its own, so the level number is written once for each world.
        twin.Game().Data = new RampPark.Game.Core.GameData(new RampPark.Engine.Storage.MemoryKeyValueStore());
        twin.Game().Data.Store.SetInt("Level", 9);
        GameContent.RegisterScenes(twin);
        twin.Scenes.LoadNow(RampPark.Game.Scenes.GameScenes.InGame);
        twinHost.Frame();
        Store.SetInt("Level", 9);
        StartLevel();

        var before = Chase.Transform.Position;
        World.Input.SetKey(Key.Up, true);
        twin.Input.SetKey(Key.Up, true);
        Hold("right drag", true);
        // Both worlds advance one frame per pass, so they have run equally long when the cameras
        // are compared, and exact equality can be asked for.
        for (int i = 0; i < 90; i++)
        {
            Host.Frame();
            twinHost.Frame();
        }
        Assert.True(Look.IsLooking);
        Assert.Equal(twin.FindComponent<ChaseCamera>()!.Transform.Position, Chase.Transform.Position);
        // Guards the comparison above: two cameras that never moved would be equal as well.
        Assert.True(Chase.Transform.Position.Z - before.Z > 2f, "the vehicle drove on while the player looked");
        Hold("right drag", false);
        // The twin is local to this test, so its physics is released here by hand.
        twin.Physics.Dispose();
    }

    [Fact]
    public void A_drag_with_the_first_button_that_starts_on_a_pedal_is_the_pedal_not_a_look()
    {
        StartLevel();
        Host.Seconds(0.5f);
        var pedal = Object("accelRight");
        var at = PixelsOf(pedal);
        World.Input.SetPointer(at, true);
        Host.Frame();
        // The pointer wanders 57 px to the right, far enough to count as a drag if the pedal had
        // not taken the press.
        for (int i = 0; i < 20; i++)
        {
            World.Input.SetPointer(at + new Vector2(3f * i, 0f), true);
            Host.Frame();
        }
        Assert.False(Look.IsLooking);
        World.Input.SetPointer(at, false);
        Host.Frame();
    }

    /// <summary>
    /// Tries every tenth pixel and climbs from the hit to its parents, so a hit on a child of the
    /// widget counts. It throws if the widget cannot be reached.
    /// </summary>
    private Vector2 PixelsOf(RampPark.Engine.Core.GameObject widget)
    {
        // Scan the window for the point where the UI says this widget is under the pointer.
        for (float y = 10f; y < World.ScreenSize.Y; y += 10f)
            for (float x = 10f; x < World.ScreenSize.X; x += 10f)
            {
                var hit = RampPark.Engine.UI.UiInput.Raycast(World, new Vector2(x, y));
                for (var t = hit?.Transform; t != null; t = t.Parent)
                    if (t.GameObject == widget) return new Vector2(x, y);
            }
        throw new InvalidOperationException($"{widget.Name} is nowhere on screen");
    }

    /// <summary>
    /// Every call with true needs one with false for the same device, or the input goes on acting.
    /// </summary>
    private void Hold(string device, bool on)
    {
        var input = World.Input;
        switch (device)
        {
            case "right drag":
                input.SetPointer(new Vector2(640f, 300f), false);
                input.SetSecondary(on);
                // The pointer has to keep moving for the look to swing, so a handler nudges it
                // before each frame until it is removed.
                if (on) Host.BeforeFrame += DragRight;
                else Host.BeforeFrame -= DragRight;
                break;
            case "stick":
                // Letting go leaves the pad connected with its stick centred, as a real pad would
                // be.
                input.Gamepad = on ? new GamepadState { Connected = true, RightStickX = 1f } : new GamepadState { Connected = true };
                break;
            default:
                input.SetKey(Key.X, on);
                break;
        }
    }

    /// <summary>
    /// Moves 2 px right per frame with the first button up, so only the secondary button marks the
    /// drag. Over 90 frames the pointer goes from x 640 to 820.
    /// </summary>
    private static void DragRight(RampPark.Engine.Core.GameWorld w) => w.Input.SetPointer(w.Input.PointerPixels + new Vector2(2f, 0f), false);
}
