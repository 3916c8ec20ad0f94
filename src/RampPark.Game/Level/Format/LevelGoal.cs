namespace RampPark.Game.Level.Format;

/// <summary>What a level asks of the player.</summary>
public enum LevelGoal
{
    /// <summary>Drive through the finish.</summary>
    ReachFinish,
    /// <summary>Stop inside the bay and put the lever in P.</summary>
    ParkInBay,
    /// <summary>As <see cref="ParkInBay"/>, reversing in: the level's route backs its last leg into the bay.</summary>
    BackIntoBay,
}
