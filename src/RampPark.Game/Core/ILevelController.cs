namespace RampPark.Game.Core;

/// <summary>What the level's objects, the camera and the ad facade tell the level controller.</summary>
public interface ILevelController
{
    /// <summary>The vehicle number being driven.</summary>
    int PlayedVehicle { get; }

    /// <summary>Template names of the wrecks, indexed by vehicle number.</summary>
    IReadOnlyList<string> VehicleDestructors { get; }

    void StartGame();
    void OnLevelCompleted();
    void LevelFailedByCrash();
    /// <summary>The run ends for <paramref name="reason"/>: the crash sound, then the failed panel saying why.</summary>
    void LevelFailedBy(FailReason reason);
    /// <summary>A bay sensor ("Front", "Back" or "Middle") has the vehicle inside.</summary>
    void OnPark(string message);
    void OnNotPark(string message);
    /// <summary>A rewarded video asked for by the level was watched to the end.</summary>
    void OnCallBackVideo();
}
