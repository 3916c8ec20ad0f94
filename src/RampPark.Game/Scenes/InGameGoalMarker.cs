using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// An arrow at the window's edge pointing to the level's goal while the goal is off screen;
/// hidden while the camera sees it.
/// </summary>
public sealed class InGameGoalMarker : Component
{
    /// <summary>Canvas units kept clear at the sides and at the top and bottom, where the HUD's buttons and controls are.</summary>
    public static readonly Vector2 EdgeInset = new(230f, 130f);

    /// <summary>Canvas units kept between the disc and each control it must not crowd.</summary>
    public const float Clearance = 24f;
    // How far each try moves the disc towards the middle, and how many tries before it gives up.
    private const float ClearStep = 8f;
    private const int ClearTries = 60;

    public Vector3 Target;
    /// <summary>The HUD's buttons, panels and controls the disc stays clear of while they show.</summary>
    public readonly List<UIRect> KeepClear = new();
    // The shown controls' boxes, kept while the same controls show: each is a walk up the
    // layout, the disc tries up to sixty places against every one, and the controls stay put
    // (one that slides is picked up within a second).
    private readonly List<(Vector2 Centre, Vector2 Half)> _boxes = new(16);
    private int? _boxesFrame;
    private Vector2 _boxesCanvas;
    private ulong _boxesShown;
    private const int BoxFrames = 60;
    private Canvas? _canvas;
    /// <summary>The disc moved along the edge.</summary>
    public UIImage? Badge;
    /// <summary>The arrow on the disc, turned to the goal.</summary>
    public UIImage? Arrow;

    /// <summary>
    /// Where <paramref name="target"/> falls for a camera at <paramref name="eye"/> with the given
    /// axes and vertical field of view: x and y from -1 to 1 across the view when it is in front
    /// (<paramref name="inFront"/>), else the direction to turn to, not to scale.
    /// </summary>
    public static Vector2 ViewPoint(Vector3 target, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up,
        float fieldOfView, float aspect, out bool inFront)
    {
        Vector3 d = target - eye;
        float z = Vector3.Dot(d, forward), x = Vector3.Dot(d, right), y = Vector3.Dot(d, up);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        inFront = z > 0.1f;
        if (inFront) return new Vector2(x / (z * tan * aspect), y / (z * tan));
        // Behind: only the way round matters; straight behind points down.
        var side = new Vector2(x, y);
        return side.LengthSquared() > 1e-6f ? Vector2.Normalize(side) * 2f : new Vector2(0f, -2f);
    }

    /// <summary>On screen when in front and inside the view.</summary>
    public static bool OnScreen(Vector2 view, bool inFront) => inFront && MathF.Abs(view.X) <= 1f && MathF.Abs(view.Y) <= 1f;

    /// <summary>The arrow's place from the canvas centre, on a rectangle <paramref name="half"/> wide and high each way.</summary>
    public static Vector2 EdgePoint(Vector2 direction, Vector2 half)
    {
        if (direction.LengthSquared() < 1e-12f) direction = -Vector2.UnitY;
        float tx = direction.X != 0f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float ty = direction.Y != 0f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return direction * MathF.Min(tx, ty);
    }

    protected override void LateUpdate()
    {
        if (Badge == null || Arrow == null) return;
        var cam = Camera.Main(World);
        // The disc's canvas is found once: the lookup walks the whole layout above it.
        if (_canvas == null || _canvas.IsDestroyed) _canvas = Badge.Rect.Canvas;
        var canvas = _canvas;
        Vector2 screen = World.ScreenSize;
        if (cam == null || canvas == null || screen.X <= 0f || screen.Y <= 0f)
        {
            Show(false);
            return;
        }
        var t = cam.Transform;
        Vector2 view = ViewPoint(Target, t.Position, t.Forward, t.Right, t.Up, cam.FieldOfView, screen.X / screen.Y, out bool inFront);
        if (OnScreen(view, inFront))
        {
            Show(false);
            return;
        }
        Vector2 size = canvas.Size;
        // View units to canvas units, so the angle matches what the player sees.
        Vector2 direction = new(view.X * size.X, view.Y * size.Y);
        Vector2 half = Vector2.Max(size * 0.5f - EdgeInset, Vector2.One);
        Badge.Rect.AnchoredPosition = Cleared(EdgePoint(direction, half), size * 0.5f, Badge.Rect.Size * 0.5f + new Vector2(Clearance));
        Arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI);
        Show(true);
    }

    /// <summary>
    /// Moves the disc from its edge point towards the middle, along the same line so it still points
    /// the same way, until it is clear of every shown control (a gear panel or a pedal in its way).
    /// </summary>
    private Vector2 Cleared(Vector2 point, Vector2 middle, Vector2 reach)
    {
        float length = point.Length();
        if (length < 1e-3f) return point;
        ulong shown = Shown();
        if (_boxesFrame is not int listed || Clock.FrameCount - listed >= BoxFrames || _boxesCanvas != middle || shown != _boxesShown)
        {
            _boxesFrame = Clock.FrameCount;
            _boxesCanvas = middle;
            _boxesShown = shown;
            _boxes.Clear();
            foreach (var r in KeepClear)
            {
                if (!r.GameObject.ActiveInHierarchy) continue;
                // The unturned box: a steering wheel turns in place, and its turned bounds would jolt the disc.
                _boxes.Add((r.CanvasRect().Center, r.LocalRect.Size * 0.5f));
            }
        }
        Vector2 step = point / length * ClearStep;
        for (int i = 0; i < ClearTries && length > ClearStep; i++, length -= ClearStep)
        {
            if (!Crowds(middle + point, reach)) return point;
            point -= step;
        }
        return point;
    }

    /// <summary>Which of the first 64 controls show, one bit each.</summary>
    private ulong Shown()
    {
        ulong bits = 0;
        for (int i = 0; i < KeepClear.Count && i < 64; i++)
            if (KeepClear[i].GameObject.ActiveInHierarchy) bits |= 1UL << i;
        return bits;
    }

    private bool Crowds(Vector2 centre, Vector2 reach)
    {
        foreach (var (c, h) in _boxes)
            if (MathF.Abs(centre.X - c.X) < h.X + reach.X && MathF.Abs(centre.Y - c.Y) < h.Y + reach.Y) return true;
        return false;
    }

    private void Show(bool on)
    {
        if (Badge != null && Badge.GameObject.ActiveSelf != on) Badge.GameObject.SetActive(on);
    }
}
