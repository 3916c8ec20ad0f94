namespace RampPark.Engine.UI;

/// <summary>Told when the pointer goes down on this element or one below it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
