namespace RampPark.Engine.Input;

/// <summary>The names of the things a player can do; the input map binds devices to them.</summary>
public static class InputActions
{
    public const string Steer = "Steer";
    public const string Throttle = "Throttle";
    public const string Brake = "Brake";
    public const string GearPark = "GearPark";
    public const string GearReverse = "GearReverse";
    public const string GearDrive = "GearDrive";
    /// <summary>One stop along P - R - D toward D.</summary>
    public const string GearUp = "GearUp";
    /// <summary>One stop along P - R - D toward P.</summary>
    public const string GearDown = "GearDown";
    public const string Lights = "Lights";
    public const string Camera = "Camera";
    /// <summary>Pause while driving, back from a page; the phone's back key.</summary>
    public const string Back = "Back";
    /// <summary>Back to the start of the level at once, without the loading page.</summary>
    public const string Reset = "Reset";
    /// <summary>Drag to look around. Bound to the right stick and a pointer drag; nothing reads it yet.</summary>
    public const string Look = "Look";
    /// <summary>Shows or hides the frame statistics over the game (a window only).</summary>
    public const string FrameStats = "FrameStats";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(
    [
        Steer, Throttle, Brake, GearPark, GearReverse, GearDrive, GearUp, GearDown, Lights, Camera, Back, Reset, Look, FrameStats,
    ]);

    public static bool IsKnown(string action) => KindOf(action) != null;

    /// <summary>What the action gives the reader; null for a name that is no action.</summary>
    public static ActionKind? KindOf(string action) => action switch
    {
        Steer or Throttle or Brake => ActionKind.Axis,
        Look => ActionKind.Vector,
        GearPark or GearReverse or GearDrive or GearUp or GearDown or Lights or Camera or Back or Reset or FrameStats => ActionKind.Button,
        _ => null,
    };
}
