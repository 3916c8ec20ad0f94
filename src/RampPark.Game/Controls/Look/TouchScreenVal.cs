using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls.Look;

/// <summary>
/// The drag tracker of a look control: the whole screen is its area. Positions are in screen
/// pixels with the origin at the top-left and y growing downwards, as the pointer reports them,
/// turned so that y grows upwards (screen height − pointer y) once read.
/// </summary>
public sealed class TouchScreenVal
{
    /// <summary>The drag anchor.</summary>
    public Vector2 ControllerPositionTemp;
    /// <summary>The latest pointer position.</summary>
    public Vector2 ControllerPositionNext;
    /// <summary>Display position of the control's knob.</summary>
    public Vector2 ButtonPosition;
    /// <summary>The knob's rest position.</summary>
    public Vector2 ButtonPositionInitial;
    /// <summary>This frame's drag step saw the pointer down.</summary>
    public bool IsPressed;

    /// <summary>The input action whose pointer gestures drag ("Drag" the first button, "RightDrag" the second).</summary>
    public string Action = InputActions.Look;
    /// <summary>A press that lands on a button or another widget belongs to it, not to the look.</summary>
    public bool IgnorePressOnUi = true;

    private GameWorld? _world;
    private PointerButton? _dragging;

    /// <summary>The world whose pointer this tracker reads; set by the control that owns it.</summary>
    public void Attach(GameWorld world) => _world = world;

    /// <summary>
    /// One drag step: the pointer's travel from the anchor this frame. With
    /// <paramref name="fixdrag"/> the anchor then moves half-way to the pointer, so a still
    /// pointer gives halving amounts and the aim glides to a stop.
    /// </summary>
    public Vector2 OnDragDirection(bool fixdrag)
    {
        ButtonPosition = ButtonPositionInitial;
        IsPressed = false;
        var result = Vector2.Zero;
        if (_world == null) return result;
        var input = _world.Input;
        if (input.Blocked)
        {
            _dragging = null;
            return result;
        }

        if (_dragging is PointerButton held && !input.IsPointerHeld(held)) _dragging = null;
        if (_dragging == null)
        {
            foreach (var button in Buttons)
            {
                if (!input.IsPointerPressed(button) || !input.TakesDrag(Action, button)) continue;
                // The first finger's press on a widget is the widget's; the mouse's second button has none.
                if (button == PointerButton.Primary && IgnorePressOnUi && UiInput.IsPointerOverUi(_world)) continue;
                _dragging = button;
                var p = Read(input);
                ControllerPositionNext = p;
                ControllerPositionTemp = p;
                ButtonPosition = p;
                IsPressed = true;
                break;
            }
        }

        if (_dragging is PointerButton b && input.IsPointerHeld(b))
        {
            var p = Read(input);
            ControllerPositionNext = p;
            result = p - ControllerPositionTemp;
            if (fixdrag) ControllerPositionTemp += result * 0.5f;
            IsPressed = true;
            ButtonPosition = ControllerPositionNext;
        }
        return result;
    }

    private static readonly PointerButton[] Buttons = [PointerButton.Primary, PointerButton.Secondary];

    private Vector2 Read(InputState input) => new(input.PointerPixels.X, _world!.ScreenSize.Y - input.PointerPixels.Y);
}
