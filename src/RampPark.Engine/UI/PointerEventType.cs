/*
 * Tells apart the stages of a pointer press, including dragging.
 */
namespace RampPark.Engine.UI;

public enum PointerEventType
{
    PointerDown,
    Drag,
    PointerUp,
    PointerClick,
}
