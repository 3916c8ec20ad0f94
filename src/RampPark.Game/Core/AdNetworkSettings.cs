namespace RampPark.Game.Core;

/// <summary>
/// How the game's local ad network behaves ("adNetwork" in content/settings.json), so a run or a
/// test can have slow, patchy or failing ads without any real network.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds (real, not game time) an ad takes to load.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Share of loads that bring an ad, 0 to 1; the rest fail with "No fill".</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Every load fails: the failure paths can be seen on purpose.</summary>
    public bool ForceFailure { get; init; }

    public static AdNetworkSettings Default { get; } = new();
}
