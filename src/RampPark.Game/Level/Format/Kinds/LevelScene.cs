using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Level.Themes;

namespace RampPark.Game.Level.Format;

/// <summary>
/// The scene one level is being built into, and the building blocks the kinds share. One per
/// <see cref="LevelBuilder.Build"/> call.
/// </summary>
internal sealed class LevelScene
{
    public LevelScene(GameWorld world, GameObject parent, string fileName, LevelTheme? theme)
    {
        World = world;
        Parent = parent;
        FileName = fileName;
        Theme = theme;
    }

    public GameWorld World { get; }
    /// <summary>The level root every item is built under.</summary>
    public GameObject Parent { get; }
    public string FileName { get; }
    public LevelTheme? Theme { get; }
    /// <summary>The built items of <see cref="LevelItemRole.Target"/> kinds by name, for the pads that move them.</summary>
    public Dictionary<string, GameObject> Targets { get; } = new(StringComparer.Ordinal);

    /// <summary>An object named after the item under the level root, at its position and angles.</summary>
    public GameObject Place(LevelItem item)
    {
        var go = World.CreateObject(item.Name, Parent.Transform);
        go.Transform.LocalPosition = item.Position;
        go.Transform.LocalEulerAngles = item.EulerAngles;
        return go;
    }

    /// <summary>
    /// A solid piece drawn with <paramref name="mesh"/>: in the colour the file gives, else in the
    /// theme's look for it, else in the kind's colour. The caller adds its collider.
    /// </summary>
    public GameObject Piece(LevelItem item, Mesh mesh, Func<LevelTheme, (Color Colour, Color Emission)> themed,
        string? tag = null, string? texture = null, Vector2? textureScale = null)
    {
        var go = Place(item);
        if (tag != null) go.Tag = tag;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var (colour, emission) = Theme == null || item.HasColour ? (item.Colour, Color.Black) : themed(Theme);
        renderer.Material = new Material(colour)
        {
            Emission = emission,
            Texture = texture,
            TextureScale = textureScale ?? Vector2.One,
        };
        return go;
    }

    /// <summary>Marks a piece of the road as the theme's ground (sand, snow) for the wheels' dust.</summary>
    public void MarkSurface(GameObject go)
    {
        if (Theme is { Surface: not SurfaceKind.Road } theme) go.AddComponent<GroundSurface>().Kind = theme.Surface;
    }

    public static BoxCollider Solid(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        // Roadside actors walk and fly through the level's triggers without setting them off.
        go.Layer = Actors.ActorLayers.LevelTriggers;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A drawn child without a collider.</summary>
    public GameObject Visual(GameObject parent, string name, Mesh mesh, Color colour, Vector3 at, bool emissive = false)
    {
        var v = World.CreateObject(name, parent.Transform);
        v.Transform.LocalPosition = at;
        var r = v.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour) { Emission = emissive ? colour * 0.4f : Color.Black };
        return v;
    }

    /// <summary>
    /// A solid box that a pad moves to <paramref name="open"/> and back: an animator driven by
    /// "Index" (1 open, 0 shut) moves it, its static collider going with it.
    /// </summary>
    public GameObject Mover(LevelItem item, Vector3 open)
    {
        var go = Place(item);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(item.Size);
        r.Material = new Material(item.Colour);
        go.AddComponent<BoxCollider>().Size = item.Size;

        Vector3 shut = item.Position;
        var anim = go.AddComponent<Animator>();
        anim.AddParameter(Controller.IndexParameter, AnimatorParameterType.Int);
        anim.AddState(LevelBuilder.ClosedState, null, isDefault: true);
        anim.AddState(LevelBuilder.OpenState, Move(shut, open));
        anim.AddState(LevelBuilder.CloseState, Move(open, shut));
        anim.AddTransition(LevelBuilder.ClosedState, LevelBuilder.OpenState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 1);
        anim.AddTransition(LevelBuilder.CloseState, LevelBuilder.OpenState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 1);
        anim.AddTransition(LevelBuilder.OpenState, LevelBuilder.CloseState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 0);
        go.AddComponent<Controller>();
        return go;
    }

    private static AnimationClip Move(Vector3 from, Vector3 to) =>
        new(LevelBuilder.MoveSeconds, (go, t) => go.Transform.LocalPosition = Vector3.Lerp(from, to, Engine.Timing.Easing.Evaluate(Engine.Timing.Ease.InOutSine, t)));
}
