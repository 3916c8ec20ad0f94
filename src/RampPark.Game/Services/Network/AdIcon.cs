using RampPark.Engine.Rendering;

namespace RampPark.Game.Services.Network;

/// <summary>A native ad's icon "texture": the game has no image files, so a shape, a letter and a colour.</summary>
public sealed record AdIcon(string Sprite, string Glyph, Color Color);
