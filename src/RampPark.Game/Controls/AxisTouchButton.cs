using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// An on-screen button that holds a virtual axis at a value while pressed (the pedals). The
/// object also needs a raycast graphic (its image). When it shares the object with a
/// <see cref="UIButton"/>, add this component first so it receives the press and release.
/// <see cref="PedalPressedLook"/> shows the press.
/// </summary>
public class AxisTouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>"Horizontal" or "Vertical".</summary>
    public string AxisName = "Vertical";

    /// <summary>The axis value while held: +1 accelerator, -1 brake.</summary>
    public float AxisValue = 1f;

    /// <summary>A pointer holds the button down.</summary>
    public bool IsHeld { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Press();

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Release();

    public void Press()
    {
        if (!IsActiveAndEnabled || IsHeld) return;
        IsHeld = true;
        World.Input.Axes.SetVirtual(AxisName, AxisValue);
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        World.Input.Axes.SetVirtual(AxisName, 0f);
    }

    protected override void Update()
    {
        // Keeps the value while held, also after another control let go of the same axis.
        if (IsHeld) World.Input.Axes.SetVirtual(AxisName, AxisValue);
    }

    protected override void OnDisable() => Release();
}
