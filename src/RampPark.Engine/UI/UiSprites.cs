namespace RampPark.Engine.UI;

/// <summary>The shapes the host knows how to draw; the game has no image files.</summary>
public static class UiSprites
{
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Star = "star";
    public const string Coin = "coin";
    /// <summary>A steering wheel: rim, three spokes, hub.</summary>
    public const string Wheel = "wheel";
    /// <summary>A triangle pointing right; rotate for other directions.</summary>
    public const string Arrow = "arrow";
    public const string Lock = "lock";
    public const string Pause = "pause";
    /// <summary>A pedal plate with ribs.</summary>
    public const string Pedal = "pedal";
    /// <summary>A rounded outline of <see cref="UiDrawCommand.LineWidth"/> pixels: the focus ring.</summary>
    public const string Frame = "frame";
}
