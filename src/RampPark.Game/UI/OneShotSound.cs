using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.UI;

/// <summary>
/// A sound object that plays its clip once and then removes itself. <see cref="Spawn"/> creates
/// one from the template of that name at the main camera, registering a plain template first
/// when the scene has none, and keeps it across scene loads so a click that opens a scene is heard.
/// </summary>
public sealed class OneShotSound : Component
{
    private AudioSource? _source;

    public static GameObject? Spawn(GameWorld world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        EnsureTemplate(world, name);
        var cam = Camera.Main(world);
        var at = cam != null ? cam.Transform.Position : Vector3.Zero;
        var go = world.Templates.Instantiate(name, at, Quaternion.Identity);
        if (go != null) world.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>Registers an object that plays the mixer's clip of that name, unless a template exists.</summary>
    public static void EnsureTemplate(GameWorld world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Templates.Has(name)) return;
        world.Templates.Register(name, w =>
        {
            var go = w.CreateObject(name);
            var source = go.AddComponent<AudioSource>();
            source.Clip = w.Audio.Clip(name);
            source.Play();
            go.AddComponent<OneShotSound>();
            return go;
        });
    }

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void Update()
    {
        // Playback runs on real time, so the object also goes away while the game is paused.
        if (_source == null || !_source.IsPlaying) Destroy(GameObject);
    }
}
