using RampPark.Engine.Core;

namespace RampPark.Game.Level;

/// <summary>Button actions of demo scenes: cycle through the first three scenes, or quit.</summary>
public class Buttons : Component
{
    public static int LevelN;

    public void PressNextLevel()
    {
        LevelN = LevelN + 1 > 2 ? 0 : LevelN + 1;
        World.Scenes.LoadScene(LevelN);
    }

    public void PressExit() => World.App.Quit();
}
