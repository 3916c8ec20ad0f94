using RampPark.Engine.Core;

namespace RampPark.Game.Actors.Zombies;

/// <summary>The joints of a built walker model, held so the clips pose them without looking them up.</summary>
public sealed class ZombieRig
{
    public required Transform Body { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmL { get; init; }
    public required Transform ArmR { get; init; }
    public required Transform LegL { get; init; }
    public required Transform LegR { get; init; }
    public required Transform Jaw { get; init; }
    /// <summary>Skeletons swing their arms; zombies hold them out in front.</summary>
    public bool Bony { get; init; }
}
