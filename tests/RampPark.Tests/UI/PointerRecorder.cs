using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Tests.UI;

/// <summary>Keeps every pointer event it is handed, like a steering wheel would receive them.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public List<(string Kind, PointerEvent Event)> Events { get; } = new();

    public void OnPointerDown(PointerEvent e) => Events.Add(("down", e));
    public void OnDrag(PointerEvent e) => Events.Add(("drag", e));
    public void OnPointerUp(PointerEvent e) => Events.Add(("up", e));
}
