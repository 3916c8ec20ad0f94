/*
 * Gives the scene context a MenuMonster property whose setter also fills the general Menu slot, so
 * registering or clearing the controller changes both together.
 */
using RampPark.Game.Core;

namespace RampPark.Game.Menu;

/// <summary>The menu scene's controller, by its name.</summary>
public static class MenuControllerAccess
{
    extension(SceneContext scene)
    {
        public MenuMonster? MenuMonster
        {
            get => scene.Get<MenuMonster>();
            set
            {
                scene.Set(value);
                scene.Menu = value;
            }
        }
    }
}
