using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Button actions of demo scenes: cycle through the first three scenes, or quit.</summary>
public class buttons : Component
{
    public static int levelN;

    public void pressNextLevel()
    {
        levelN = levelN + 1 > 2 ? 0 : levelN + 1;
        World.Scenes.LoadScene(levelN);
    }

    public void pressExit() => World.App.Quit();
}
