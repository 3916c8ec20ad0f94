namespace RampPark.Game.Services.Network;

/// <summary>Where on the screen a banner sits.</summary>
public enum AdPosition
{
    Top,
    BottomLeft,
}
