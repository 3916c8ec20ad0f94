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
    /// <summary>The finish volume.</summary>
    Destination,
    /// <summary>A parking bay with its front, back and middle sensors.</summary>
    ParkingBay,
    /// <summary>A volume under or beside the track that wrecks the vehicle.</summary>
    FallOff,
    /// <summary>A hammer swinging across the road from a pivot above it.</summary>
    Hammer,
    /// <summary>A star pickup.</summary>
    Star,
    /// <summary>A cash pickup.</summary>
    Cash,
    /// <summary>A speed boost pad.</summary>
    BoostPad,
    /// <summary>A puddle that lays tyre trails.</summary>
    Puddle,
    /// <summary>A volume that switches the chase camera to a fixed view.</summary>
    CameraTrigger,
    /// <summary>A trigger pad that opens a gate or raises a barrier while something is on it.</summary>
    Pad,
    /// <summary>A solid gate that slides aside when its pad opens it.</summary>
    Gate,
    /// <summary>A solid barrier that lifts when its pad raises it.</summary>
    Barrier,
}
