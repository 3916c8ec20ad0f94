namespace RampPark.Engine.UI;

/// <summary>Told when the pointer is released after going down on this element, wherever it is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
