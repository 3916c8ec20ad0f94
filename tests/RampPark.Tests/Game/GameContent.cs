using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game;

/// <summary>The shipped content next to the tests, and the game's scenes registered from it.</summary>
internal static class GameContent
{
    public static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "content");

    public static void RegisterScenes(GameWorld world) => GameScenes.RegisterAll(world, GameSettings.Default, Dir);
}
