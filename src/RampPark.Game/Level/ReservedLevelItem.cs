namespace RampPark.Game.Level;

/// <summary>An item of a kind the format keeps a place for but the builder does not make yet.</summary>
public sealed record ReservedLevelItem(int Index, string Kind);
