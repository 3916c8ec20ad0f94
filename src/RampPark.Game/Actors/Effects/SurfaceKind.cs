namespace RampPark.Game.Actors.Effects;

/// <summary>What a piece of ground is made of, for the effects of the wheels that roll on it.</summary>
public enum SurfaceKind
{
    Road,
    Sand,
    Snow,
}
