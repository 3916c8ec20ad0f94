using RampPark.Engine.Audio;
using RampPark.Engine.Core;

namespace RampPark.Game.Content.Sounds;

/// <summary>Templates of short sounds created by name at a position: each plays its clip once and removes itself.</summary>
public static class OneShotSounds
{
    /// <summary>
    /// Registers a template named like the clip; the clip is looked up in the mixer when the template is used.
    /// With <paramref name="reuse"/> a finished object waits inactive in the scene's pool for the next play
    /// of the clip, for sounds nobody keeps hold of (pickups played many times a run).
    /// </summary>
    public static void Register(GameWorld world, string clipName, float volume = 1f, bool reuse = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(clipName, w =>
        {
            if (reuse && w.SceneItem<OneShotPool>().Take(clipName) is { } idle)
            {
                idle.SetActive(true);
                idle.GetComponent<AudioSource>()?.Play();
                idle.GetComponent<OneShotSound>()?.NotePlay();
                return idle;
            }
            var go = Create(w, clipName, volume);
            var one = go.GetComponent<OneShotSound>()!;
            one.Reusable = reuse;
            one.NotePlay();
            return go;
        });
    }

    /// <summary>Puts one finished object of a reused clip in the scene's pool ahead of its first play.</summary>
    public static void Prewarm(GameWorld world, string clipName, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = Create(world, clipName, volume);
        go.GetComponent<OneShotSound>()!.Reusable = true;
        go.SetActive(false);
        world.SceneItem<OneShotPool>().Return(clipName, go);
    }

    private static GameObject Create(GameWorld w, string clipName, float volume)
    {
        var go = w.CreateObject(clipName);
        var source = go.AddComponent<AudioSource>();
        source.Clip = w.Audio.Clip(clipName);
        source.Volume = volume;
        source.Play();
        go.AddComponent<OneShotSound>();
        return go;
    }

    /// <summary>Registers the plain template of that name unless the scene has one already.</summary>
    public static void EnsureTemplate(GameWorld world, string clipName)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Has(clipName)) Register(world, clipName);
    }

    /// <summary>
    /// Plays the sound at the main camera, kept across scene loads so a click that opens a scene
    /// is still heard.
    /// </summary>
    public static GameObject? Spawn(GameWorld world, string clipName)
    {
        EnsureTemplate(world, clipName);
        var go = world.Templates.InstantiateAtCamera(clipName);
        if (go != null) world.DontDestroyOnLoad(go);
        return go;
    }
}
