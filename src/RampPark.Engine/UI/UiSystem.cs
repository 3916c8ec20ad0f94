/*
 * Lays out the canvases of one world into a flat list of nodes in draw order, which hit tests read
 * backwards, drawing reads forwards and the keyboard focus searches. Run handles a frame's input:
 * it lays out, sends press, drag and release to handlers found from the element hit, gives the
 * wheel to a scroll list, and hands the nodes to the focus last. Raycast and Collect lay out for
 * themselves, so they see changes made by handlers since. The node list is one buffer refilled by
 * each layout, while the press fields carry a gesture from frame to frame until its release.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Engine.UI;

/// <summary>
/// The UI of one world: lays out active canvases back to front, hit tests the pointer against
/// them and hands pointer events to the handlers of the element under it.
/// </summary>
internal sealed class UiSystem
{
    /// <summary>Pixels the pointer may travel before a drag handler takes the gesture from a click.</summary>
    public const float ClickSlop = 10f;

    private readonly GameWorld _world;
    /// <summary>
    /// Scratch list of the canvases to lay out, refilled and sorted by each Layout.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    // Every canvas of the world, listed again only when components are added: looking through
    // all components each frame for the few canvases cost more than the whole layout.
    private readonly ComponentsOf<Canvas> _allCanvases;
    /// <summary>
    /// Lets Run learn whether a page is up without paying for a layout.
    /// </summary>
    private readonly ComponentsOf<UIFocusScope> _allScopes;
    /// <summary>
    /// A parent stands before its children and a lower canvas before a higher one, so the greater
    /// index is on top. UiFocus keeps a reference to this same list, so its stored indices go stale
    /// with each layout.
    /// </summary>
    private readonly List<UiNode> _nodes = new();
    /// <summary>
    /// Size of the canvas being visited, set by Layout so that Visit can tell which elements cover
    /// it.
    /// </summary>
    private Vector2 _canvasSize;

    /// <summary>
    /// True from press to release, even for a press that missed the UI; _pressCanvas is null in
    /// that case.
    /// </summary>
    private bool _pressed;
    private Vector2 _pressPixels;
    private Vector2 _lastPixels;
    private Canvas? _pressCanvas;
    /// <summary>
    /// The three targets are chosen at the press and kept until release, so a drag goes on when the
    /// pointer leaves the element.
    /// </summary>
    private IDragHandler? _dragTarget;
    private IPointerUpHandler? _upTarget;
    private IPointerClickHandler? _clickTarget;
    private bool _clickCancelled;

    public UiSystem(GameWorld world)
    {
        _world = world;
        _allCanvases = new ComponentsOf<Canvas>(world);
        _allScopes = new ComponentsOf<UIFocusScope>(world);
        Focus = new UiFocus(world);
    }

    /// <summary>The keyboard and pad focus over the laid-out pages.</summary>
    public UiFocus Focus { get; }

    /// <summary>A press that began on the UI is still held.</summary>
    public bool PressOnUi => _pressed && _pressCanvas != null && _pressCanvas.IsActiveAndEnabled;

    /// <summary>Lays out every active canvas into <see cref="_nodes"/>, lowest sort order first.</summary>
    private void Layout()
    {
        _nodes.Clear();
        _canvases.Clear();
        foreach (var c in _allCanvases.Items)
            if (!c.IsDestroyed && c.IsActiveAndEnabled) _canvases.Add(c);
        // Insertion sort: stable, so canvases of one order keep their creation order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            // With orders 0, 5, 0 the third canvas moves past the 5 and stops behind the first 0,
            // because equal orders do not pass each other.
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        foreach (var canvas in _canvases)
        {
            Vector2 size = canvas.Size;
            _canvasSize = size;
            var rootRect = new Rect(0f, 0f, size.X, size.Y);
            float alpha = 1f;
            bool blocks = true;
            // The canvas object gets no node, so its own group and focus scope are read here and
            // handed down to its children.
            var group = canvas.GameObject.GetComponent<UICanvasGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha = group.Alpha;
                blocks = group.BlocksRaycasts;
            }
            var scope = canvas.GameObject.GetComponent<UIFocusScope>();
            if (scope != null && !scope.IsActiveAndEnabled) scope = null;
            var children = canvas.Transform.Children;
            for (int i = 0; i < children.Count; i++)
                Visit(children[i], canvas, Matrix3x2.Identity, rootRect, alpha, blocks, false, default, false, scope);
        }
    }

    /// <summary>
    /// Adds the element's node, then visits its children depth first. The inherited values are
    /// passed by value, so what an element changes reaches its descendants but not its siblings.
    /// </summary>
    private void Visit(Transform t, Canvas canvas, Matrix3x2 parentM, Rect parentRect, float alpha, bool blocks, bool hasClip, Rect clip,
        bool clipScrolls, UIFocusScope? scope)
    {
        var go = t.GameObject;
        // Returning here drops the whole subtree, so descendants need not check their ancestors.
        if (!go.ActiveSelf || go.IsDestroyed || go.DestroyPending) return;
        // One look through the components for what the layout needs (this runs every frame).
        UICanvasGroup? group = null;
        UIScrollList? list = null;
        UIButton? button = null;
        UIRect? uiRect = null;
        bool hitTarget = false;
        bool ownScope = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // Most elements carry a rectangle: settle it first.
            if (c is UIRect ur) { uiRect ??= ur; continue; }
            // A canvas further down is a root of its own.
            if (c is Canvas) return;
            // The first group, list and button found are kept. A button that is not interactable
            // is left out of the node, which keeps the focus off it, while a live scope replaces
            // the inherited one for everything below.
            if (c is UICanvasGroup g) group ??= g;
            else if (c is UIScrollList l) list ??= l;
            else if (c is UIButton b) { if (b.IsActiveAndEnabled && b.Interactable) button ??= b; }
            else if (c is UIFocusScope f) { if (f.IsActiveAndEnabled) { scope = f; ownScope = true; } }
            else if (c is UIGraphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled) hitTarget = true;
        }
        Matrix3x2 m;
        Rect rect, bounds;
        // The cached result holds while the rectangle, the transform and the parent's rectangle
        // and matrix are all unchanged. A moved parent alters the last two, so its children are
        // worked out again without being marked. An element with no UIRect has no cache and is
        // computed each time.
        if (uiRect != null && uiRect.LaidOutChanges == uiRect.Changes && uiRect.LaidOutTransform == t.Version
            && Same(uiRect.LaidOutParentRect, parentRect) && uiRect.LaidOutParentMatrix == parentM)
        {
            m = uiRect.LaidOutMatrix;
            rect = uiRect.LaidOutRect;
            bounds = uiRect.LaidOutBounds;
        }
        else
        {
            UILayout.Local(t, uiRect, parentRect, out var local, out rect);
            // Row vector order: the element's own transform applies first, then its parent's.
            m = local * parentM;
            bounds = UILayout.Bounds(rect, m);
            if (uiRect != null)
            {
                uiRect.LaidOutChanges = uiRect.Changes;
                uiRect.LaidOutTransform = t.Version;
                uiRect.LaidOutParentRect = parentRect;
                uiRect.LaidOutParentMatrix = parentM;
                uiRect.LaidOutMatrix = m;
                uiRect.LaidOutRect = rect;
                uiRect.LaidOutBounds = bounds;
            }
        }
        if (group != null && group.IsActiveAndEnabled)
        {
            // Fading multiplies down the tree, so 0.5 inside 0.5 gives 0.25; once a group stops
            // raycasts, no group below can allow them again.
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        bool visible = alpha > 0f && bounds.Width > 1f && bounds.Height > 1f;
        Vector2 canvasSize = _canvasSize;
        // Half a unit of slack lets a backdrop count as full even when rounding leaves its edge
        // slightly inside the canvas.
        bool coversCanvas = bounds.X <= 0.5f && bounds.Y <= 0.5f && bounds.XMax >= canvasSize.X - 0.5f && bounds.YMax >= canvasSize.Y - 0.5f;
        // A barrier cuts the focus off from all nodes before it. Either a modal scope on this very
        // element makes one, or a raycast target that fills the canvas; an invisible element makes
        // none.
        bool barrier = visible && ((ownScope && scope!.Modal) || (hitTarget && blocks && coversCanvas));
        // Added before the children so they draw above it, and before the clip changes below, so a
        // list is not clipped by its own viewport.
        _nodes.Add(new UiNode
        {
            Object = go, Canvas = canvas, ToCanvas = m, Rect = rect, Alpha = alpha, BlocksRaycasts = blocks, HasClip = hasClip, Clip = clip,
            ClipScrolls = clipScrolls, Scope = scope, Button = button, Barrier = barrier, Bounds = bounds,
        });
        // What scrolls out of a list's viewport is neither hit nor (when wholly outside) drawn.
        if (list != null && list.IsActiveAndEnabled)
        {
            Rect view = bounds;
            // A list within a list shows what both viewports share, but whether the clip scrolls
            // is taken from the inner one.
            clip = hasClip ? Intersect(clip, view) : view;
            hasClip = true;
            clipScrolls = list.Horizontal || list.Vertical;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], canvas, m, rect, alpha, blocks, hasClip, clip, clipScrolls, scope);
    }

    // Exact, and never for a NaN: a cached layout is reused only for the very same input.
    private static bool Same(in Rect a, in Rect b)
        => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>
    /// Rectangles that do not meet give an empty result, not a negative size: spans 0 to 10 and 20
    /// to 30 have min 20, and max is raised from 10 to 20.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>The topmost raycast target under a point in window pixels.</summary>
    public UIGraphic? Raycast(Vector2 pixels)
    {
        Layout();
        return RaycastLaidOut(pixels, out _);
    }

    /// <summary>
    /// Needs _nodes laid out beforehand. Opacity is not looked at, so a fully faded element still
    /// takes the hit unless its group stops raycasts.
    /// </summary>
    private UIGraphic? RaycastLaidOut(Vector2 pixels, out Canvas? canvas)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.BlocksRaycasts) continue;
            UIGraphic? g = null;
            foreach (var c in n.Object.Components)
                if (c is UIGraphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled) { g = gr; break; }
            if (g == null) continue;
            Vector2 p = n.Canvas.PixelsToCanvas(pixels);
            if (n.HasClip && !n.Clip.Contains(p)) continue;
            if (UILayout.Contains(n.ToCanvas, n.Rect, p))
            {
                canvas = n.Canvas;
                return g;
            }
        }
        canvas = null;
        return null;
    }

    /// <summary>The first live handler of a kind on the object or above it, up to its canvas.</summary>
    private static T? Find<T>(GameObject? go) where T : class
    {
        // The components are searched before the canvas check, so a handler on the canvas object
        // itself is still found. A null object yields null.
        for (Transform? t = go?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
                if (c is T h && c.IsActiveAndEnabled) return h;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    /// <summary>
    /// Targets are held across frames and may be disabled meanwhile, so they are checked again
    /// right before each call.
    /// </summary>
    private static bool Live(object? handler) => handler is Component c && c.IsActiveAndEnabled;

    /// <summary>Once a frame, after the host fed the pointer: press, drag, release and click.</summary>
    public void Run()
    {
        var input = _world.Input;
        // Driving with no page up and no pointer in use, there is nothing to lay out for.
        if (!input.PointerPressed && !input.PointerReleased && !(_pressed && input.PointerHeld) && input.ScrollWheel == 0f
            && Focus.Focused == null && !AnyLiveScope())
        {
            // Focus.Run, which sets this flag otherwise, is skipped on this path, so a value left
            // from a closed page must be cleared here.
            input.MenusHaveKeys = false;
            return;
        }
        Layout();
        // Runs before the focus, so a press is matched against the candidates gathered by the last
        // Focus.Run.
        RunPointer(input);
        if (input.ScrollWheel != 0f && !input.Blocked)
        {
            var under = RaycastLaidOut(input.PointerPixels, out _);
            Find<UIScrollList>(under?.GameObject)?.ScrollByWheel(input.ScrollWheel);
        }
        Focus.Run(_nodes);
    }

    private bool AnyLiveScope()
    {
        foreach (var s in _allScopes.Items)
            if (!s.IsDestroyed && s.IsActiveAndEnabled) return true;
        return false;
    }

    private void RunPointer(Input.InputState input)
    {
        bool pressed = input.PointerPressed;
        bool released = input.PointerReleased;
        if (!pressed && !released && !(_pressed && input.PointerHeld)) return;

        Vector2 pos = input.PointerPixels;
        var hit = RaycastLaidOut(pos, out var hitCanvas);

        if (pressed)
        {
            // Set even when nothing was hit, so a press begun off the UI cannot turn into a click
            // on a button it slides onto.
            _pressed = true;
            _pressPixels = pos;
            _lastPixels = pos;
            _pressCanvas = hitCanvas;
            _clickCancelled = false;
            var go = hit?.GameObject;
            // Each kind is looked up on its own, so a press on a button inside a list can have the
            // button as click target and the list as drag target.
            _dragTarget = Find<IDragHandler>(go);
            _upTarget = Find<IPointerUpHandler>(go);
            _clickTarget = Find<IPointerClickHandler>(go);
            Find<IPointerDownHandler>(go)?.OnPointerDown(MakeEvent(pos, Vector2.Zero, hit, hitCanvas));
            Focus.NotePress(_clickTarget as UIButton);
        }
        else if (_pressed && input.PointerHeld && pos != _lastPixels)
        {
            Vector2 delta = pos - _lastPixels;
            _lastPixels = pos;
            if (_dragTarget != null && Live(_dragTarget))
            {
                // Distance is measured straight from the press point, and the flag stays set:
                // moving 12 pixels away and back still loses the click. An element that handles
                // both drag and click keeps its click at any distance.
                if (!ReferenceEquals(_dragTarget, _clickTarget) && Vector2.Distance(pos, _pressPixels) > ClickSlop)
                    _clickCancelled = true;
                _dragTarget.OnDrag(MakeEvent(pos, delta, hit, hitCanvas));
            }
        }

        // Not an else branch: a press and release within one frame must still give a click.
        if (released && _pressed)
        {
            // Built before ResetPress, which clears the canvas MakeEvent falls back on.
            var e = MakeEvent(pos, pos - _lastPixels, hit, hitCanvas);
            var up = _upTarget;
            var click = _clickTarget;
            bool cancelled = _clickCancelled;
            // The press is ended before the handlers run, so code they call already sees PressOnUi
            // as false.
            ResetPress();
            if (up != null && Live(up)) up.OnPointerUp(e);
            // The click needs the release to land on the same handler as the press; the up event
            // above has no such condition.
            if (click != null && !cancelled && Live(click) && ReferenceEquals(Find<IPointerClickHandler>(hit?.GameObject), click))
                click.OnPointerClick(e);
        }
    }

    private void ResetPress()
    {
        _pressed = false;
        _pressCanvas = null;
        _dragTarget = null;
        _upTarget = null;
        _clickTarget = null;
        _clickCancelled = false;
    }

    private PointerEvent MakeEvent(Vector2 pixels, Vector2 pixelDelta, UIGraphic? hit, Canvas? hitCanvas)
    {
        // Off the UI, positions are still given in the units of the canvas where the press began.
        var canvas = hitCanvas ?? _pressCanvas;
        float h = _world.ScreenSize.Y;
        // Pixel y runs down and canvas y runs up, so the delta's y is negated: at scale 2, a move
        // of (10, -6) pixels becomes (5, 3) canvas units.
        float k = canvas?.Scale ?? 1f;
        return new PointerEvent
        {
            Pixels = pixels,
            ScreenPosition = new Vector2(pixels.X, h - pixels.Y),
            CanvasPosition = canvas != null ? canvas.PixelsToCanvas(pixels) : new Vector2(pixels.X, h - pixels.Y),
            PixelDelta = pixelDelta,
            CanvasDelta = new Vector2(pixelDelta.X, -pixelDelta.Y) / k,
            PressPixels = _pressPixels,
            Target = hit,
        };
    }

    /// <summary>Draw commands of every active canvas, back to front, in window pixels.</summary>
    public void Collect(List<UiDrawCommand> into)
    {
        Layout();
        float screenH = _world.ScreenSize.Y;
        var ringOn = Focus.RingShown ? Focus.Focused : null;
        int ringNode = -1;
        for (int ni = 0; ni < _nodes.Count; ni++)
        {
            var n = _nodes[ni];
            // Noted before the skips below, so AddRing makes its own visibility checks.
            if (ringOn != null && ReferenceEquals(n.Button, ringOn)) ringNode = ni;
            if (n.Alpha <= 0f) continue;
            if (n.HasClip && !Overlaps(n.Clip, UILayout.Bounds(n.Rect, n.ToCanvas))) continue;
            UIImage? image = null;
            UIText? text = null;
            UIButton? button = null;
            foreach (var c in n.Object.Components)
            {
                // Reads the button from the components, not from the node, because the node omits
                // one that is not interactable and that one has to be dimmed.
                if (!c.IsActiveAndEnabled) continue;
                if (c is UIImage im) image ??= im;
                else if (c is UIText tx) text ??= tx;
                else if (c is UIButton b) button ??= b;
            }
            if (image == null && text == null) continue;

            var m = n.ToCanvas;
            // Row lengths give the scale of each axis even under rotation: a quarter turn at scale
            // 2 has M11 = 0 and M12 = 2, length 2.
            float sx = new Vector2(m.M11, m.M12).Length();
            float sy = new Vector2(m.M21, m.M22).Length();
            float k = n.Canvas.Scale;
            float w = n.Rect.Width * sx * k;
            float h = n.Rect.Height * sy * k;
            if (w <= 0f || h <= 0f) continue;
            // The centre is the point that rotation leaves in place, so the unrotated box is
            // placed around it.
            Vector2 centre = Vector2.Transform(n.Rect.Center, m);
            float px = centre.X * k;
            float py = screenH - centre.Y * k;
            // The sign flips along with the y axis: a matrix angle of 90 degrees becomes -90 in
            // window pixels.
            float rotation = -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
            if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;

            if (image != null)
            {
                Color col = image.Color;
                if (button != null)
                {
                    if (!button.Interactable) col = col.WithAlpha(col.A * 0.5f);
                    else if (button.IsPressed) col = col * 0.8f;
                    else if (ReferenceEquals(button, ringOn)) col = Color.Lerp(col, Color.White.WithAlpha(col.A), 0.18f);
                }
                col = col.WithAlpha(col.A * n.Alpha);
                if (col.A > 0f)
                {
                    into.Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Sprite,
                        X = px - w * 0.5f, Y = py - h * 0.5f, Width = w, Height = h,
                        Rotation = rotation,
                        Color = col,
                        Sprite = image.Sprite,
                        Fill = image.FillMethod,
                        FillAmount = image.FillAmount,
                    });
                }
            }
            if (text != null && text.Text.Length > 0)
            {
                Color col = text.Color.WithAlpha(text.Color.A * n.Alpha);
                if (col.A > 0f)
                {
                    // Fitted in the element's own units and scaled afterwards by the smaller axis:
                    // size 20 with axis scales 1.5 and 2 on a canvas of scale 2 gives 60.
                    var fit = text.FitTo(n.Rect.Width, n.Rect.Height);
                    into.Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Text,
                        X = px - w * 0.5f, Y = py - h * 0.5f, Width = w, Height = h,
                        Rotation = rotation,
                        Color = col,
                        Text = fit.Text,
                        FontSize = fit.FontSize * MathF.Min(sx, sy) * k,
                        Align = text.Align,
                    });
                }
            }
        }
        // Added last so that the ring lies over every canvas.
        if (ringNode >= 0) AddRing(into, _nodes[ringNode]);
    }

    /// <summary>The focus ring: a rounded outline just outside the focused button, breathing a little.</summary>
    private void AddRing(List<UiDrawCommand> into, in UiNode n)
    {
        if (n.Alpha <= 0f || (n.HasClip && !Overlaps(n.Clip, n.Bounds))) return;
        float k = n.Canvas.Scale;
        float pad = 7f;
        Rect b = n.Bounds;
        float x = (b.X - pad) * k;
        // The top edge comes from YMax because y is flipped: with a screen height of 720, scale 1
        // and YMax 200, the ring starts at 720 - 207 = 513.
        float y = _world.ScreenSize.Y - (b.YMax + pad) * k;
        float w = (b.Width + 2f * pad) * k;
        float h = (b.Height + 2f * pad) * k;
        // Swings between 0.6 and 1 once every 1.4 seconds.
        float breathe = 0.8f + 0.2f * MathF.Sin((float)_world.Clock.UnscaledTimeAsDouble * MathF.PI * 2f / 1.4f);
        var col = Focus.RingColor;
        into.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Sprite,
            X = x, Y = y, Width = w, Height = h,
            Color = col.WithAlpha(col.A * breathe * n.Alpha),
            Sprite = UiSprites.Frame,
            LineWidth = MathF.Max(2f, 5f * k),
        });
    }
}
