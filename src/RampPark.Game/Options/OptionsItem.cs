namespace RampPark.Game.Options;

/// <summary>One thing on the settings page the arrows can stop at.</summary>
public sealed class OptionsItem
{
    public required string Name { get; init; }
    /// <summary>Enter, or a click on it.</summary>
    public Action? Activate { get; init; }
    /// <summary>Left (-1) and right (+1); without it the arrows move along the row.</summary>
    public Action<int>? Adjust { get; init; }
    /// <summary>Shows or clears the focus mark.</summary>
    public required Action<bool> Mark { get; init; }
}
