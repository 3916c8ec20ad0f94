using System.Collections;
using System.Numerics;
using RampPark.Engine.Timing;

namespace RampPark.Game.Core;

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
            case FrontSensor: isFront = true; break;
            case BackSensor: isback = true; break;
            case MiddleSensor: isMiddle = true; break;
        }
        if (isFront && isback && isMiddle && !isStay) isStay = true;
    }

    /// <summary>A bay sensor lost the vehicle: the check, if any, is off.</summary>
    public void OnNotPark(string currentCol)
    {
        World.Log.Write(currentCol);
        switch (currentCol)
        {
            case FrontSensor: isFront = false; break;
            case BackSensor: isback = false; break;
            case MiddleSensor: isMiddle = false; break;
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
        if (!isStay) return;
        if (parkingRoutine != null && parkingRoutine.IsRunning) return;
        parkingRoutine = StartSequence(CheckForParking());
        if (parkingImage != null)
        {
            parkingImage.FillAmount = 0f;
            parkingImage.GameObject.SetActive(true);
        }
    }

    public void StopParking()
    {
        isStay = false;
        StopSequence(parkingRoutine);
        if (parkingImage != null)
        {
            parkingImage.GameObject.SetActive(false);
            parkingImage.FillAmount = 0f;
        }
    }

    public IEnumerator CheckForParking()
    {
        foreach (float fill in ParkingGaugeSteps)
        {
            yield return Wait.Seconds(1f);
            if (parkingImage != null) parkingImage.FillAmount = fill;
        }
        LoadEffect();
        HideAllInGameContent();
        yield return Wait.Seconds(1f);
        OnLevelCompleted();
    }

    /// <summary>The burst over the vehicle when the gauge fills.</summary>
    public void LoadEffect()
    {
        if (string.IsNullOrEmpty(fireEffectPref)) return;
        // The physics body is where the vehicle really is; the visible root trails it slightly.
        var vehicle = _vehicleController?.physicsBody ?? _vehicleController?.GameObject
            ?? (PlayedVehicle < car.Count ? car[PlayedVehicle] : null);
        var at = vehicle?.Transform.Position ?? Vector3.Zero;
        World.Templates.Instantiate(fireEffectPref, at, Quaternion.Identity);
    }
}
