namespace RampPark.Game.Services.Network;

/// <summary>What a watched rewarded video earns, as the network reports it.</summary>
public sealed record Reward(string Type, double Amount);
