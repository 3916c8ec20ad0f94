namespace RampPark.Game.Controls.Autopilot;

/// <summary>What the autopilot is doing right now (for logs and checks).</summary>
public enum AutopilotState
{
    /// <summary>No active vehicle or lever yet, or the level is paused.</summary>
    Waiting,
    /// <summary>Following the route.</summary>
    Driving,
    /// <summary>Slowing to a stop before the lever changes direction.</summary>
    StoppingToShift,
    /// <summary>A gear was pressed; waiting for the lever to get there.</summary>
    Shifting,
    /// <summary>Stuck: backing off briefly before trying again.</summary>
    Recovering,
    /// <summary>On its side or roof: hands off while the vehicle rights itself.</summary>
    Righting,
    /// <summary>Braking at the last waypoint.</summary>
    Stopping,
    /// <summary>Still at the bay; P pressed, waiting for the lever.</summary>
    Parking,
    /// <summary>The route is done (stopped, or parked in P), or the level ended.</summary>
    Finished,
}
