namespace RampPark.Game.Content.Vehicles;

/// <summary>Where a body wants its lamps: front and rear faces, lamp height and half the lamp spacing.</summary>
public readonly record struct LampLayout(float FrontZ, float RearZ, float FrontY, float RearY, float HalfSpacing);
