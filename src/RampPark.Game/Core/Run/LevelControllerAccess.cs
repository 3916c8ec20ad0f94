/*
 * Lets scene.GameManager read and replace the registered controller; assigning also repoints
 * scene.Level, so the two agree and null clears both.
 */
using RampPark.Game.Core;

namespace RampPark.Game.Core.Run;

/// <summary>The level scene's controller, by its name.</summary>
public static class LevelControllerAccess
{
    extension(SceneContext scene)
    {
        public GameManager? GameManager
        {
            get => scene.Get<GameManager>();
            set
            {
                scene.Set(value);
                scene.Level = value;
            }
        }
    }
}
