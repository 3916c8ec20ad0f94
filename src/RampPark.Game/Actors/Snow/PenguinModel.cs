using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Snow;

/// <summary>
/// The penguin, built from spheres, cones and boxes: a black back and white belly, a head with
/// eyes and an orange beak, two flippers and two orange feet. Each of those six parts is a
/// ragdoll part: its own light body, kinematic and with its collider off until the penguin goes
/// limp. Its animator stands it about ("idle", looking round) or waddles it ("run", flippers out).
/// </summary>
public static class PenguinModel
{
    public const string IdleState = "idle";
    public const string RunState = "run";
    /// <summary>Height of the middle part above the feet.</summary>
    public const float BellyHeight = 0.65f;
    public const float PartMass = 0.02f;
    public const float BodyMass = 1f;
    public const float TriggerRadius = 0.9f;

    public static Penguin Build(GameWorld world, Transform parent, string name, Vector3 position, float yaw, float seeDistance)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var model = world.CreateObject("Model", root.Transform);

        var belly = Part(world, model.Transform, "Belly", MeshFactory.Sphere(0.42f, 8, 12), SnowLook.PenguinBack, new Vector3(0f, BellyHeight, 0f),
            new Vector3(1f, 1.35f, 0.9f), Sphere(0.4f));
        Visual(world, belly.Transform, "Front", MeshFactory.Sphere(0.38f, 8, 12), SnowLook.PenguinBelly, new Vector3(0f, -0.03f, 0.08f), new Vector3(0.92f, 0.95f, 0.9f));

        var head = Part(world, model.Transform, "Head", MeshFactory.Sphere(0.27f, 8, 12), SnowLook.PenguinBack, new Vector3(0f, 1.32f, 0f), null, Sphere(0.26f));
        Visual(world, head.Transform, "Face", MeshFactory.Sphere(0.2f, 6, 10), SnowLook.PenguinBelly, new Vector3(0f, -0.02f, 0.11f), new Vector3(1f, 0.9f, 0.8f));
        Visual(world, head.Transform, "EyeL", MeshFactory.Sphere(0.04f, 4, 6), SnowLook.Coal, new Vector3(-0.09f, 0.05f, 0.25f));
        Visual(world, head.Transform, "EyeR", MeshFactory.Sphere(0.04f, 4, 6), SnowLook.Coal, new Vector3(0.09f, 0.05f, 0.25f));
        Visual(world, head.Transform, "Beak", MeshFactory.Cone(0.07f, 0.22f, 8, MeshAxis.Z), SnowLook.Beak, new Vector3(0f, -0.04f, 0.33f));

        var flipperL = Part(world, model.Transform, "FlipperL", MeshFactory.Box(0.07f, 0.55f, 0.24f), SnowLook.PenguinBack, new Vector3(-0.42f, 0.75f, 0f), null, Box(0.07f, 0.55f, 0.24f));
        var flipperR = Part(world, model.Transform, "FlipperR", MeshFactory.Box(0.07f, 0.55f, 0.24f), SnowLook.PenguinBack, new Vector3(0.42f, 0.75f, 0f), null, Box(0.07f, 0.55f, 0.24f));
        var footL = Part(world, model.Transform, "FootL", MeshFactory.Box(0.18f, 0.06f, 0.3f), SnowLook.Beak, new Vector3(-0.15f, 0.03f, 0.1f), null, Box(0.18f, 0.06f, 0.3f));
        var footR = Part(world, model.Transform, "FootR", MeshFactory.Box(0.18f, 0.06f, 0.3f), SnowLook.Beak, new Vector3(0.15f, 0.03f, 0.1f), null, Box(0.18f, 0.06f, 0.3f));

        var pose = new Pose(belly.Transform, head.Transform, flipperL.Transform, flipperR.Transform, footL.Transform, footR.Transform);
        var anim = model.AddComponent<Animator>();
        anim.AddParameter(Penguin.RunParameter, AnimatorParameterType.Bool);
        anim.AddState(IdleState, new AnimationClip(2.2f, (_, t) => pose.Idle(t), loop: true), isDefault: true);
        anim.AddState(RunState, new AnimationClip(0.45f, (_, t) => pose.Waddle(t), loop: true));
        anim.AddTransition(IdleState, RunState).WhenBool(Penguin.RunParameter, true);
        anim.AddTransition(RunState, IdleState).WhenBool(Penguin.RunParameter, false);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        // It turns by its heading alone; a knock must not tip it over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var feet = root.AddComponent<SphereCollider>();
        feet.Radius = 0.42f;
        feet.Center = new Vector3(0f, 0.45f, 0f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, 0.7f, 0f);
        trigger.IsTrigger = true;

