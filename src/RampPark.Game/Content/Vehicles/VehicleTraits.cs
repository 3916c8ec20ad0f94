using RampPark.Engine.Rendering;

namespace RampPark.Game.Content.Vehicles;

/// <summary>Size, paint, tuning and garage stats of one vehicle, as read from vehicles.json.</summary>
public sealed record VehicleTraits(
    int Number,
    string Name,
    string Model,
    float Horsepower,
    float Brake,
    float Drag,
    float Steering,
    float TireGrip,
    float Track,
    float Wheelbase,
    float WheelRadius,
    float WheelWidth,
    Color Paint,
    Color Trim,
    VehicleMenuStats Menu)
{
    /// <summary>Height of the wheel centres above the ground; the vehicle's origin sits there.</summary>
    public float RideHeight => WheelRadius;

    /// <summary>Outer width of the body, a little wider than the track.</summary>
    public float BodyWidth => Track + WheelWidth * 0.6f;
}
