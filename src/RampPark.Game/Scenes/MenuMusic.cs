/*
 * Creates the object that carries the menu music, a looping source marked as music with a
 * MenuBgClipHandler beside it, and returns the source; no call here starts playback.
 */
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Menu;

namespace RampPark.Game.Scenes;

/// <summary>The looping music of either menu, on its own object.</summary>
public static class MenuMusic
{
    public const float Volume = 0.6f;

    public static AudioSource Build(GameWorld world)
    {
        var music = world.CreateObject("MenuBgClip");
        music.AddComponent<MenuBgClipHandler>();
        var source = music.AddComponent<AudioSource>();
        source.Clip = world.Audio.Clip(SoundNames.MenuMusic);
        source.Loop = true;
        source.IsMusic = true;
        source.Volume = Volume;
        return source;
    }
}
