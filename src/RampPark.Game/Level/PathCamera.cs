using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Level;

/// <summary>A throw-away intro camera: starting the game from it hands over to the level and removes it.</summary>
public class PathCamera : Component
{
    public void StartGame()
    {
        World.FindComponent<ILevelController>()?.StartGame();
        Destroy(GameObject);
    }
}
