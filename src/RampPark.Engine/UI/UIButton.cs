namespace RampPark.Engine.UI;

/// <summary>
/// Calls its listeners when the pointer goes down and comes up on it (or on a child of it).
/// Needs a raycast target graphic on its object or below it to be hit.
/// </summary>
public sealed class UIButton : Core.Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// The page's main action (play, next, resume, OK): the focus goes here when the page
    /// opens. Of several, the one nearest the middle of the window wins (the level list's
    /// centred card).
    /// </summary>
    public bool MainAction { get; set; }

    /// <summary>Reading order by position, unless the layout needs another: lower comes first.</summary>
    public int FocusOrder { get; set; }

    /// <summary>The pointer went down on the button and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Presses the button as a click would (keyboard, tests); ignored when not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => IsPressed = Interactable;

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;
}
