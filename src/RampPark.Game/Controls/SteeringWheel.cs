using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Controls;

/// <summary>
/// The on-screen steering wheel: turns with the finger dragged around its centre and springs
/// back to straight at a fixed rate when let go. Works in screen pixels with y up.
/// </summary>
public class SteeringWheel : Component
{
    /// <summary>Pointer moves this close to the centre give no usable direction.</summary>
    public const float DeadZonePixels = 20f;

    public static SteeringWheel? instance;

    /// <summary>The wheel image that turns (this object's graphic when not set).</summary>
    public UIGraphic? UI_Element;
    public UIRect? rectT;
    /// <summary>The image's centre in screen pixels (origin bottom-left, y up), taken once at start.</summary>
    public Vector2 centerPoint;

    public float maximumSteeringAngle = 200f;
    /// <summary>Degrees per second back to straight after release.</summary>
    public float wheelReleasedSpeed = 200f;

    /// <summary>Degrees, positive = turned clockwise (right).</summary>
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    protected override void Awake() => instance = this;

    // The level shows one of two wheels; the one on screen is the one the vehicle reads.
    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        UI_Element ??= GetComponent<UIGraphic>();
        rectT = UI_Element?.Rect;
        var trigger = GetComponent<UIEventTrigger>() ?? GameObject.AddComponent<UIEventTrigger>();
        trigger.Clear();
        trigger.Add(PointerEventType.PointerDown, e => PressEvent(e.ScreenPosition));
        trigger.Add(PointerEventType.Drag, e => DragEvent(e.ScreenPosition));
        trigger.Add(PointerEventType.PointerUp, e => ReleaseEvent(e.ScreenPosition));
        UpdateRect();
    }

    protected override void OnDisable()
    {
        // A wheel hidden mid-drag gets no release; let it spring back when shown again.
        wheelBeingHeld = false;
    }

    protected override void Update()
    {
        if (!wheelBeingHeld && wheelAngle != 0f)
        {
            float s = wheelReleasedSpeed * Clock.DeltaTime;
            if (MathF.Abs(s) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else wheelAngle -= MathF.Sign(wheelAngle) * s;
        }
        if (UI_Element != null) UI_Element.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }

    public float GetAngle() => wheelAngle;

    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    /// <summary>Takes the image's centre in screen pixels from its corners.</summary>
    public void UpdateRect()
    {
        if (rectT == null) return;
        var c = rectT.GetScreenCorners();
        float x = c[0].X, y = c[2].Y;
        float width = c[2].X - c[0].X, height = c[2].Y - c[0].Y;
        centerPoint = new Vector2(x + width / 2f, y - height / 2f);
    }

    public void PressEvent(Vector2 p)
    {
        wheelBeingHeld = true;
        wheelPrevAngle = AngleFromUp(p);
    }

    public void DragEvent(Vector2 p)
    {
        float a = AngleFromUp(p);
        if (Vector2.Distance(p, centerPoint) > DeadZonePixels)
        {
            // The angle from "up" is unsigned, so its growth means clockwise on the right half
            // and counter-clockwise on the left half.
            if (p.X > centerPoint.X) wheelAngle += a - wheelPrevAngle;
            else wheelAngle -= a - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    public void ReleaseEvent(Vector2 p)
    {
        DragEvent(p);
        wheelBeingHeld = false;
    }

    /// <summary>Unsigned degrees (0 … 180) between screen up and the direction from the centre to p.</summary>
    private float AngleFromUp(Vector2 p)
    {
        Vector2 d = p - centerPoint;
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(d.Y / len, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
