/*
 * Turns a model name into a breakable object. Build creates an inactive root, sizes its trigger
 * with SizeOf, has one method per model hang meshes on it through Piece, then adds the Exploder
 * and switches the root on. On waking, the Exploder takes the root's direct children as debris and
 * gives them bodies and convex colliders, so a piece made here is only a mesh, a colour and a
 * pose. DustPuff stands apart: it makes the burst effect, which an exploder asks for by template
 * name.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Game.Actors.Props;

/// <summary>
/// Roadside props that burst when driven into: each is built from separate boards, staves,
/// posts or lumps so the debris reads as the thing it was. Base at the origin, facing +z.
/// </summary>
public static class BreakableProps
{
    public const string Crate = "crate";
    public const string Barrel = "barrel";
    public const string Fence = "fence";
    public const string Sign = "sign";
    public const string SnowPile = "snowPile";

    /// <summary>
    /// A name added here also needs a case in SizeOf and in Build's switch. Both fall back to the
    /// crate, so an unknown name yields a crate with a 1.2 trigger and no error.
    /// </summary>
    public static readonly string[] Models = [Crate, Barrel, Fence, Sign, SnowPile];

    /// <summary>Template name of the puff of dust and splinters a prop bursts with.</summary>
    public const string Dust = "fx_prop_dust";

    private static readonly Color Wood = new(0.72f, 0.5f, 0.28f);
    private static readonly Color DarkWood = new(0.45f, 0.3f, 0.16f);
    private static readonly Color BarrelRed = new(0.78f, 0.16f, 0.12f);
    private static readonly Color Steel = new(0.3f, 0.3f, 0.33f);
    private static readonly Color Paint = new(0.94f, 0.93f, 0.9f);
    private static readonly Color SignYellow = new(1f, 0.78f, 0.1f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Snow = new(0.93f, 0.96f, 1f);

    /// <summary>The size of the trigger around each model, base on the ground.</summary>
    public static Vector3 SizeOf(string model) => model switch
    {
        Barrel => new Vector3(1f, 1.3f, 1f),
        Fence => new Vector3(3.2f, 1.3f, 0.6f),
        Sign => new Vector3(1.4f, 2.4f, 0.6f),
        SnowPile => new Vector3(2f, 1.1f, 2f),
        _ => new Vector3(1.2f, 1.2f, 1.2f),
    };

    /// <summary>Builds <paramref name="model"/> under <paramref name="parent"/> as a ready exploder.</summary>
    public static Exploder Build(GameWorld world, string name, string model, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Inactive until the end, so the Exploder wakes with trigger and children in place. It
        // lists its debris in that step, and a piece added afterwards would stay out of the burst.
        var root = world.CreateObject(name, parent, active: false);
        var size = SizeOf(model);
        // The Exploder adds a sphere trigger of its own when it finds no collider, so this box has
        // to be there before it wakes.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        // Lifted by half its height to stand on the ground: the barrel's 1.3 box is centred at
        // 0.65 and spans 0 to 1.3.
        trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        switch (model)
        {
            case Barrel: BuildBarrel(world, root); break;
            case Fence: BuildFence(world, root); break;
            case Sign: BuildSign(world, root); break;
            case SnowPile: BuildSnowPile(world, root); break;
            default: BuildCrate(world, root); break;
        }
        var exploder = root.AddComponent<Exploder>();
        // Puts the burst at the model's mid-height, 1.2 for the sign and 0.55 for the snow pile.
        // ParticlesEmitter stays null here, so no effect appears unless the caller names a
        // template such as Dust.
        exploder.ParticleEmitterOffset = new Vector3(0f, size.Y * 0.5f, 0f);
        root.SetActive(true);
        return exploder;
    }

    /// <summary>A short puff of dust and splinters that clears itself once spent.</summary>
    public static GameObject DustPuff(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(Dust, active: false);
        var ps = go.AddComponent<ParticleSystem>();
        // With no emission rate and no looping, nothing follows these 36 particles. Their end
        // colour has zero alpha, so they fade out rather than vanish at once.
        ps.Burst = 36;
        ps.EmissionRate = 0f;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.Lifetime = 0.8f;
        ps.StartSpeed = 3.5f;
        ps.StartSize = 0.32f;
        ps.EndSizeFactor = 1.8f;
        ps.Gravity = 0.3f;
        ps.SpreadAngle = 80f;
        ps.StartColor = new Color(0.82f, 0.74f, 0.6f, 0.85f);
        ps.EndColor = new Color(0.82f, 0.74f, 0.6f, 0f);
        go.AddComponent<SpentEffect>();
        go.SetActive(true);
        return go;
    }

    private static void BuildCrate(GameWorld world, GameObject root)
    {
        const float s = 1.1f, t = 0.1f;
        Piece(world, root, "Lid", MeshFactory.Box(s, t, s), Wood, new Vector3(0f, s - t * 0.5f, 0f));
        Piece(world, root, "Base", MeshFactory.Box(s, t, s), DarkWood, new Vector3(0f, t * 0.5f, 0f));
        // The walls are 1.1 - 2 × 0.1 = 0.9 high, filling the gap between the base's top at 0.1
        // and the lid's underside at 1.0.
        Piece(world, root, "Front", MeshFactory.Box(s, s - 2 * t, t), Wood, new Vector3(0f, s * 0.5f, (s - t) * 0.5f));
        Piece(world, root, "Back", MeshFactory.Box(s, s - 2 * t, t), Wood, new Vector3(0f, s * 0.5f, -(s - t) * 0.5f));
        // The side walls are also only 0.9 deep, so they fit between front and back without
        // overlapping at the corners.
        Piece(world, root, "Left", MeshFactory.Box(t, s - 2 * t, s - 2 * t), Wood, new Vector3(-(s - t) * 0.5f, s * 0.5f, 0f));
        Piece(world, root, "Right", MeshFactory.Box(t, s - 2 * t, s - 2 * t), Wood, new Vector3((s - t) * 0.5f, s * 0.5f, 0f));
        // The dark cross brace on the front is what says "crate" from the road.
        Piece(world, root, "Brace", MeshFactory.Box(0.14f, s * 1.15f, 0.04f), DarkWood, new Vector3(0f, s * 0.5f, s * 0.5f + 0.02f), new Vector3(0f, 0f, 45f));
        // Set 0.03 further out than the first brace, so the front faces of the crossing bars (0.59
        // and 0.62) do not share a plane and flicker.
        Piece(world, root, "Brace2", MeshFactory.Box(0.14f, s * 1.15f, 0.04f), DarkWood, new Vector3(0f, s * 0.5f, s * 0.5f + 0.05f), new Vector3(0f, 0f, -45f));
        Piece(world, root, "BackBrace", MeshFactory.Box(0.14f, s * 1.15f, 0.04f), DarkWood, new Vector3(0f, s * 0.5f, -s * 0.5f - 0.02f), new Vector3(0f, 0f, 45f));
        Piece(world, root, "BackBrace2", MeshFactory.Box(0.14f, s * 1.15f, 0.04f), DarkWood, new Vector3(0f, s * 0.5f, -s * 0.5f - 0.05f), new Vector3(0f, 0f, -45f));
    }

    private static void BuildBarrel(GameWorld world, GameObject root)
    {
        const int staves = 8;
        const float r = 0.42f, h = 1.2f;
        for (int i = 0; i < staves; i++)
        {
            float a = i * 360f / staves;
            // Each stave starts at +z and swings round the axis by its own angle, 45 degrees per
            // step, then gets the same yaw so its broad side faces outward. Eight flat sides at
            // radius 0.42 need about 0.348 each, so the 0.34 boards nearly close the ring.
            var at = Vector3.Transform(new Vector3(0f, h * 0.5f, r), Euler.ToQuaternion(0f, a, 0f));
            Piece(world, root, "Stave" + i, MeshFactory.Box(0.34f, h, 0.07f), i % 2 == 0 ? BarrelRed : BarrelRed * 0.85f, at, new Vector3(0f, a, 0f));
        }
        Piece(world, root, "Lid", MeshFactory.Cylinder(r, 0.06f, 10), Steel, new Vector3(0f, h - 0.03f, 0f));
        // The staves' outer faces lie at 0.42 + 0.035 = 0.455, so a hoop needs the wider 0.48
        // radius to show.
        Piece(world, root, "HoopTop", MeshFactory.Cylinder(r + 0.06f, 0.07f, 12), Steel, new Vector3(0f, h * 0.78f, 0f));
        Piece(world, root, "HoopLow", MeshFactory.Cylinder(r + 0.06f, 0.07f, 12), Steel, new Vector3(0f, h * 0.22f, 0f));
    }

    private static void BuildFence(GameWorld world, GameObject root)
    {
        foreach (float x in new[] { -1.45f, 1.45f })
            Piece(world, root, "Post", MeshFactory.Box(0.14f, 1.25f, 0.14f), DarkWood, new Vector3(x, 0.625f, 0f));
        // Depths are layered: the rails span z 0.05 to 0.11, and the pickets start at 0.11,
        // resting on the rails' front.
        Piece(world, root, "RailTop", MeshFactory.Box(3f, 0.12f, 0.06f), Paint, new Vector3(0f, 0.95f, 0.08f));
        Piece(world, root, "RailLow", MeshFactory.Box(3f, 0.12f, 0.06f), Paint, new Vector3(0f, 0.4f, 0.08f));
        for (int i = 0; i < 5; i++)
            Piece(world, root, "Picket" + i, MeshFactory.Box(0.16f, 1.1f, 0.04f), Paint, new Vector3(-1f + i * 0.5f, 0.6f, 0.13f));
    }

    private static void BuildSign(GameWorld world, GameObject root)
    {
        Piece(world, root, "Pole", MeshFactory.Cylinder(0.05f, 1.5f, 8), Steel, new Vector3(0f, 0.75f, 0f));
        Piece(world, root, "Board", MeshFactory.Box(1.2f, 0.8f, 0.06f), SignYellow, new Vector3(0f, 1.85f, 0f));
        // A black chevron, as a road sign that points along the track.
        Piece(world, root, "ChevronUp", MeshFactory.Box(0.14f, 0.5f, 0.03f), Ink, new Vector3(-0.08f, 1.97f, 0.045f), new Vector3(0f, 0f, -40f));
        // Tilted opposite to the upper bar and placed as far below the board's centre at 1.85 as
        // that one is above, so the two meet there.
        Piece(world, root, "ChevronDown", MeshFactory.Box(0.14f, 0.5f, 0.03f), Ink, new Vector3(-0.08f, 1.73f, 0.045f), new Vector3(0f, 0f, 40f));
        Piece(world, root, "Foot", MeshFactory.Box(0.5f, 0.1f, 0.5f), Steel, new Vector3(0f, 0.05f, 0f));
    }

    private static void BuildSnowPile(GameWorld world, GameObject root)
    {
        // The spheres sink below the ground and into each other, so they read as one mound until
        // the burst separates them.
        Piece(world, root, "Heap", MeshFactory.Sphere(0.7f, 6, 10), Snow, new Vector3(0f, 0.35f, 0f));
        Piece(world, root, "LumpL", MeshFactory.Sphere(0.45f, 5, 8), Snow, new Vector3(-0.55f, 0.25f, 0.2f));
        Piece(world, root, "LumpR", MeshFactory.Sphere(0.5f, 5, 8), Snow * 0.97f, new Vector3(0.5f, 0.28f, -0.15f));
        Piece(world, root, "Top", MeshFactory.Sphere(0.35f, 5, 8), Snow, new Vector3(0.05f, 0.85f, 0.05f));
        Piece(world, root, "Crust", MeshFactory.Sphere(0.3f, 4, 8), Snow * 0.92f, new Vector3(0.1f, 0.2f, 0.6f));
    }

    /// <summary>
    /// Sizes belong in the mesh, not the scale: the Exploder shrinks debris by writing the X scale
    /// to all three axes, which would distort a stretched piece. Pieces must also stay direct
    /// children of the root, as it looks no deeper.
    /// </summary>
    private static void Piece(GameWorld world, GameObject root, string name, Mesh mesh, Color colour, Vector3 at, Vector3? euler = null)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        if (euler is Vector3 e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour);
    }
}
