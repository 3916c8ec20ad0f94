using RampPark.Engine.Core;

namespace RampPark.Game.Controls;

/// <summary>The P-R-D lever.</summary>
public class GearManager : Component
{
    /// <summary>1 in D, -1 in R, 0 in P; the vehicle multiplies the accelerator by it.</summary>
    public static int gearisIn = 1;
}
