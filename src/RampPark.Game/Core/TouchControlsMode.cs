namespace RampPark.Game.Core;

/// <summary>When the on-screen wheel and pedals show.</summary>
public enum TouchControlsMode
{
    /// <summary>Hidden while keys or a pad drive, back on mouse or touch use.</summary>
    Automatic,
    Always,
    Never,
}
