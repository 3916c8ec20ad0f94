using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Game.Actors.Snow;

/// <summary>
/// The snowman's breakable copy: the same figure cut into lumps of snow, coal, carrot, twigs,
/// scarf and hat, each lump a direct child so it flies off on its own, with a puff of snow.
/// </summary>
public static class SnowmanDebris
{
    public const string Template = "SnowmanExploder";
    public const string PuffTemplate = "SnowPuff";
    /// <summary>A gentler push than a crate's: the lumps tumble off rather than fly.</summary>
    public const float Force = 0.6f;

    /// <summary>Registers the templates once per world.</summary>
    public static void Register(GameWorld world)
    {
        if (!world.Templates.Has(Template)) world.Templates.Register(Template, Build);
        if (!world.Templates.Has(PuffTemplate)) world.Templates.Register(PuffTemplate, Puff);
    }

    private static GameObject Puff(GameWorld world)
    {
        var go = world.CreateObject(PuffTemplate);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Burst = 36;
        ps.Lifetime = 1.1f;
        ps.StartSpeed = 4.5f;
        ps.SpreadAngle = 85f;
        ps.Gravity = 2f;
        ps.StartSize = 0.45f;
        ps.EndSizeFactor = 0.2f;
        ps.StartColor = new Color(1f, 1f, 1f, 0.95f);
        ps.EndColor = new Color(0.9f, 0.95f, 1f, 0f);
        ps.MaxParticles = 36;
        // Gone even if its exploder went first.
        world.Destroy(go, 3f);
        return go;
    }

    public static GameObject Build(GameWorld world)
    {
        var root = world.CreateObject(Template);
        // Lumps of each ball, packed so the copy reads as the snowman it replaces.
        Lumps(world, root, "Low", 0.7f, 0.75f, 6);
        Lumps(world, root, "Middle", 1.72f, 0.55f, 5);
        Lumps(world, root, "Head", 2.6f, 0.42f, 4);
        Piece(world, root, "Nose", MeshFactory.Cone(0.08f, 0.45f, 8, RampPark.Engine.Rendering.MeshAxis.Z), SnowLook.Carrot, new Vector3(0f, 2.58f, 0.55f));
        Piece(world, root, "HatCrown", MeshFactory.Cylinder(0.29f, 0.5f, 12), SnowLook.Hat, new Vector3(0f, 3.2f, 0f));
        Piece(world, root, "HatBrim", MeshFactory.Cylinder(0.45f, 0.05f, 12), SnowLook.Hat, new Vector3(0f, 2.93f, 0f));
        Piece(world, root, "Scarf", MeshFactory.Cylinder(0.43f, 0.16f, 12), SnowLook.Scarf, new Vector3(0f, 2.2f, 0f));
        Piece(world, root, "StickL", MeshFactory.Box(0.07f, 1f, 0.07f), SnowLook.Twig, new Vector3(-0.9f, 2.1f, 0f), new Vector3(0f, 0f, 62f));
        Piece(world, root, "StickR", MeshFactory.Box(0.07f, 1f, 0.07f), SnowLook.Twig, new Vector3(0.9f, 2.1f, 0f), new Vector3(0f, 0f, -62f));
        for (int i = 0; i < 3; i++)
            Piece(world, root, "Coal" + i, MeshFactory.Sphere(0.07f, 4, 6), SnowLook.Coal, new Vector3(0f, 1.97f - i * 0.22f, 0.52f));
        // Added last: it takes the lumps already there as its debris.
        var exploder = root.AddComponent<Exploder>();
        exploder.DebrisForce = Force;
        exploder.ParticlesEmitter = PuffTemplate;
        return root;
    }

    private static void Lumps(GameWorld world, GameObject root, string name, float height, float radius, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(a) * radius * 0.45f, height + (i % 2 == 0 ? 0.15f : -0.15f) * radius, MathF.Sin(a) * radius * 0.45f);
            Piece(world, root, name + i, MeshFactory.Sphere(radius * 0.62f, 5, 8), i % 3 == 0 ? SnowLook.SnowShade : SnowLook.Snow, at);
        }
    }

    private static void Piece(GameWorld world, GameObject root, string name, Mesh mesh, Color colour, Vector3 at, Vector3? angles = null)
    {
        var go = world.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        if (angles is Vector3 a) go.Transform.LocalEulerAngles = a;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour);
    }
}
