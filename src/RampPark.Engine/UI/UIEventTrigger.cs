/*
 * Stores pairs of event type and callback; each pointer handler passes its own type to Raise,
 * which calls the matching entries in the order they were added.
 */
namespace RampPark.Engine.UI;

/// <summary>Routes the pointer events of its element to callbacks added in code.</summary>
public sealed class UIEventTrigger : Core.Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly List<(PointerEventType Type, Action<PointerEvent> Callback)> _entries = new();

    public int EntryCount => _entries.Count;

    /// <summary>
    /// Adding the same pair twice makes it run twice per event; entries leave only through Clear,
    /// all together.
    /// </summary>
    public void Add(PointerEventType type, Action<PointerEvent> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add((type, callback));
    }

    public void Clear() => _entries.Clear();

    private void Raise(PointerEventType type, PointerEvent e)
    {
        if (_entries.Count == 0) return;
        // Loops over a copy because a callback may call Add or Clear, which would otherwise break
        // the enumeration; after a Clear, the remaining matches still run for this event.
        foreach (var (t, cb) in _entries.ToArray())
            if (t == type) cb(e);
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => Raise(PointerEventType.PointerDown, e);
    void IDragHandler.OnDrag(PointerEvent e) => Raise(PointerEventType.Drag, e);
    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Raise(PointerEventType.PointerUp, e);
    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Raise(PointerEventType.PointerClick, e);
}
