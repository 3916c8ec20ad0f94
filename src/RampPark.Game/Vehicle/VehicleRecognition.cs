using RampPark.Engine.Physics;

namespace RampPark.Game.Vehicle;

/// <summary>How level objects tell the vehicle from everything else.</summary>
public static class VehicleRecognition
{
    public const string ColliderMark = "col";
    public const string VehicleMark = "Vehicle";
    public const string ObstacleTag = "Obstacle";
    public const string BodyCollider = RampPark.Game.Vehicle.WheelNames.Body;

    /// <summary>Every collider object of the rig has "col" in its name (case matters: "Collider" is not one).</summary>
    public static bool IsVehicleCollider(string objectName) => objectName.Contains(ColliderMark, StringComparison.Ordinal);

    public static bool IsVehicleName(string objectName) => objectName.Contains(VehicleMark, StringComparison.Ordinal);

    /// <summary>The object that owns the other side of a collision: its body's object, or the collider's when it has none.</summary>
    public static Engine.Core.GameObject OtherBody(Collision collision) => collision.Transform.GameObject;
}
