/*
 * Turns a fail reason into fixed English text through one stateless switch.
 */
namespace RampPark.Game.Core;

/// <summary>The failed panel's line for each reason.</summary>
public static class FailReasonText
{
    /// <summary>
    /// Crashed has no arm of its own; it and any unlisted value get the last line instead of
    /// throwing.
    /// </summary>
    public static string For(FailReason reason) => reason switch
    {
        FailReason.FellOff => "You fell off the track",
        FailReason.HitByHammer => "Hit by the hammer",
        FailReason.TooFast => "Too fast!",
        FailReason.TimeUp => "Time is up",
        _ => "You crashed",
    };
}
