using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Controls.Cameras;

namespace RampPark.Game.Controls;

/// <summary>
/// The P-R-D lever. The knob never jumps between D and R or R and P: it always passes the
/// middle stop between R and D, and R → P goes through D.
/// </summary>
public class GearManager : Component
{
    public const float LeverMoveSeconds = 0.15f;

    /// <summary>1 in D, -1 in R, 0 in P; kept in the scene, where the vehicle reads it.</summary>
    public int GearIsIn
    {
        get => World.Scene().GearIsIn;
        private set => World.Scene().GearIsIn = value;
    }

    /// <summary>The knob that moves.</summary>
    public GameObject? GearObj;
    public GameObject? PointR;
    public GameObject? PointD;
    public GameObject? PointP;
    /// <summary>The middle stop between R and D.</summary>
    public GameObject? PointBtw;

    public ILevelController? GameM;
    public ChaseCamera? VehicleCam;

    /// <summary>"D", "R" or "P": the stop the lever is at or heading for.</summary>
    public string CurrentPoint = "D";

    /// <summary>P was engaged (at D on the way from R, and at P); the level controller's parking check listens.</summary>
    public event Action? ParkGearEngaged;

    protected override void Start()
    {
        VehicleCam = World.FindComponent<ChaseCamera>();
        GameM = World.Scene().Level ?? World.FindComponent<ILevelController>();
        GearIsIn = 1;
        VehicleCam?.OnDriveCam();
    }

    protected override void Update()
    {
        // No shifting from the keyboard or gamepad while the game is paused.
        if (Clock.TimeScale == 0f) return;
        var input = World.Input;
        if (input.WasPressed(InputActions.GearPark)) OnParkPedal();
        if (input.WasPressed(InputActions.GearReverse)) OnReverse();
        if (input.WasPressed(InputActions.GearDrive)) OnDrive();
        if (input.WasPressed(InputActions.GearDown)) StepTowardPark();
        if (input.WasPressed(InputActions.GearUp)) StepTowardDrive();
    }

    /// <summary>The R button.</summary>
    public void OnReverse()
    {
        Click();
        switch (CurrentPoint)
        {
            case "D":
                MoveLever(PointBtw, FromBtnToR);
                break;
            case "P":
                CurrentPoint = "D";
                MoveLever(PointD, OnReverse);
                break;
        }
    }

    /// <summary>The D button.</summary>
    public void OnDrive()
    {
        Click();
        switch (CurrentPoint)
        {
            case "P":
                CurrentPoint = "D";
                GearIsIn = 1;
                VehicleCam?.OnDriveCam();
                MoveLever(PointD, null);
                break;
            case "R":
                MoveLever(PointBtw, FromBtnToD);
                break;
        }
    }

    /// <summary>The P button.</summary>
    public void OnParkPedal()
    {
        Click();
        switch (CurrentPoint)
        {
            case "D":
                CurrentPoint = "P";
                GearIsIn = 0;
                NotifyParkGear();
                MoveLever(PointP, null);
                break;
            case "R":
                MoveLever(PointBtw, FromBtnToDForP);
                break;
        }
    }

    private void FromBtnToR()
    {
        World.Log.Write("Btn to R");
        CurrentPoint = "R";
        VehicleCam?.OnReviewCam();
        GearIsIn = -1;
        MoveLever(PointR, null);
    }

    private void FromBtnToD()
    {
        World.Log.Write("Btn to R");
        CurrentPoint = "D";
        GearIsIn = 1;
        VehicleCam?.OnDriveCam();
        MoveLever(PointD, null);
    }

    private void FromBtnToDForP()
    {
        World.Log.Write("Btn to R");
        CurrentPoint = "D";
        GearIsIn = 1;
        NotifyParkGear();
        MoveLever(PointD, OnParkPedal);
    }

    // Gear up and down (the pad's shoulders) walk the lever one stop along P - R - D.
    private void StepTowardPark()
    {
        if (CurrentPoint == "D") OnReverse();
        else if (CurrentPoint == "R") OnParkPedal();
    }

    private void StepTowardDrive()
    {
        if (CurrentPoint == "P") OnReverse();
        else if (CurrentPoint == "R") OnDrive();
    }

    private void NotifyParkGear() => ParkGearEngaged?.Invoke();

    private void MoveLever(GameObject? marker, Action? then)
    {
        if (GearObj == null || GearObj.IsDestroyed || marker == null || marker.IsDestroyed)
        {
            // Without lever graphics the gear still has to change.
            then?.Invoke();
            return;
        }
        var knob = GearObj.Transform;
        var m = marker.Transform.LocalPosition;
        var tw = World.Tweens.Move(knob, new Vector3(m.X, m.Y, knob.LocalPosition.Z), LeverMoveSeconds)
            .SetEase(Ease.OutExpo);
        if (then != null) tw.OnComplete(then);
    }

    private void Click()
    {
        var main = Camera.Main(World);
        var at = main != null ? main.Transform.Position : Vector3.Zero;
        var go = World.Templates.Instantiate(SoundNames.ButtonClick, at, Quaternion.Identity);
        if (go != null) World.DontDestroyOnLoad(go);
    }
}
