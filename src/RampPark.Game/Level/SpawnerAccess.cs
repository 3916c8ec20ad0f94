using RampPark.Game.Core;

namespace RampPark.Game.Level;

/// <summary>The level's spawner manager, by its name.</summary>
public static class SpawnerAccess
{
    extension(SceneContext scene)
    {
        public SpawnerManager? SpawnerManager
        {
            get => scene.Get<SpawnerManager>();
            set => scene.Set(value);
        }
    }
}
