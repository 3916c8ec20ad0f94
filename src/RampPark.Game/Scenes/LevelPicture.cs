using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// A small picture of a level's track for its card: the track pieces alone in the level's light
/// and sky, seen from high up at three quarters with the track's long side across the picture.
/// The window makes it once for the run; without a window the card goes without.
/// </summary>
internal static class LevelPicture
{
    /// <summary>The picture's size on the canvas.</summary>
    public static readonly Vector2 Size = new(300f, 98f);
    /// <summary>Pixels per canvas unit it is rendered at, so it stays sharp on a big window.</summary>
    private const int Detail = 2;
    private const float Pitch = 52f;

    /// <summary>
    /// Adds the picture of <paramref name="level"/> to <paramref name="card"/> at <paramref name="pos"/>
    /// (<paramref name="size"/> on the canvas, <see cref="Size"/> unless given) on a backing of
    /// <paramref name="backing"/>; nothing where no pictures are made or the level has no file.
    /// Both menus share one picture per level.
    /// </summary>
    public static UIImage? AddTo(GameObject card, LevelCatalog levels, int level, Vector2 pos, Color backing, Vector2? size = null)
    {
        var world = card.World;
        var studio = world.App.Pictures;
        if (studio == null || !levels.Has(level)) return null;
        string path = levels.PathOf(level);
        string sprite = studio.Picture("level" + level, (int)Size.X * Detail, (int)Size.Y * Detail, w => Stage(w, LevelFile.Load(path)));
        var shown = size ?? Size;
        var back = UiFactory.Panel(world, card, "PictureBacking", UiAnchor.Center, pos, shown + new Vector2(8f, 8f), backing, UiSprites.Rounded);
        back.RaycastTarget = false;
        var picture = UiFactory.Panel(world, card, "Picture", UiAnchor.Center, pos, shown, Color.White, sprite);
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>Builds the level's track pieces and a camera that frames them into an empty world.</summary>
    public static void Stage(GameWorld world, LevelFile level)
    {
        var theme = level.Theme.Length > 0 ? LevelThemes.Get(level.Theme) : null;
        var root = world.CreateObject("Track");
        foreach (var piece in level.Pieces) LevelBuilder.BuildPiece(world, root, piece, theme);

        var renderers = new List<MeshRenderer>();
        world.FindComponents(renderers);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh == null) continue;
            var (lo, hi) = r.Mesh.Bounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                var p = r.Transform.TransformPoint(corner);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) (min, max) = (Vector3.Zero, Vector3.One);

        var camObj = world.CreateObject("Main Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 30f;
        theme?.Apply(world, cam);
        // A whole track at once: no fog to swallow its far end, no shadow square to show.
        world.Render.FogDensity = 0f;
        world.Render.Shadows = false;
        if (theme?.Night == true) world.Render.Ambient = world.Render.Ambient * 1.8f;

        Frame(camObj.Transform, cam, min, max, Size.X / Size.Y);
    }

    /// <summary>
    /// Puts the camera high over the box, its right along the box's long side, then steps it
    /// back until every corner of the box is in the picture and centres what it sees.
    /// </summary>
    private static void Frame(Transform camera, Camera cam, Vector3 min, Vector3 max, float aspect)
    {
        Vector3 centre = (min + max) * 0.5f;
        Vector3 extent = max - min;
        // Looking along the short side puts the long one across the picture.
        Vector3 flat = extent.Z >= extent.X ? Vector3.UnitX : Vector3.UnitZ;
        float pitch = Pitch * MathF.PI / 180f;
        Vector3 forward = flat * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        float tanV = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f) * 0.92f;
        float tanH = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f) * aspect * 0.92f;
        camera.Position = centre - forward * 10f;
        camera.LookAt(centre);
        Vector3 right = camera.Right, up = camera.Up;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int c = 0; c < 8; c++)
            corners[c] = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);

        Vector3 target = centre;
        float distance = 1f;
        for (int pass = 0; pass < 2; pass++)
        {
            distance = 1f;
            while (distance < 100000f && !Fits(corners, target - forward * distance, forward, right, up, tanH, tanV, out _, out _))
                distance *= 1.03f;
            // Shift sideways and up or down so the box sits in the middle of the picture.
            Fits(corners, target - forward * distance, forward, right, up, tanH, tanV, out var lo, out var hi);
            target += (right * ((lo.X + hi.X) * 0.5f) + up * ((lo.Y + hi.Y) * 0.5f)) * distance;
        }
        camera.Position = target - forward * distance;
        camera.LookAt(target);
        cam.Near = MathF.Max(0.1f, distance * 0.05f);
        cam.Far = distance + extent.Length() * 2f;
    }

    /// <summary>Whether every corner seen from <paramref name="eye"/> is inside the view; <paramref name="lo"/> and <paramref name="hi"/> span their directions.</summary>
    private static bool Fits(ReadOnlySpan<Vector3> corners, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanH, float tanV,
        out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(float.MaxValue);
        hi = new Vector2(float.MinValue);
        bool fits = true;
        foreach (var p in corners)
        {
            Vector3 v = p - eye;
            float z = Vector3.Dot(v, forward);
            if (z <= 0.1f) { fits = false; continue; }
            var d = new Vector2(Vector3.Dot(v, right) / z, Vector3.Dot(v, up) / z);
            lo = Vector2.Min(lo, d);
            hi = Vector2.Max(hi, d);
            if (MathF.Abs(d.X) > tanH || MathF.Abs(d.Y) > tanV) fits = false;
        }
        return fits;
    }
}
