/*
 * Wraps the scene context's by-type Get and Set as properties; both components register themselves
 * here in Awake and clear their own entry in OnDestroy.
 */
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>The scene's pop-up and rating prompt, by their names.</summary>
public static class PopUpAccess
{
    extension(SceneContext scene)
    {
        public PopUpManager? PopUpManager
        {
            get => scene.Get<PopUpManager>();
            set => scene.Set(value);
        }

        public RatingHandler? RatingHandler
        {
            get => scene.Get<RatingHandler>();
            set => scene.Set(value);
        }
    }
}
