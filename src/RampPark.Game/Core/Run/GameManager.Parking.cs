using System.Collections;
using System.Numerics;
using RampPark.Engine.Timing;

namespace RampPark.Game.Core.Run;

// Parking levels: the bay's three sensors and the P gear start a timed check with a gauge.
public partial class GameManager
{
    public const string FrontSensor = "Front";
    public const string BackSensor = "Back";
    public const string MiddleSensor = "Middle";

    /// <summary>The gauge steps of the check, one a second; the level completes a second after the last.</summary>
    public static readonly float[] ParkingGaugeSteps = [0.35f, 0.7f, 1f];

    /// <summary>A bay sensor reports the vehicle inside it (every physics step while it stays).</summary>
    public void OnPark(string currentCol)
    {
        switch (currentCol)
        {
            case FrontSensor: IsFront = true; break;
            case BackSensor: IsBack = true; break;
            case MiddleSensor: IsMiddle = true; break;
        }
        if (IsFront && IsBack && IsMiddle && !IsStay) IsStay = true;
    }

    /// <summary>A bay sensor lost the vehicle: the check, if any, is off.</summary>
    public void OnNotPark(string currentCol)
    {
        World.Log.Write(currentCol);
        switch (currentCol)
        {
            case FrontSensor: IsFront = false; break;
            case BackSensor: IsBack = false; break;
            case MiddleSensor: IsMiddle = false; break;
            default: return;
        }
        StopParking();
    }

    /// <summary>
    /// The lever reached P. The lever reports P twice when it goes from R through D to P, so a
    /// check already running is left to finish rather than started over.
    /// </summary>
    public void OnParkGear()
    {
        if (!IsStay) return;
        if (ParkingRoutine != null && ParkingRoutine.IsRunning) return;
        ParkingRoutine = StartSequence(CheckForParking());
        if (ParkingImage != null)
        {
            ParkingImage.FillAmount = 0f;
            ParkingImage.GameObject.SetActive(true);
        }
    }

    public void StopParking()
    {
        IsStay = false;
        StopSequence(ParkingRoutine);
        if (ParkingImage != null)
        {
            ParkingImage.GameObject.SetActive(false);
            ParkingImage.FillAmount = 0f;
        }
    }

    public IEnumerator CheckForParking()
    {
        foreach (float fill in ParkingGaugeSteps)
        {
            yield return Wait.Seconds(1f);
            if (ParkingImage != null) ParkingImage.FillAmount = fill;
        }
        LoadEffect();
        HideAllInGameContent();
        yield return Wait.Seconds(1f);
        OnLevelCompleted();
    }

    /// <summary>The burst over the vehicle when the gauge fills.</summary>
    public void LoadEffect()
    {
        if (string.IsNullOrEmpty(FireEffectPref)) return;
        // The physics body is where the vehicle really is; the visible root trails it slightly.
        var vehicle = VehicleController?.PhysicsBody ?? VehicleController?.GameObject
            ?? (PlayedVehicle < Car.Count ? Car[PlayedVehicle] : null);
        var at = vehicle?.Transform.Position ?? Vector3.Zero;
        World.Templates.Instantiate(FireEffectPref, at, Quaternion.Identity);
    }
}
