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
    /// <summary>Look around while held: a drag, the right stick, or keys turning the view left ("-") and right.</summary>
    public const string Look = "Look";
    /// <summary>Moves the menu focus up; held, it repeats.</summary>
    public const string UiUp = "UiUp";
    public const string UiDown = "UiDown";
    public const string UiLeft = "UiLeft";
    public const string UiRight = "UiRight";
    /// <summary>Presses the focused menu button.</summary>
    public const string UiSubmit = "UiSubmit";
    /// <summary>Shows or hides the frame statistics over the game (a window only).</summary>
    public const string FrameStats = "FrameStats";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(
    [
        Steer, Throttle, Brake, GearPark, GearReverse, GearDrive, GearUp, GearDown, Lights, Camera, Back, Reset, Look, FrameStats,
        UiUp, UiDown, UiLeft, UiRight, UiSubmit,
    ]);

    public static bool IsKnown(string action) => KindOf(action) != null;

    /// <summary>What the action gives the reader; null for a name that is no action.</summary>
    public static ActionKind? KindOf(string action) => action switch
    {
        Steer or Throttle or Brake => ActionKind.Axis,
        Look => ActionKind.Vector,
        GearPark or GearReverse or GearDrive or GearUp or GearDown or Lights or Camera or Back or Reset or FrameStats => ActionKind.Button,
        UiUp or UiDown or UiLeft or UiRight or UiSubmit => ActionKind.Button,
        _ => null,
    };

    /// <summary>Where the action is read; null for a name that is no action.</summary>
    public static ActionGroup? GroupOf(string action) => action switch
    {
        // The statistics show over menus and levels alike.
        Back or FrameStats => ActionGroup.Everywhere,
        UiUp or UiDown or UiLeft or UiRight or UiSubmit => ActionGroup.Menus,
        _ when IsKnown(action) => ActionGroup.Driving,
        _ => null,
    };

    /// <summary>Two actions that may be read in the same moment, so they cannot share an input.</summary>
    public static bool Overlap(string a, string b)
    {
        var ga = GroupOf(a);
        var gb = GroupOf(b);
        return ga == gb || ga == ActionGroup.Everywhere || gb == ActionGroup.Everywhere;
    }
}
