namespace RampPark.Engine.Timing;

/// <summary>Where a frame's time goes, as <see cref="FrameStatistics"/> counts it.</summary>
public enum FramePhase
{
    /// <summary>The components' steps, sequences, tweens and scene work.</summary>
    Game,
    /// <summary>The rigid-body steps with their trigger and collision events.</summary>
    Physics,
    /// <summary>Working out what to draw: visibility, the draw list, the UI commands.</summary>
    DrawList,
    /// <summary>Handing the draws to the driver and waiting for the frame to be shown.</summary>
    Gpu,
}
