using RampPark.Engine.Core;

namespace RampPark.Game.Core;

/// <summary>Hands the stored settings to the mixer and the window, at start and after every change.</summary>
public static class PlayerOptionsApply
{
    public static void ToWorld(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.Game().Data.Options;
        world.Audio.MasterVolume = o.MasterVolume / (float)PlayerOptions.MaxVolume;
        world.Audio.MusicVolume = o.MusicVolume / (float)PlayerOptions.MaxVolume;
        world.Audio.EffectsVolume = o.EffectsVolume / (float)PlayerOptions.MaxVolume;
        world.App.FullScreen = o.FullScreen;
        world.App.ShowFps = o.ShowFps;
    }
}
