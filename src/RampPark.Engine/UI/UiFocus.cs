using System.Collections.Immutable;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;

namespace RampPark.Engine.UI;

/// <summary>
/// The keyboard and pad focus. The buttons on the top-most visible page (inside a
/// <see cref="UIFocusScope"/>, above the last modal page or full-window backdrop) take it; the
/// Ui* actions of the input map move it by position and press the focused button; the back key
/// runs the page's <see cref="UIFocusScope.Cancel"/>. A page opens on its main action; going
/// back to a page brings back the focus it had.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats (unscaled: pages work while paused).</summary>
    public const float RepeatDelay = 0.45f;
    public const float RepeatInterval = 0.11f;

    private static readonly ImmutableArray<string> Directions = [InputActions.UiUp, InputActions.UiDown, InputActions.UiLeft, InputActions.UiRight];
    private static readonly ImmutableArray<Vector2> Steps = [new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f)];

    private readonly GameWorld _world;
    private readonly List<int> _candidates = new(64);
    // The same candidates by button: the node list is laid out again between frames (drawing, a press).
    private readonly List<UIButton> _candidateButtons = new(64);
    private readonly List<(GameObject? Barrier, UIButton? Focus)> _below = new(8);
    private readonly double[] _repeatAt = new double[4];
    private List<UiNode> _nodes = new();
    private GameObject? _barrier;
    private bool _barrierKnown;
    private UIButton? _restore;
    // The last button the player moved to or pressed on this page, kept when it slides away.
    private UIButton? _chosen;
    private bool _ringWasShown;

    internal UiFocus(GameWorld world) { _world = world; }

    /// <summary>The focused button, or null when no page offers one.</summary>
    public UIButton? Focused { get; private set; }

    /// <summary>The focus was placed by the page (its main action), not moved by the player.</summary>
    public bool IsAutomatic { get; private set; } = true;

    /// <summary>The ring shows unless the mouse was used last.</summary>
    public bool RingShown => Focused != null && _world.Input.LastDevice != InputDevice.Pointer;

    public Color RingColor { get; set; } = new(1f, 0.88f, 0.3f, 1f);

    /// <summary>Moves the focus to a button of the current page (a test, a page that knows better).</summary>
    public bool Focus(UIButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        int i = IndexOf(button);
        if (i < 0) return false;
        Set(button, automatic: false);
        return true;
    }

    internal void NotePress(UIButton? button)
    {
        if (button != null && IndexOf(button) >= 0) Set(button, automatic: false);
    }

    internal void Run(List<UiNode> nodes)
    {
        _nodes = nodes;
        int top = FindTop(nodes);
        GameObject? barrier = top >= 0 ? nodes[top].Object : null;
        Gather(nodes, top);
        NoteBarrier(barrier);

        if (Focused != null && IndexOf(Focused) < 0)
        {
            Focused = null;
            IsAutomatic = true;
        }
        if (IsAutomatic) PlaceDefault();

        var input = _world.Input;
        input.MenusHaveKeys = Focused != null;
        bool ring = RingShown;
        bool wasShown = _ringWasShown;
        _ringWasShown = ring;
        bool through = top >= 0 && nodes[top].Scope is { AboveInputBlock: true };
        if (input.Blocked && !through) return;

        if (input.WasPressed(InputActions.Back, through) && top >= 0 && nodes[top].Scope is { Cancel: not null, SelfNavigated: false } page)
        {
            input.Consume(InputActions.Back);
            page.Cancel!();
            return;
        }
        if (Focused == null) return;

        double now = _world.Clock.UnscaledTimeAsDouble;
        for (int d = 0; d < Directions.Length; d++)
        {
            bool step = false;
            if (input.WasPressed(Directions[d], through))
            {
                step = true;
                _repeatAt[d] = now + RepeatDelay;
            }
            else if (input.IsHeld(Directions[d], through) && now >= _repeatAt[d])
            {
                step = true;
                _repeatAt[d] = now + RepeatInterval;
            }
            // The first key after the mouse only shows where the focus is.
            if (step && wasShown) Move(Steps[d]);
        }
        // Enter presses the page's button even unseen: the page put it on its main action.
        if (input.WasPressed(InputActions.UiSubmit, through) && Focused != null)
        {
            input.Consume(InputActions.UiSubmit);
            Focused.Click();
        }
    }

    /// <summary>The top-most barrier node, or -1.</summary>
    private static int FindTop(List<UiNode> nodes)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Barrier) return i;
        return -1;
    }

    private void Gather(List<UiNode> nodes, int top)
    {
        _candidates.Clear();
        _candidateButtons.Clear();
        // A page that moves its own focus keeps the shared one off everything.
        if (top >= 0 && nodes[top].Scope is { SelfNavigated: true }) return;
        for (int i = Math.Max(top, 0); i < nodes.Count; i++)
        {
            var n = nodes[i];
            if (n.Button == null || n.Scope == null || n.Scope.SelfNavigated) continue;
            // A list fades and stops the taps of items outside its view; the focus may still go there, scrolling them in.
            bool scrollsIn = n.HasClip && n.ClipScrolls;
            if (!scrollsIn && (!n.BlocksRaycasts || n.Alpha <= 0f)) continue;
            if (n.Bounds.Width <= 1f || n.Bounds.Height <= 1f) continue;
            if (n.HasClip && (n.Clip.Width <= 1f || n.Clip.Height <= 1f)) continue;
            // Such an item may lie outside the view as long as the view is on screen; any other must be within its frame.
            Vector2 c = scrollsIn ? n.Clip.Center : n.Bounds.Center;
            if (n.HasClip && !scrollsIn && !n.Clip.Contains(c)) continue;
            Vector2 size = n.Canvas.Size;
            if (c.X < 0f || c.Y < 0f || c.X > size.X || c.Y > size.Y) continue;
            _candidates.Add(i);
            _candidateButtons.Add(n.Button);
        }
    }

    private void NoteBarrier(GameObject? barrier)
    {
        if (_barrierKnown && ReferenceEquals(barrier, _barrier)) return;
        bool first = !_barrierKnown;
        _barrierKnown = true;
        var old = _barrier;
        _barrier = barrier;
        if (first) return;
        // Back to a page under the one that closed: its focus comes back.
        int back = -1;
        for (int i = _below.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_below[i].Barrier, barrier)) { back = i; break; }
        if (back >= 0)
        {
            _restore = _below[back].Focus;
            _below.RemoveRange(back, _below.Count - back);
        }
        else
        {
            if (_below.Count == _below.Capacity) _below.RemoveAt(0);
            _below.Add((old, _chosen));
            _restore = null;
        }
        _chosen = null;
        Focused = null;
        IsAutomatic = true;
    }

    private void PlaceDefault()
    {
        if (_restore != null)
        {
            var r = _restore;
            if (IndexOf(r) >= 0)
            {
                Set(r, automatic: false);
                return;
            }
            if (!r.IsActiveAndEnabled) _restore = null;
        }
        UIButton? best = null;
        float bestDistance = float.MaxValue;
        int firstIndex = -1;
        for (int k = 0; k < _candidates.Count; k++)
        {
            int i = _candidates[k];
            var n = _nodes[i];
            if (firstIndex < 0 || ReadsBefore(i, firstIndex)) firstIndex = i;
            if (!n.Button!.MainAction) continue;
            float d = Vector2.DistanceSquared(n.Bounds.Center, n.Canvas.Size * 0.5f);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n.Button;
            }
        }
        best ??= firstIndex >= 0 ? _nodes[firstIndex].Button : null;
        Focused = best;
        IsAutomatic = true;
    }

    /// <summary>Reading order: the explicit order, then rows from the top, then left to right.</summary>
    private bool ReadsBefore(int a, int b)
    {
        var na = _nodes[a];
        var nb = _nodes[b];
        if (na.Button!.FocusOrder != nb.Button!.FocusOrder) return na.Button.FocusOrder < nb.Button.FocusOrder;
        Vector2 ca = na.Bounds.Center, cb = nb.Bounds.Center;
        float rowTolerance = MathF.Min(na.Bounds.Height, nb.Bounds.Height) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) > rowTolerance) return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    private void Move(Vector2 direction)
    {
        int at = IndexOf(Focused!);
        if (at < 0) return;
        int from = _candidates[at];
        Vector2 c = _nodes[from].Bounds.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int k = 0; k < _candidates.Count; k++)
        {
            int i = _candidates[k];
            if (i == from) continue;
            Vector2 v = _nodes[i].Bounds.Center - c;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            // Straight on beats a nearer one off to the side.
            float score = along + across * 2.5f;
            if (score < bestScore || (score == bestScore && ReadsBefore(i, best)))
            {
                bestScore = score;
                best = i;
            }
        }
        if (best < 0) return;
        Set(_nodes[best].Button!, automatic: false);
    }

    private void Set(UIButton button, bool automatic)
    {
        Focused = button;
        IsAutomatic = automatic;
        _restore = null;
        if (!automatic) _chosen = button;
        // A list follows the focus.
        var rect = button.GameObject.GetComponent<UIRect>();
        for (var t = button.Transform.Parent; t != null && rect != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<UIScrollList>();
            if (list == null || !list.IsActiveAndEnabled) continue;
            list.ScrollIntoView(rect);
            break;
        }
    }

    /// <summary>The button's place among this frame's candidates, or -1.</summary>
    private int IndexOf(UIButton button)
    {
        for (int k = 0; k < _candidateButtons.Count; k++)
            if (ReferenceEquals(_candidateButtons[k], button)) return k;
        return -1;
    }
}
