namespace RampPark.Game.Level.Themes;

/// <summary>How often one kind of scenery prop is picked, relative to the others of its theme.</summary>
public sealed record SceneryWeight(string Kind, float Weight);
