namespace RampPark.Game.Services.Network;

/// <summary>The three formats that cover the whole screen.</summary>
public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
