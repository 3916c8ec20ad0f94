namespace RampPark.Engine.Input;

/// <summary>Which mouse button drags: the first is also a touch screen's first finger.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
}
