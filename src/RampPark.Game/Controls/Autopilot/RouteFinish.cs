namespace RampPark.Game.Controls.Autopilot;

/// <summary>What the autopilot does at the last waypoint.</summary>
public enum RouteFinish
{
    /// <summary>Come to rest at the last waypoint.</summary>
    Stop,
    /// <summary>Drive into the bay at the last waypoint, stop and put the lever in P.</summary>
    Park,
    /// <summary>Back the last leg into the bay in R, stop and put the lever in P.</summary>
    ReverseIntoBay,
}
