using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// Darkens a pedal while it is pushed: by a finger on it, by the keys or pad of its action, or
/// by whatever drives the vertical axis its way. The button beside it does not see the press.
/// </summary>
public sealed class PedalPressedLook : Component
{
    public const float PressedShade = 0.75f;

    private UIImage? _image;
    private AxisTouchButton? _touch;
    private Color _rest;
    private bool _shownPressed;

    public bool LooksPressed => _shownPressed;

    protected override void Start()
    {
        _image = GetComponent<UIImage>();
        _touch = GetComponent<AxisTouchButton>();
        if (_image != null) _rest = _image.Color;
    }

    protected override void LateUpdate()
    {
        if (_image == null || _touch == null) return;
        bool pressed = IsPushed(_touch);
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        _image.Color = pressed ? _rest * PressedShade : _rest;
    }

    private bool IsPushed(AxisTouchButton touch)
    {
        if (touch.IsHeld) return true;
        var input = World.Input;
        bool throttle = touch.AxisValue > 0f;
        if (input.IsHeld(throttle ? InputActions.Throttle : InputActions.Brake)) return true;
        float axis = input.Axes.GetAxis(touch.AxisName);
        return throttle ? axis > 0f : axis < 0f;
    }
}
