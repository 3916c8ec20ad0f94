using RampPark.Game.Core;

namespace RampPark.Game.Options;

/// <summary>The settings page of the scene, which the back key must leave alone while it is up.</summary>
public static class OptionsPageAccess
{
    extension(SceneContext scene)
    {
        public OptionsPage? OptionsPage
        {
            get => scene.Get<OptionsPage>();
            set => scene.Set(value);
        }
    }
}
