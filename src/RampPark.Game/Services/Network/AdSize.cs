namespace RampPark.Game.Services.Network;

/// <summary>Banner sizes the network serves.</summary>
public enum AdSize
{
    /// <summary>The standard banner, 320 × 50 on a phone.</summary>
    Banner,
    /// <summary>The medium rectangle, 300 × 250.</summary>
    MediumRectangle,
}
