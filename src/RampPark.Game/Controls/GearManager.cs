using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Game.Core;

namespace RampPark.Game.Controls;

/// <summary>
/// The P-R-D lever. The knob never jumps between D and R or R and P: it always passes the
/// middle stop between R and D, and R → P goes through D.
/// </summary>
public class GearManager : Component
{
    public const float LeverMoveSeconds = 0.15f;
    public const string ClickTemplate = "ButtonClick";

    /// <summary>1 in D, -1 in R, 0 in P; the vehicle multiplies the accelerator by it.</summary>
    public static int gearisIn = 1;

    /// <summary>The knob that moves.</summary>
    public GameObject? gearObj;
    public GameObject? pointR;
    public GameObject? pointD;
    public GameObject? pointP;
    /// <summary>The middle stop between R and D.</summary>
    public GameObject? pointBtw;

    public GameManager? GameM;
    public cam? _VechicleCam;

    /// <summary>"D", "R" or "P": the stop the lever is at or heading for.</summary>
    public string currentPoint = "D";

    // Keyboard shortcuts for the three buttons.
    public Key parkKey = Key.P;
    public Key reverseKey = Key.R;
    public Key driveKey = Key.D;

    /// <summary>P was engaged (at D on the way from R, and at P); the level controller's parking check listens.</summary>
    public event Action? ParkGearEngaged;

    private bool _leftShoulderWas;
    private bool _rightShoulderWas;

    protected override void Start()
    {
        _VechicleCam = World.FindComponent<cam>();
        GameM = GameManager.instance ?? World.FindComponent<GameManager>();
        gearisIn = 1;
        _VechicleCam?.OnDriveCam();
    }

    protected override void Update()
    {
        // No shifting from the keyboard or gamepad while the game is paused.
        if (Clock.TimeScale == 0f) return;
        var input = World.Input;
        if (input.GetKeyDown(parkKey)) OnParkPadal();
        if (input.GetKeyDown(reverseKey)) OnReverse();
        // D also steers right on the keyboard; repeating the current gear would only click.
        if (input.GetKeyDown(driveKey) && currentPoint != "D") OnDrive();

        var pad = input.Gamepad;
        bool left = pad.Connected && pad.LeftShoulderPressed;
        bool right = pad.Connected && pad.RightShoulderPressed;
        if (left && !_leftShoulderWas) StepTowardPark();
        if (right && !_rightShoulderWas) StepTowardDrive();
        _leftShoulderWas = left;
        _rightShoulderWas = right;
    }

    /// <summary>The R button.</summary>
    public void OnReverse()
    {
        Click();
        switch (currentPoint)
        {
            case "D":
                MoveLever(pointBtw, FromBtnToR);
                break;
            case "P":
                currentPoint = "D";
                MoveLever(pointD, OnReverse);
                break;
        }
    }

    /// <summary>The D button.</summary>
    public void OnDrive()
    {
        Click();
        switch (currentPoint)
        {
            case "P":
                currentPoint = "D";
                gearisIn = 1;
                _VechicleCam?.OnDriveCam();
                MoveLever(pointD, null);
                break;
            case "R":
                MoveLever(pointBtw, FromBtnToD);
                break;
        }
    }

    /// <summary>The P button.</summary>
    public void OnParkPadal()
    {
        Click();
        switch (currentPoint)
        {
            case "D":
                currentPoint = "P";
                gearisIn = 0;
                NotifyParkGear();
                MoveLever(pointP, null);
                break;
            case "R":
                MoveLever(pointBtw, FromBtnToDForP);
                break;
        }
    }

    private void FromBtnToR()
    {
        World.Log.Write("Btn to R");
        currentPoint = "R";
        _VechicleCam?.OnReviewCam();
        gearisIn = -1;
        MoveLever(pointR, null);
    }

    private void FromBtnToD()
    {
        World.Log.Write("Btn to R");
        currentPoint = "D";
        gearisIn = 1;
        _VechicleCam?.OnDriveCam();
        MoveLever(pointD, null);
    }

    private void FromBtnToDForP()
    {
        World.Log.Write("Btn to R");
        currentPoint = "D";
        gearisIn = 1;
        NotifyParkGear();
        MoveLever(pointD, OnParkPadal);
    }

    // Gamepad shoulders walk the lever one stop along P - R - D.
    private void StepTowardPark()
    {
        if (currentPoint == "D") OnReverse();
        else if (currentPoint == "R") OnParkPadal();
    }

    private void StepTowardDrive()
    {
        if (currentPoint == "P") OnReverse();
        else if (currentPoint == "R") OnDrive();
    }

    private void NotifyParkGear() => ParkGearEngaged?.Invoke();

    private void MoveLever(GameObject? marker, Action? then)
    {
        if (gearObj == null || gearObj.IsDestroyed || marker == null || marker.IsDestroyed)
        {
            // Without lever graphics the gear still has to change.
            then?.Invoke();
            return;
        }
        var knob = gearObj.Transform;
        var m = marker.Transform.LocalPosition;
        var tw = World.Tweens.Move(knob, new Vector3(m.X, m.Y, knob.LocalPosition.Z), LeverMoveSeconds)
            .SetEase(Ease.OutExpo);
        if (then != null) tw.OnComplete(then);
    }

    private void Click()
    {
        var main = Camera.Main(World);
        var at = main != null ? main.Transform.Position : Vector3.Zero;
        var go = World.Templates.Instantiate(ClickTemplate, at, Quaternion.Identity);
        if (go != null) World.DontDestroyOnLoad(go);
    }
}
