namespace RampPark.Engine.UI;

/// <summary>Told when the pointer goes down and comes up on this element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
