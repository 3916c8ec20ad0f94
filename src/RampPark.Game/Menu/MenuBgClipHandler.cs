using RampPark.Engine.Core;

namespace RampPark.Game.Menu;

/// <summary>Marks the object that carries the menu's background music source.</summary>
public sealed class MenuBgClipHandler : Component
{
}
