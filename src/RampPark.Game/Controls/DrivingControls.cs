using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// The on-screen driving controls of a level, as built by <see cref="ControlsFactory"/>. The
/// steering wheels start inactive and the pedals switched off; the level shows one side.
/// </summary>
public sealed class DrivingControls
{
    public required GameObject steeringLeft { get; init; }
    public required GameObject steeringRight { get; init; }
    public required GameObject accelLeft { get; init; }
    public required GameObject accelRight { get; init; }
    public required GameObject breakLeft { get; init; }
    public required GameObject breakRight { get; init; }

    /// <summary>The P-R-D panel (background, track, knob, stop markers and the three buttons).</summary>
    public required GameObject gearPanel { get; init; }
    public required GearManager gear { get; init; }
    public required UIButton parkButton { get; init; }
    public required UIButton reverseButton { get; init; }
    public required UIButton driveButton { get; init; }

    public SteeringWheel wheelLeft => steeringLeft.GetComponent<SteeringWheel>()!;
    public SteeringWheel wheelRight => steeringRight.GetComponent<SteeringWheel>()!;

    /// <summary>Steering on the left, pedals on the right (does not switch the other side off).</summary>
    public void EnableLeftControls()
    {
        steeringLeft.SetActive(true);
        SetPedal(accelRight, true);
        SetPedal(breakRight, true);
    }

    /// <summary>Steering on the right, pedals on the left (does not switch the other side off).</summary>
    public void EnableRightControl()
    {
        steeringRight.SetActive(true);
        SetPedal(accelLeft, true);
        SetPedal(breakLeft, true);
    }

    /// <summary>Hides both wheels and switches all four pedals off.</summary>
    public void HideAll()
    {
        steeringLeft.SetActive(false);
        steeringRight.SetActive(false);
        DisableAAndB();
    }

    public void DisableAAndB()
    {
        SetPedal(accelLeft, false);
        SetPedal(accelRight, false);
        SetPedal(breakLeft, false);
        SetPedal(breakRight, false);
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
