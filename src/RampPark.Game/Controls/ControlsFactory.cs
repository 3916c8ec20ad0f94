using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Engine.Input;
using RampPark.Game.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// Builds the on-screen driving controls on a canvas (or an element filling it), laid out on
/// the 1280 × 720 reference: wheels in the bottom corners, the pedals in the opposite corner,
/// the P-R-D panel on the right edge above the corner controls. Corner anchors keep every
/// control in its corner at any window shape.
/// </summary>
public static class ControlsFactory
{
    public static readonly Vector2 WheelSize = new(300f, 300f);
    public static readonly Vector2 WheelCentre = new(190f, 190f);
    public static readonly Vector2 AccelSize = new(110f, 200f);
    public static readonly Vector2 BrakeSize = new(140f, 130f);
    public static readonly Vector2 GearPanelSize = new(170f, 260f);

    // Stop markers of the lever, in the panel's units (y up).
    public static readonly Vector2 StopP = new(-35f, 85f);
    public static readonly Vector2 StopR = new(-35f, 28f);
    public static readonly Vector2 StopBetween = new(-35f, -28f);
    public static readonly Vector2 StopD = new(-35f, -85f);

    public static DrivingControls Build(GameWorld world, GameObject canvasParent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(canvasParent);

        var steeringLeft = Wheel(world, canvasParent, "steeringLeft", UiAnchor.BottomLeft, WheelCentre);
        var steeringRight = Wheel(world, canvasParent, "steeringRight", UiAnchor.BottomRight,
            new Vector2(-WheelCentre.X, WheelCentre.Y));

        // Brake to the left of the accelerator on both sides, as in a car.
        var breakLeft = Pedal(world, canvasParent, "breakLeft", UiAnchor.BottomLeft, new Vector2(100f, 105f), BrakeSize, -1f, Palette.BrakePedal);
        var accelLeft = Pedal(world, canvasParent, "accelLeft", UiAnchor.BottomLeft, new Vector2(250f, 140f), AccelSize, 1f, Palette.Accelerator);
        var breakRight = Pedal(world, canvasParent, "breakRight", UiAnchor.BottomRight, new Vector2(-250f, 105f), BrakeSize, -1f, Palette.BrakePedal);
        var accelRight = Pedal(world, canvasParent, "accelRight", UiAnchor.BottomRight, new Vector2(-100f, 140f), AccelSize, 1f, Palette.Accelerator);

        var panel = UiFactory.Panel(world, canvasParent, "GearPanel", UiAnchor.Right, new Vector2(-95f, 120f), GearPanelSize,
            Palette.GearPanel, UiSprites.Rounded);
        var p = panel.GameObject;
        var track = UiFactory.Panel(world, p, "Track", UiAnchor.Center, new Vector2(StopP.X, 0f),
            new Vector2(14f, StopP.Y - StopD.Y + 24f), Palette.GearTrack, UiSprites.Rounded);
        track.RaycastTarget = false;
        var pointP = Marker(world, p, "pointP", StopP);
        var pointR = Marker(world, p, "pointR", StopR);
        var pointBtw = Marker(world, p, "pointBtw", StopBetween);
        var pointD = Marker(world, p, "pointD", StopD);
        var knob = UiFactory.Panel(world, p, "GearKnob", UiAnchor.Center, StopD, new Vector2(50f, 34f), Palette.GearKnob, UiSprites.Rounded);
        knob.RaycastTarget = false;

        var gear = p.AddComponent<GearManager>();
        gear.GearObj = knob.GameObject;
        gear.PointP = pointP;
        gear.PointR = pointR;
        gear.PointBtw = pointBtw;
        gear.PointD = pointD;

        var size = new Vector2(64f, 48f);
        var parkButton = UiFactory.Button(world, p, "BtnP", "P", new Vector2(42f, StopP.Y), size, Palette.GearButton, gear.OnParkPedal, fontSize: 30f);
        var reverseButton = UiFactory.Button(world, p, "BtnR", "R", new Vector2(42f, StopR.Y), size, Palette.GearButton, gear.OnReverse, fontSize: 30f);
        var driveButton = UiFactory.Button(world, p, "BtnD", "D", new Vector2(42f, StopD.Y), size, Palette.GearButton, gear.OnDrive, fontSize: 30f);

        // The lever stays: it is also the gear read-out.
        var visibility = canvasParent.AddComponent<TouchControlsVisibility>();
        visibility.Widgets.AddRange([steeringLeft, steeringRight, breakLeft, accelLeft, breakRight, accelRight]);

        var controls = new DrivingControls
        {
            Visibility = visibility,
            SteeringLeft = steeringLeft,
            SteeringRight = steeringRight,
            AccelLeft = accelLeft,
            AccelRight = accelRight,
            BrakeLeft = breakLeft,
            BrakeRight = breakRight,
            GearPanel = p,
            Gear = gear,
            ParkButton = parkButton,
            ReverseButton = reverseButton,
            DriveButton = driveButton,
        };
        controls.DisableAAndB();
        return controls;
    }

    private static GameObject Wheel(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos)
    {
        var img = UiFactory.Panel(world, parent, name, anchor, pos, WheelSize, Palette.SteeringWheel, UiSprites.Wheel);
        var go = img.GameObject;
        // Hidden before it wakes, so only the side the level shows claims the wheel instance.
        go.SetActive(false);
        var wheel = go.AddComponent<SteeringWheel>();
        wheel.UIElement = img;
        return go;
    }

    private static GameObject Pedal(GameWorld world, GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size,
        float value, Color color)
    {
        var rect = UiFactory.Rect(world, parent, name, anchor, pos, size);
        var go = rect.GameObject;
        // The touch button first: it takes the press and release, the button only the click.
        var touch = go.AddComponent<AxisTouchButton>();
        touch.AxisName = VirtualAxes.Vertical;
        touch.AxisValue = value;
        var img = go.AddComponent<UIImage>();
        img.Sprite = UiSprites.Pedal;
        img.Color = color;
        go.AddComponent<UIButton>();
        go.AddComponent<PedalPressedLook>();
        return go;
    }

    private static GameObject Marker(GameWorld world, GameObject parent, string name, Vector2 pos)
        => UiFactory.Rect(world, parent, name, UiAnchor.Center, pos, Vector2.Zero).GameObject;
}
