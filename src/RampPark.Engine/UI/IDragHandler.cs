namespace RampPark.Engine.UI;

/// <summary>Told each frame the pointer moves while held after going down on this element (or one below it).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
