namespace RampPark.Game.Actors.Taps;

/// <summary>Something in the level that reacts when the player taps (or clicks) one of its colliders.</summary>
public interface ITapTarget
{
    void OnTap();
}
