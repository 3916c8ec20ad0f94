namespace RampPark.Game.Level;

/// <summary>The pieces a level file can place.</summary>
public enum LevelItemKind
{
    /// <summary>A box of track to drive on.</summary>
    Slab,
    /// <summary>A wedge rising towards its local +z.</summary>
    Ramp,
    /// <summary>A solid box to bump into.</summary>
    Wall,
    /// <summary>A box tagged "Obstacle": touching it fails the run.</summary>
    Obstacle,
    /// <summary>Where the vehicle starts.</summary>
    Start,
}
