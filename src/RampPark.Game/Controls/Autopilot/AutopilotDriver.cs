namespace RampPark.Game.Controls.Autopilot;

/// <summary>Who sits at the controls when the autopilot drives.</summary>
public enum AutopilotDriver
{
    /// <summary>Exact values on the axes and the lever's buttons.</summary>
    Exact,
    /// <summary>A keyboard player: on/off keys only, pulsed, a reaction time late.</summary>
    Keys,
}
