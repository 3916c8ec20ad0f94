namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// One point of a route on the ground plane, with the speed to hold on the leg that ends here
/// (units per second, always positive) and whether that leg is driven backwards in R.
/// </summary>
public readonly record struct RouteWaypoint(float X, float Z, float Speed, bool Reverse = false);
