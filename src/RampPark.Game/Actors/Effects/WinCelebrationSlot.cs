namespace RampPark.Game.Actors.Effects;

/// <summary>Where the scene keeps its one <see cref="WinCelebration"/>, for the level controller to start.</summary>
public sealed class WinCelebrationSlot
{
    public WinCelebration? Celebration { get; set; }

    /// <summary>Starts the celebration at <paramref name="at"/>, if the scene has one.</summary>
    public void Play(System.Numerics.Vector3 at)
    {
        var c = Celebration;
        if (c != null && !c.IsDestroyed) c.Play(at);
    }
}
