using RampPark.Engine.Input;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>A key going down or up at a moment of game time.</summary>
public readonly record struct KeyChange(float At, Key Key, bool Held);
