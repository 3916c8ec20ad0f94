/*
 * Builds the object trees for the walkers, their debris and their burst spray, all coloured from a
 * ZombieLook. Walker sets up physics, has BuildFigure make a tree of joints with box meshes hung
 * on them, passes the resulting rig to ZombieClips, and wires the Zombie that runs it all. Broken
 * lays similar parts straight under one root, since debris needs no joints. Each public builder
 * creates its root inactive and switches it on last, so that nothing starts on a half-built
 * object.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;

namespace RampPark.Game.Actors.Zombies;

/// <summary>
/// Low-poly walkers built from boxes: a green zombie in a torn shirt with its arms held out,
/// and a bony skeleton. Each comes whole (with its animator) and as a breakable body of the same
/// parts for the burst. Feet at the origin, facing +z.
/// </summary>
public static class ZombieModels
{
    /// <summary>
    /// With its centre 1 above the ground the trigger spans heights from -0.1 to 2.1, which takes
    /// in the whole standing figure, about 2.09 to the top of the hair.
    /// </summary>
    public const float TriggerRadius = 1.1f;
    /// <summary>
    /// Also used as the height of the sphere's centre, so its lowest point is the object's origin
    /// and the zombie stands exactly on the ground point it is placed at.
    /// </summary>
    public const float FeetRadius = 0.25f;
    /// <summary>The body parts: a bigger burst reads better with the debris of a whole figure.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>A walker ready for a spawner: the zombie, its body and feet colliders and its animated model.</summary>
    public static GameObject Walker(GameWorld world, string name, ZombieLook look, string exploder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        // Stays inactive until the end: Zombie.Start uses the body, the colliders and the
        // animator, so they have to be in place first.
        var root = world.CreateObject(name, active: false);
        ActorLayers.Apply(world);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 60f;
        // Physics must not tip the figure over; Zombie turns it by writing the rotation itself.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = TriggerRadius;
        sphere.Center = new Vector3(0f, 1f, 0f);
        var feet = root.AddComponent<SphereCollider>();
        feet.Radius = FeetRadius;
        feet.Center = new Vector3(0f, FeetRadius, 0f);
        // With rotation frozen the sphere can't roll, so it has to slide along when Zombie sets
        // the walking velocity; high friction would hold it back.
        feet.Material = new PhysicMaterial("ZombieFeet") { DynamicFriction = 0.1f, StaticFriction = 0.1f };

        var model = world.CreateObject("Model", root.Transform);
        var rig = BuildFigure(world, model.Transform, look);
        ZombieClips.Build(model, rig);

        // The root carries two sphere colliders, so the zombie could not tell them apart by type
        // and has to be handed each one. Left null, a collider would simply be skipped when the
        // zombie switches them on and off.
        var zombie = root.AddComponent<Zombie>();
        zombie.RBody = body;
        zombie.Sphere = sphere;
        zombie.Feet = feet;
        // BaddieSpawner fills in the splash and spray names but not this one, so without it the
        // zombie would vanish with no debris.
        zombie.ExploderObj = exploder;
        ActorLayers.Put(root);
        root.SetActive(true);
        return root;
    }

    /// <summary>The same figure as loose parts under an <see cref="Exploder"/>, standing as the walker stood.</summary>
    public static GameObject Broken(GameWorld world, string name, ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateObject(name, active: false);
        // Part positions count from the root at the feet, so joint offsets are added up by hand:
        // an arm's shoulder is 0.6 above the hip and its centre 0.3 lower, hence hip + 0.3. Keep
        // them in step with BuildFigure, or the body will seem to jump as it bursts.
        float hip = HipHeight;
        if (look.Bony)
        {
            Part(world, root, "Skull", MeshFactory.Box(0.3f, 0.3f, 0.32f), look.Lit(look.Skin), new Vector3(0f, hip + 0.88f, 0.02f));
            Part(world, root, "Ribs", MeshFactory.Box(0.46f, 0.42f, 0.24f), look.Lit(look.Shirt), new Vector3(0f, hip + 0.45f, 0f));
            Part(world, root, "Pelvis", MeshFactory.Box(0.36f, 0.16f, 0.2f), look.Lit(look.Pants), new Vector3(0f, hip + 0.02f, 0f));
            Part(world, root, "BoneArmL", MeshFactory.Box(0.07f, 0.62f, 0.07f), look.Lit(look.Skin), new Vector3(-0.3f, hip + 0.3f, 0f));
            Part(world, root, "BoneArmR", MeshFactory.Box(0.07f, 0.62f, 0.07f), look.Lit(look.Skin), new Vector3(0.3f, hip + 0.3f, 0f));
            Part(world, root, "BoneLegL", MeshFactory.Box(0.09f, 0.9f, 0.09f), look.Lit(look.Pants), new Vector3(-0.12f, hip - 0.45f, 0f));
            Part(world, root, "BoneLegR", MeshFactory.Box(0.09f, 0.9f, 0.09f), look.Lit(look.Pants), new Vector3(0.12f, hip - 0.45f, 0f));
        }
        else
        {
            var head = Part(world, root, "Head", MeshFactory.Box(0.34f, 0.36f, 0.34f), look.Lit(look.Skin), new Vector3(0f, hip + 0.88f, 0.02f));
            // Hung on the head rather than the root so the eyes go wherever the head goes; the
            // offset counts from the head's centre, and 0.17 is half its depth.
            Eyes(world, head.Transform, look, new Vector3(0f, 0.03f, 0.17f));
            Part(world, root, "Chest", MeshFactory.Box(0.55f, 0.62f, 0.3f), look.Lit(look.Shirt), new Vector3(0f, hip + 0.33f, 0f));
            Part(world, root, "ArmL", MeshFactory.Box(0.14f, 0.64f, 0.14f), look.Lit(look.Skin), new Vector3(-0.36f, hip + 0.3f, 0f));
            Part(world, root, "ArmR", MeshFactory.Box(0.14f, 0.64f, 0.14f), look.Lit(look.Skin), new Vector3(0.36f, hip + 0.3f, 0f));
            Part(world, root, "LegL", MeshFactory.Box(0.2f, 0.92f, 0.22f), look.Lit(look.Pants), new Vector3(-0.14f, hip - 0.46f, 0f));
            Part(world, root, "LegR", MeshFactory.Box(0.2f, 0.92f, 0.22f), look.Lit(look.Pants), new Vector3(0.14f, hip - 0.46f, 0f));
        }
        // The burst comes out of the middle of the body.
        root.AddComponent<Exploder>().ParticleEmitterOffset = new Vector3(0f, 1.1f, 0f);
        // The Exploder has to be on this root, where Zombie.Burst looks for it after taking the
        // body from the pool.
        root.SetActive(true);
        return root;
    }

    /// <summary>A short spray of goo (or bone dust) that clears itself once spent.</summary>
    public static GameObject Spray(GameWorld world, string name, ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var go = world.CreateObject(name, active: false);
        var ps = go.AddComponent<ParticleSystem>();
        // One burst and no steady emission or looping, so the particles run out after about a
        // second. SpentEffect waits for that before it removes the object; a looping spray would
        // never be cleared.
        ps.Burst = 60;
        ps.EmissionRate = 0f;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.Lifetime = 0.9f;
        ps.StartSpeed = 6f;
        ps.StartSize = look.Bony ? 0.14f : 0.2f;
        ps.EndSizeFactor = 0.5f;
        ps.Gravity = 1f;
        ps.SpreadAngle = 75f;
        ps.StartColor = look.Goo;
        // Same colour with zero alpha, so the goo fades out without changing hue.
        ps.EndColor = new Color(look.Goo.R, look.Goo.G, look.Goo.B, 0f);
        go.AddComponent<SpentEffect>();
        go.SetActive(true);
        return go;
    }

    private static ZombieRig BuildFigure(GameWorld world, Transform model, ZombieLook look)
    {
        // Pose overwrites this joint's position to sink and bob the figure, so the hip height
        // belongs to the Hips joint below it; put here, it would be lost on the first frame of
        // animation.
        var body = Joint(world, "Body", model, Vector3.Zero);
        var hips = Joint(world, "Hips", body, new Vector3(0f, HipHeight, 0f));
        // Sits at the same point as the hips but apart from them, so that leaning the torso
        // carries the head and arms and leaves the legs alone.
        var torso = Joint(world, "Torso", hips, Vector3.Zero);
        var neck = Joint(world, "Neck", torso, new Vector3(0f, 0.7f, 0f));
        // Limb joints sit at the top of the limb and the meshes hang below at negative heights, so
        // a rotation swings the limb from the shoulder or hip.
        var armL = Joint(world, "ShoulderL", torso, new Vector3(-0.36f, 0.6f, 0f));
        var armR = Joint(world, "ShoulderR", torso, new Vector3(0.36f, 0.6f, 0f));
        var legL = Joint(world, "HipL", hips, new Vector3(-0.14f, 0f, 0f));
        var legR = Joint(world, "HipR", hips, new Vector3(0.14f, 0f, 0f));
        Transform jaw;
        if (look.Bony)
        {
            Mesh(world, hips, "Pelvis", MeshFactory.Box(0.36f, 0.16f, 0.2f), look.Lit(look.Pants), new Vector3(0f, 0.02f, 0f));
            Mesh(world, torso, "Spine", MeshFactory.Cylinder(0.04f, 0.7f, 6), look.Lit(look.Skin), new Vector3(0f, 0.35f, -0.06f));
            // Ribs narrow downwards: widths 0.44, 0.38 and 0.32 at heights 0.58, 0.45 and 0.32.
            for (int i = 0; i < 3; i++)
                Mesh(world, torso, "Rib" + i, MeshFactory.Box(0.44f - i * 0.06f, 0.05f, 0.24f), look.Lit(look.Shirt), new Vector3(0f, 0.58f - i * 0.13f, 0f));
            Mesh(world, torso, "Collar", MeshFactory.Box(0.62f, 0.05f, 0.08f), look.Lit(look.Skin), new Vector3(0f, 0.64f, 0f));
            Mesh(world, neck, "Skull", MeshFactory.Box(0.3f, 0.28f, 0.32f), look.Lit(look.Skin), new Vector3(0f, 0.2f, 0.02f));
            Sockets(world, neck, look, new Vector3(0f, 0.22f, 0.17f));
            // The hinge lies towards the back of the skull and the jaw box reaches forward from
            // it, so a positive pitch drops the front and opens the mouth.
            jaw = Joint(world, "Jaw", neck, new Vector3(0f, 0.07f, -0.06f));
            Mesh(world, jaw, "Jaw", MeshFactory.Box(0.24f, 0.06f, 0.24f), look.Lit(look.Skin), new Vector3(0f, -0.02f, 0.1f));
            foreach (var (arm, side) in new[] { (armL, -1f), (armR, 1f) })
            {
                Mesh(world, arm, "Humerus", MeshFactory.Box(0.07f, 0.34f, 0.07f), look.Lit(look.Skin), new Vector3(0f, -0.17f, 0f));
                Mesh(world, arm, "Forearm", MeshFactory.Box(0.06f, 0.3f, 0.06f), look.Lit(look.Skin), new Vector3(0f, -0.48f, 0.02f));
                Mesh(world, arm, "Claw", MeshFactory.Box(0.1f, 0.08f, 0.12f), look.Lit(look.Shirt), new Vector3(side * 0.01f, -0.66f, 0.03f));
            }
            // The foot's underside is 0.92 + 0.03 = 0.95 below the hip, which equals HipHeight and
            // so rests on the ground. A new leg length needs a new HipHeight.
            foreach (var leg in new[] { legL, legR })
            {
                Mesh(world, leg, "Femur", MeshFactory.Box(0.09f, 0.46f, 0.09f), look.Lit(look.Pants), new Vector3(0f, -0.23f, 0f));
                Mesh(world, leg, "Shin", MeshFactory.Box(0.08f, 0.42f, 0.08f), look.Lit(look.Pants), new Vector3(0f, -0.68f, 0f));
                Mesh(world, leg, "Foot", MeshFactory.Box(0.14f, 0.06f, 0.24f), look.Lit(look.Shoes), new Vector3(0f, -0.92f, 0.05f));
            }
        }
        else
        {
            Mesh(world, hips, "Belt", MeshFactory.Box(0.5f, 0.12f, 0.28f), look.Lit(look.Shoes), new Vector3(0f, 0.02f, 0f));
            Mesh(world, torso, "Shirt", MeshFactory.Box(0.55f, 0.62f, 0.3f), look.Lit(look.Shirt), new Vector3(0f, 0.33f, 0f));
            // A torn flap and bare belly break up the shirt's outline.
            Mesh(world, torso, "Belly", MeshFactory.Box(0.22f, 0.16f, 0.04f), look.Lit(look.Skin), new Vector3(0.08f, 0.12f, 0.15f));
            Mesh(world, torso, "Flap", MeshFactory.Box(0.16f, 0.24f, 0.04f), look.Lit(look.Shirt * 0.7f), new Vector3(-0.16f, 0.02f, 0.14f));
            Mesh(world, neck, "Head", MeshFactory.Box(0.34f, 0.36f, 0.34f), look.Lit(look.Skin), new Vector3(0f, 0.2f, 0.02f));
            Mesh(world, neck, "Hair", MeshFactory.Box(0.36f, 0.08f, 0.3f), look.Lit(look.Hair), new Vector3(0.02f, 0.4f, -0.02f));
            Eyes(world, neck, look, new Vector3(0f, 0.24f, 0.19f));
            jaw = Joint(world, "Jaw", neck, new Vector3(0f, 0.09f, 0.12f));
            Mesh(world, jaw, "Mouth", MeshFactory.Box(0.2f, 0.05f, 0.1f), look.Lit(new Color(0.25f, 0.05f, 0.05f)), new Vector3(0f, 0f, 0.06f));
            foreach (var arm in new[] { armL, armR })
            {
                Mesh(world, arm, "Sleeve", MeshFactory.Box(0.16f, 0.3f, 0.16f), look.Lit(look.Shirt), new Vector3(0f, -0.14f, 0f));
                Mesh(world, arm, "Forearm", MeshFactory.Box(0.12f, 0.32f, 0.12f), look.Lit(look.Skin), new Vector3(0f, -0.44f, 0f));
                Mesh(world, arm, "Hand", MeshFactory.Box(0.13f, 0.12f, 0.16f), look.Lit(look.Skin * 0.85f), new Vector3(0f, -0.64f, 0.02f));
            }
            // The shoe ends at the same depth as the skeleton's foot, 0.9 + 0.05 = 0.95.
            foreach (var leg in new[] { legL, legR })
            {
                Mesh(world, leg, "Trousers", MeshFactory.Box(0.2f, 0.84f, 0.22f), look.Lit(look.Pants), new Vector3(0f, -0.42f, 0f));
                Mesh(world, leg, "Shoe", MeshFactory.Box(0.22f, 0.1f, 0.32f), look.Lit(look.Shoes), new Vector3(0f, -0.9f, 0.05f));
            }
        }
        // Head is the neck joint, so nodding it takes skull, hair, eyes and jaw along. The hips
        // are left out because no clip moves them.
        return new ZombieRig { Body = body, Torso = torso, Head = neck, ArmL = armL, ArmR = armR, LegL = legL, LegR = legR, Jaw = jaw, Bony = look.Bony };
    }

    private static void Eyes(GameWorld world, Transform parent, ZombieLook look, Vector3 at)
    {
        foreach (float x in new[] { -0.08f, 0.08f })
            Mesh(world, parent, "Eye", MeshFactory.Box(0.07f, 0.05f, 0.03f), look.Glow(look.Eyes), at + new Vector3(x, 0f, 0f)).CastShadows = false;
    }

    /// <summary>
    /// The eyes go 0.012 in front of the sockets, or the dark boxes would cover them. An eye is
    /// 0.05 high in a socket of 0.08, which leaves a dark band of 0.015 above and below.
    /// </summary>
    private static void Sockets(GameWorld world, Transform parent, ZombieLook look, Vector3 at)
    {
        foreach (float x in new[] { -0.07f, 0.07f })
            Mesh(world, parent, "Socket", MeshFactory.Box(0.09f, 0.08f, 0.03f), new Material(look.Hair), at + new Vector3(x, 0f, 0f));
        Eyes(world, parent, look, at + new Vector3(0f, 0f, 0.012f));
    }

    /// <summary>
    /// An empty object used only as a pivot; its position is relative to the parent joint.
    /// </summary>
    private static Transform Joint(GameWorld world, string name, Transform parent, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    /// <summary>
    /// Returns the renderer so that callers can adjust it, as Eyes does to turn off shadows, or
    /// reach its object, as Part does.
    /// </summary>
    private static MeshRenderer Mesh(GameWorld world, Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    private static GameObject Part(GameWorld world, GameObject root, string name, Mesh mesh, Material material, Vector3 at)
        => Mesh(world, root.Transform, name, mesh, material, at).GameObject;
}
