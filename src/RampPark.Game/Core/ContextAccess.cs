using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>Short ways to the contexts from anything that has the world.</summary>
public static class ContextAccess
{
    /// <summary>What lives as long as the process.</summary>
    public static GameContext Game(this GameWorld world) => GameContext.Of(world);

    /// <summary>What the active scene owns.</summary>
    public static SceneContext Scene(this GameWorld world) => SceneContext.Of(world);
}