        // A running penguin opens no gate and turns no camera, and no probe takes it for the road.
        ActorLayers.Apply(world);
        ActorLayers.Put(root);
        var penguin = root.AddComponent<Penguin>();
        penguin.SeeDistance = seeDistance;
        penguin.CenterObj = belly;
        penguin.RestHeight = BellyHeight;
        return penguin;
    }

    private static Func<GameObject, Collider> Sphere(float radius) => go =>
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        return c;
    };

    private static Func<GameObject, Collider> Box(float x, float y, float z) => go =>
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = new Vector3(x, y, z);
        return c;
    };

    // A ragdoll part: drawn, with a light body that waits kinematic and a collider that waits off.
    private static GameObject Part(GameWorld world, Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale, Func<GameObject, Collider> collider)
    {
        var go = Visual(world, parent, name, mesh, colour, at, scale);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = PartMass;
        rb.IsKinematic = true;
        rb.AngularDrag = 0.5f;
        collider(go).Enabled = false;
        return go;
    }

    private static GameObject Visual(GameWorld world, Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        if (scale is Vector3 s) go.Transform.LocalScale = s;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour);
        return go;
    }

    /// <summary>Every clip poses all six parts, so a penguin that gets up from the ragdoll is whole again at once.</summary>
    private sealed record Pose(Transform Belly, Transform Head, Transform FlipperL, Transform FlipperR, Transform FootL, Transform FootR)
    {
        public void Idle(float t)
        {
            float a = t * MathF.Tau;
            Belly.LocalPosition = new Vector3(0f, BellyHeight + 0.015f * MathF.Sin(2f * a), 0f);
            Belly.LocalEulerAngles = new Vector3(0f, 0f, 3f * MathF.Sin(a));
            Head.LocalPosition = new Vector3(0f, 1.32f + 0.015f * MathF.Sin(2f * a), 0f);
            Head.LocalEulerAngles = new Vector3(-5f * MathF.Sin(2f * a), 30f * MathF.Sin(a), 0f);
            FlipperL.LocalPosition = new Vector3(-0.42f, 0.75f, 0f);
            FlipperR.LocalPosition = new Vector3(0.42f, 0.75f, 0f);
            FlipperL.LocalEulerAngles = new Vector3(0f, 0f, -12f - 4f * MathF.Sin(2f * a));
            FlipperR.LocalEulerAngles = new Vector3(0f, 0f, 12f + 4f * MathF.Sin(2f * a));
            FootL.LocalPosition = new Vector3(-0.15f, 0.03f, 0.1f);
            FootR.LocalPosition = new Vector3(0.15f, 0.03f, 0.1f);
            FootL.LocalRotation = Quaternion.Identity;
            FootR.LocalRotation = Quaternion.Identity;
        }

        // Side to side over each foot in turn, leaning into the run with the flippers out.
        public void Waddle(float t)
        {
            float a = t * MathF.Tau, s = MathF.Sin(a);
            float bob = 0.06f * MathF.Abs(s);
            Belly.LocalPosition = new Vector3(0.05f * s, BellyHeight + bob, 0.05f);
            Belly.LocalEulerAngles = new Vector3(15f, 0f, 14f * s);
            Head.LocalPosition = new Vector3(0.12f * s, 1.28f + bob, 0.2f);
            Head.LocalEulerAngles = new Vector3(10f, 0f, 10f * s);
            float flap = 40f + 25f * MathF.Sin(2f * a);
            FlipperL.LocalPosition = new Vector3(-0.44f + 0.05f * s, 0.8f + bob, 0.02f);
            FlipperR.LocalPosition = new Vector3(0.44f + 0.05f * s, 0.8f + bob, 0.02f);
            FlipperL.LocalEulerAngles = new Vector3(0f, 0f, -flap);
            FlipperR.LocalEulerAngles = new Vector3(0f, 0f, flap);
            FootL.LocalPosition = new Vector3(-0.15f, 0.03f + 0.08f * MathF.Max(0f, s), 0.1f + 0.16f * s);
            FootR.LocalPosition = new Vector3(0.15f, 0.03f + 0.08f * MathF.Max(0f, -s), 0.1f - 0.16f * s);
            FootL.LocalEulerAngles = new Vector3(-20f * MathF.Max(0f, s), 0f, 0f);
            FootR.LocalEulerAngles = new Vector3(-20f * MathF.Max(0f, -s), 0f, 0f);
        }
    }
}
