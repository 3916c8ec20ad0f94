using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Game.Core;
using RampPark.Engine.UI;

using RampPark.Game.Vehicle;

namespace RampPark.Game.Controls;

/// <summary>
/// The on-screen steering wheel: turns with the finger dragged around its centre and springs
/// back to straight at a fixed rate when let go; not held, it turns with the steering keys and
/// pad. Works in screen pixels with y up.
/// </summary>
public class SteeringWheel : Component, ISteeringWidget
{
    /// <summary>Pointer moves this close to the centre give no usable direction.</summary>
    public const float DeadZonePixels = 20f;

    /// <summary>The wheel image that turns (this object's graphic when not set).</summary>
    public UIGraphic? UIElement;
    public UIRect? RectT;
    /// <summary>The image's centre in screen pixels (origin bottom-left, y up), taken once at start.</summary>
    public Vector2 CenterPoint;

    public float MaximumSteeringAngle = 200f;
    /// <summary>Degrees per second back to straight after release.</summary>
    public float WheelReleasedSpeed = 200f;

    /// <summary>Degrees, positive = turned clockwise (right).</summary>
    public float WheelAngle;
    public float WheelPrevAngle;
    public bool WheelBeingHeld;

    float ISteeringWidget.WheelAngle => WheelAngle;
    bool ISteeringWidget.WheelBeingHeld => WheelBeingHeld;

    /// <summary>Degrees per second the image turns toward the keys' or pad's steering.</summary>
    public float FollowSpeed = 540f;

    /// <summary>
    /// Degrees the image shows: the drag while held, else the steering axis (keys, pad, autopilot)
    /// when it is off centre. Only the picture: the vehicle still reads <see cref="WheelAngle"/>.
    /// </summary>
    public float ShownAngle { get; private set; }

    protected override void Awake() => World.Scene().SteeringWheel = this;

    // The level shows one of two wheels; the one on screen is the one the vehicle reads.
    protected override void OnEnable() => World.Scene().SteeringWheel = this;

    protected override void OnDestroy()
    {
        var scene = World.Scene();
        if (scene.SteeringWheel == this) scene.SteeringWheel = null;
    }

    protected override void Start()
    {
        UIElement ??= GetComponent<UIGraphic>();
        RectT = UIElement?.Rect;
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
        WheelBeingHeld = false;
    }

    protected override void Update()
    {
        // Let go, the wheel turns with the keys and pad, so the vehicle's pull towards the wheel
        // does not fight them.
        float keys = World.Input.Axes.GetDeviceAxis(VirtualAxes.Horizontal);
        if (!WheelBeingHeld && keys != 0f) WheelAngle = Math.Clamp(keys * MaximumSteeringAngle, -MaximumSteeringAngle, MaximumSteeringAngle);
        else if (!WheelBeingHeld && WheelAngle != 0f)
        {
            float s = WheelReleasedSpeed * Clock.DeltaTime;
            if (MathF.Abs(s) > MathF.Abs(WheelAngle)) WheelAngle = 0f;
            else WheelAngle -= MathF.Sign(WheelAngle) * s;
        }
        UpdateShownAngle();
        if (UIElement != null) UIElement.Transform.LocalEulerAngles = new Vector3(0f, 0f, -ShownAngle);
    }

    private void UpdateShownAngle()
    {
        if (WheelBeingHeld)
        {
            ShownAngle = WheelAngle;
            return;
        }
        float axis = World.Input.Axes.GetAxis(VirtualAxes.Horizontal);
        float target = axis != 0f ? axis * MaximumSteeringAngle : WheelAngle;
        float step = FollowSpeed * Clock.DeltaTime;
        ShownAngle = MathF.Abs(target - ShownAngle) <= step ? target : ShownAngle + MathF.Sign(target - ShownAngle) * step;
    }

    public float GetAngle() => WheelAngle;

    public float GetClampedValue() => WheelAngle / MaximumSteeringAngle;

    /// <summary>Takes the image's centre in screen pixels from its corners.</summary>
    public void UpdateRect()
    {
        if (RectT == null) return;
        var c = RectT.GetScreenCorners();
        float x = c[0].X, y = c[2].Y;
        float width = c[2].X - c[0].X, height = c[2].Y - c[0].Y;
        CenterPoint = new Vector2(x + width / 2f, y - height / 2f);
    }

    public void PressEvent(Vector2 p)
    {
        WheelBeingHeld = true;
        WheelPrevAngle = AngleFromUp(p);
    }

    public void DragEvent(Vector2 p)
    {
        float a = AngleFromUp(p);
        if (Vector2.Distance(p, CenterPoint) > DeadZonePixels)
        {
            // The angle from "up" is unsigned, so its growth means clockwise on the right half
            // and counter-clockwise on the left half.
            if (p.X > CenterPoint.X) WheelAngle += a - WheelPrevAngle;
            else WheelAngle -= a - WheelPrevAngle;
        }
        WheelAngle = Math.Clamp(WheelAngle, -MaximumSteeringAngle, MaximumSteeringAngle);
        WheelPrevAngle = a;
    }

    public void ReleaseEvent(Vector2 p)
    {
        DragEvent(p);
        WheelBeingHeld = false;
    }

    /// <summary>Unsigned degrees (0 … 180) between screen up and the direction from the centre to p.</summary>
    private float AngleFromUp(Vector2 p)
    {
        Vector2 d = p - CenterPoint;
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(d.Y / len, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
