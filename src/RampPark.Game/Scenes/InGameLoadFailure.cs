using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;

namespace RampPark.Game.Scenes;

/// <summary>A level whose file is missing or broken is not played: the menu comes back and says why.</summary>
internal static class InGameLoadFailure
{
    public static void BackToMenu(GameWorld world, int level, LevelFormatException e)
    {
        world.Log.Error("Level " + level.ToString(CultureInfo.InvariantCulture) + " could not be loaded: " + e.Message);
        world.Game().LevelLoadFailure = e.Message;
        world.Scenes.LoadScene(SceneNames.Menu);
    }
}
