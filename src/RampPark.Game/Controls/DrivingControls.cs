using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// The on-screen driving controls of a level, as built by <see cref="ControlsFactory"/>. The
/// steering wheels start inactive and the pedals switched off; the level shows one side.
/// </summary>
public sealed class DrivingControls
{
    public required GameObject SteeringLeft { get; init; }
    public required GameObject SteeringRight { get; init; }
    public required GameObject AccelLeft { get; init; }
    public required GameObject AccelRight { get; init; }
    public required GameObject BrakeLeft { get; init; }
    public required GameObject BrakeRight { get; init; }

    /// <summary>The P-R-D panel (background, track, knob, stop markers and the three buttons).</summary>
    public required GameObject GearPanel { get; init; }
    public required GearManager Gear { get; init; }
    public required UIButton ParkButton { get; init; }
    public required UIButton ReverseButton { get; init; }
    public required UIButton DriveButton { get; init; }

    /// <summary>Shows or hides the wheels and pedals by the setting and the device in use.</summary>
    public required TouchControlsVisibility Visibility { get; init; }

    public SteeringWheel WheelLeft => SteeringLeft.GetComponent<SteeringWheel>()!;
    public SteeringWheel WheelRight => SteeringRight.GetComponent<SteeringWheel>()!;

    /// <summary>Steering on the left, pedals on the right (does not switch the other side off).</summary>
    public void EnableLeftControls()
    {
        SteeringLeft.SetActive(true);
        SetPedal(AccelRight, true);
        SetPedal(BrakeRight, true);
    }

    /// <summary>Steering on the right, pedals on the left (does not switch the other side off).</summary>
    public void EnableRightControl()
    {
        SteeringRight.SetActive(true);
        SetPedal(AccelLeft, true);
        SetPedal(BrakeLeft, true);
    }

    /// <summary>Hides both wheels and switches all four pedals off.</summary>
    public void HideAll()
    {
        SteeringLeft.SetActive(false);
        SteeringRight.SetActive(false);
        DisableAAndB();
    }

    public void DisableAAndB()
    {
        SetPedal(AccelLeft, false);
        SetPedal(AccelRight, false);
        SetPedal(BrakeLeft, false);
        SetPedal(BrakeRight, false);
    }

    /// <summary>Switches the touch button, image and button of a pedal together.</summary>
    public static void SetPedal(GameObject pedal, bool on)
    {
        ArgumentNullException.ThrowIfNull(pedal);
        var touch = pedal.GetComponent<AxisTouchButton>();
        if (touch != null) touch.Enabled = on;
        var image = pedal.GetComponent<UIImage>();
        if (image != null) image.Enabled = on;
        var button = pedal.GetComponent<UIButton>();
        if (button != null) button.Enabled = on;
    }
}
