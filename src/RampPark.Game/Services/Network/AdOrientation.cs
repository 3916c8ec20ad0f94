namespace RampPark.Game.Services.Network;

/// <summary>The screen orientation an app-open ad is made for.</summary>
public enum AdOrientation
{
    Landscape,
    Portrait,
}
