namespace RampPark.Game.Core;

/// <summary>Why a run failed, so the failed panel can tell the player.</summary>
public enum FailReason
{
    /// <summary>Hit something tagged as an obstacle, or wrecked without a more telling cause.</summary>
    Crashed,
    FellOff,
    HitByHammer,
    /// <summary>The chase camera's field of view passed its limit.</summary>
    TooFast,
    /// <summary>The countdown ran out and the continue offer was given up.</summary>
    TimeUp,
}
