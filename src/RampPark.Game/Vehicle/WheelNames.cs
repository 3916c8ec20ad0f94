namespace RampPark.Game.Vehicle;

/// <summary>Names of the rig's collider objects, by which pads, pickups and actors know the vehicle.</summary>
public static class WheelNames
{
    public const string LB = "colLB";
    public const string LF = "colLF";
    public const string RB = "colRB";
    public const string RF = "colRF";
    public const string Body = "colBody";
    public const string Suspension = "colSuspension";

    public static bool IsWheel(string name) => name is LB or LF or RB or RF;

    /// <summary>Any of the six collider objects of the rig.</summary>
    public static bool IsVehiclePart(string name) => IsWheel(name) || name is Body or Suspension;
}
