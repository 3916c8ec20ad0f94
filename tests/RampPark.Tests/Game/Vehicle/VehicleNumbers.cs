namespace RampPark.Tests.Game.Vehicle;

/// <summary>Every catalog vehicle, for theories that must hold for all five.</summary>
public static class VehicleNumbers
{
    public static TheoryData<int> All => new() { 1, 2, 3, 4, 5 };
}
