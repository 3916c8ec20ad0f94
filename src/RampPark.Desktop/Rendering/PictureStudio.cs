using System.Numerics;
using Raylib_cs;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// Makes the pictures the game asks for: each one's scene is built into a world of its own,
/// drawn once into a texture by the scene renderer between two frames, and kept for the run.
/// One picture a frame, so a list of cards never stalls the menu. The textures go with the
/// window; a later window makes them again.
/// </summary>
internal sealed class PictureStudio : IPictureStudio
{
    public const string Prefix = "picture:";

    private sealed class Entry(int width, int height, Action<GameWorld> stage)
    {
        public readonly int Width = width, Height = height;
        public readonly Action<GameWorld> Stage = stage;
        public RenderTexture2D Target;
        public bool Made, Failed;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Entry> _pending = new();
    private readonly Action<string> _warn;

    public PictureStudio(Action<string> warn) { _warn = warn; }

    /// <summary>Pictures made in the window now open.</summary>
    public int Made { get; private set; }

    public string Picture(string key, int width, int height, Action<GameWorld> stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        string name = Prefix + key;
        if (_entries.ContainsKey(name)) return name;
        var e = new Entry(Math.Clamp(width, 8, 2048), Math.Clamp(height, 8, 2048), stage);
        _entries[name] = e;
        _pending.Add(e);
        return name;
    }

    /// <summary>The texture of a picture sprite, once it is made.</summary>
    public bool TryGet(string? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite == null || !_entries.TryGetValue(sprite, out var e) || !e.Made) return false;
        texture = e.Target.Texture;
        return true;
    }

    /// <summary>Makes the next waiting picture, if any; call between frames with the window open.</summary>
    public void RenderPending(SceneRenderer renderer)
    {
        while (_pending.Count > 0)
        {
            var e = _pending[0];
            _pending.RemoveAt(0);
            if (e.Made || e.Failed) continue;
            Make(e, renderer);
            return;
        }
    }

    private void Make(Entry e, SceneRenderer renderer)
    {
        var world = new GameWorld { ScreenSize = new Vector2(e.Width, e.Height) };
        world.Log.KeepLines = 0;
        try
        {
            e.Stage(world);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A picture is decoration: its card goes without, the game goes on.
            e.Failed = true;
            _warn("A picture could not be staged: " + ex.Message);
            return;
        }
        world.Visibility.Run();
        renderer.Build(world);
        e.Target = LoadRenderTexture(e.Width, e.Height);
        renderer.SubmitTo(renderer.List, e.Target);
        SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
        e.Made = true;
        Made++;
    }

    /// <summary>Frees the textures before the window closes; the pictures are made again in the next window.</summary>
    public void Unload()
    {
        _pending.Clear();
        foreach (var e in _entries.Values)
        {
            if (e.Made) UnloadRenderTexture(e.Target);
            e.Made = false;
            if (!e.Failed) _pending.Add(e);
        }
        Made = 0;
    }
}
