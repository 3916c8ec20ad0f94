using RampPark.Engine.Core;

namespace RampPark.Game.Controls;

/// <summary>An on-screen button that holds a virtual axis at a value while pressed (the pedals).</summary>
public class AxisTouchButton : Component
{
    /// <summary>"Horizontal" or "Vertical".</summary>
    public string axisName = "Vertical";

    /// <summary>The axis value while held: +1 accelerator, -1 brake.</summary>
    public float axisValue = 1f;
}
