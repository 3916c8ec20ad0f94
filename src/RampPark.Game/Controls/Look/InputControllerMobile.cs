using System.Numerics;
using RampPark.Engine.Core;

namespace RampPark.Game.Controls.Look;

/// <summary>
/// Reads the look input every frame and hands it to the <see cref="RotationController"/> on the
/// same object as an aim direction. A drag counts in pixels; the right stick and the look keys
/// act as a drag of so many pixels a second, so every device goes through the same sums.
/// </summary>
public sealed class InputControllerMobile : Component
{
    public RotationController? RController;
    public TouchScreenVal TouchAim = new();
    /// <summary>Drag-to-aim factor.</summary>
    public float TouchSensMult = 0.05f;
    /// <summary>Pixels a second of drag that a full stick or a held look key makes.</summary>
    public float StickPixelsPerSecond = 160f;

    /// <summary>This frame the player held some look input (a drag, the stick or a key).</summary>
    public bool IsAiming { get; private set; }

    protected override void Awake()
    {
        RController = GetComponent<RotationController>();
        TouchAim.Attach(World);
    }

    // Built in code, the controller may be added after this component woke.
    protected override void Start() => RController ??= GetComponent<RotationController>();

    protected override void Update()
    {
        var d = TouchAim.OnDragDirection(true);
        var input = World.Input;
        var stick = input.ReadStick(TouchAim.Action);
        float keys = input.ReadKeys(TouchAim.Action);
        // A stick pushed up (the pad says -1) is a drag down, so the view tips up as pad players expect.
        d += new Vector2(stick.X + keys, stick.Y) * (StickPixelsPerSecond * Clock.DeltaTime);
        IsAiming = TouchAim.IsPressed || stick != Vector2.Zero || keys != 0f;
        if (RController == null) return;
        RController.MouseDirection = new Vector2(d.X * TouchSensMult, -(d.Y * TouchSensMult));
    }
}
