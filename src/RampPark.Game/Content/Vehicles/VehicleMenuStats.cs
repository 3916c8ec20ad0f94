namespace RampPark.Game.Content.Vehicles;

/// <summary>The bars the garage shows for a vehicle, each 0 to 1.</summary>
public sealed record VehicleMenuStats(float Speed, float Brake, float Handling);
