/*
 * Assembles the roadside snowman in code and returns its Snowman component. The root carries the
 * mound, the trigger and the component; the figure below it carries the animator and is turned,
 * sunk and scaled; the body below that sways. Snowman flips one boolean, and the animator goes
 * from hide to show to idle and back. The clips write the figure's position and scale but not its
 * rotation, which Snowman.Update sets.
 */
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Engine.Timing;

namespace RampPark.Game.Actors.Snow;

/// <summary>
/// The snowman, built from spheres, cones and boxes: a snow mound on the ground (always there,
/// so it is what the camera sees first), and the figure that rises out of it, with coal eyes and
/// buttons, a carrot nose, twig arms, a red scarf and a top hat. Its animator sinks it into the
/// mound ("snowman_hide"), pops it up with a little overshoot and then lets it sway and wave.
/// </summary>
public static class SnowmanModel
{
    public const string ShowState = "snowman_show";
    public const string IdleState = "snowman_idle";
    /// <summary>How small the hidden figure waits inside the mound: sunk deeper, it would hang under the slab's edge.</summary>
    public const float HiddenScale = 0.02f;
    /// <summary>
    /// Less than the mound's half height of 0.35, so the sunk figure stays inside it: the hat top,
    /// near 3.4 at full size, shrinks to about 0.07 and ends near -0.23.
    /// </summary>
    private const float SunkDepth = 0.3f;
    public const float TriggerRadius = 1.3f;

    /// <summary>
    /// The yaw is in degrees and holds for the figure only until Snowman has a target to turn it
    /// to. With a null or unregistered exploder a hit still hides the snowman, but SnowBurst
    /// creates no debris.
    /// </summary>
    public static Snowman Build(GameWorld world, Transform parent, string name, Vector3 position, float yaw, float seeDistance, string? exploder)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);

        // Hung on the root, not the figure, so it is neither sunk nor shrunk. It is created first
        // because Snowman.Start picks one renderer from the children for its on-screen test.
        Part(world, root.Transform, "SnowMound", MeshFactory.Sphere(1f, 6, 12), SnowLook.SnowShade, new Vector3(0f, 0f, 0f), new Vector3(1.3f, 0.35f, 1.3f));

        var figure = world.CreateObject("Figure", root.Transform);
        var body = world.CreateObject("Body", figure.Transform);
        // The balls overlap so no gap shows: this one spans -0.05 to 1.45, the middle one 1.17 to
        // 2.27, and the head starts at 2.18.
        Part(world, body.Transform, "BallLow", MeshFactory.Sphere(0.75f, 8, 14), SnowLook.Snow, new Vector3(0f, 0.7f, 0f));
        var middle = Part(world, body.Transform, "BallMiddle", MeshFactory.Sphere(0.55f, 8, 14), SnowLook.Snow, new Vector3(0f, 1.72f, 0f));
        // Heights 0.25, 0.03 and -0.19 from the ball's centre; the outer two sit 0.03 further back
        // to follow its curve.
        for (int i = 0; i < 3; i++)
            Part(world, middle.Transform, "Button" + i, MeshFactory.Sphere(0.07f, 4, 6), SnowLook.Coal, new Vector3(0f, 0.25f - i * 0.22f, 0.52f - MathF.Abs(i - 1) * 0.03f));
        var scarf = Part(world, body.Transform, "Scarf", MeshFactory.Cylinder(0.43f, 0.16f, 14), SnowLook.Scarf, new Vector3(0f, 2.2f, 0f));
        Part(world, scarf.Transform, "ScarfTail", MeshFactory.Box(0.18f, 0.6f, 0.06f), SnowLook.Scarf, new Vector3(0.22f, -0.3f, 0.4f), angles: new Vector3(8f, 0f, 12f));
        Part(world, scarf.Transform, "ScarfStripe", MeshFactory.Box(0.19f, 0.07f, 0.07f), SnowLook.ScarfStripe, new Vector3(0.23f, -0.45f, 0.41f), angles: new Vector3(8f, 0f, 12f));

        var head = world.CreateObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        Part(world, head.Transform, "BallHead", MeshFactory.Sphere(0.42f, 8, 14), SnowLook.Snow, Vector3.Zero);
        Part(world, head.Transform, "EyeL", MeshFactory.Sphere(0.06f, 4, 6), SnowLook.Coal, new Vector3(-0.14f, 0.1f, 0.37f));
        Part(world, head.Transform, "EyeR", MeshFactory.Sphere(0.06f, 4, 6), SnowLook.Coal, new Vector3(0.14f, 0.1f, 0.37f));
        Part(world, head.Transform, "Nose", MeshFactory.Cone(0.08f, 0.45f, 8, MeshAxis.Z), SnowLook.Carrot, new Vector3(0f, -0.02f, 0.55f));
        for (int i = 0; i < 5; i++)
        {
            // Runs from -0.56 to 0.56 radians around the face. The end coals sit 0.07 above the
            // middle one, which curves the mouth upward.
            float a = (i - 2) * 0.28f;
            Part(world, head.Transform, "Smile" + i, MeshFactory.Sphere(0.035f, 3, 5), SnowLook.Coal,
                new Vector3(MathF.Sin(a) * 0.36f, -0.16f + MathF.Abs(i - 2) * 0.035f, MathF.Cos(a) * 0.36f));
        }
        var hat = world.CreateObject("Hat", head.Transform);
        hat.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        hat.Transform.LocalEulerAngles = new Vector3(-6f, 0f, 8f);
        Part(world, hat.Transform, "Brim", MeshFactory.Cylinder(0.45f, 0.05f, 14), SnowLook.Hat, Vector3.Zero);
        Part(world, hat.Transform, "Crown", MeshFactory.Cylinder(0.29f, 0.5f, 14), SnowLook.Hat, new Vector3(0f, 0.27f, 0f));
        Part(world, hat.Transform, "Band", MeshFactory.Cylinder(0.3f, 0.09f, 14), SnowLook.Scarf, new Vector3(0f, 0.08f, 0f));

        var armL = Arm(world, body.Transform, "ArmL", -1f);
        var armR = Arm(world, body.Transform, "ArmR", 1f);

        var anim = figure.AddComponent<Animator>();
        // Starts true, so the default hide state does not leave for show before Snowman.Start has
        // set the parameter.
        anim.AddParameter(Snowman.HiddenParameter, AnimatorParameterType.Bool, 1f);
        anim.AddState(Snowman.HideState, Hide(figure.Transform), isDefault: true);
        anim.AddState(ShowState, Show(figure.Transform));
        anim.AddState(IdleState, Sway(body.Transform, head.Transform, armL, armR));
        anim.AddTransition(Snowman.HideState, ShowState).WhenBool(Snowman.HiddenParameter, false);
        anim.AddTransition(ShowState, IdleState).AfterExitTime();
        // Both show and idle need their own way back, or a snowman told to hide would stay up.
        anim.AddTransition(ShowState, Snowman.HideState).WhenBool(Snowman.HiddenParameter, true);
        anim.AddTransition(IdleState, Snowman.HideState).WhenBool(Snowman.HiddenParameter, true);
        // The pose that Hide ends on, so the figure is already down before the animator first
        // writes to it.
        figure.Transform.LocalPosition = new Vector3(0f, -SunkDepth, 0f);
        figure.Transform.LocalScale = new Vector3(MathF.Sqrt(HiddenScale), HiddenScale, MathF.Sqrt(HiddenScale));

        // A trigger only: the vehicle drives through and the snowman bursts; nothing stops it.
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        // Raised by its own radius, the sphere spans 0 to 2.6 above the root. It keeps full size
        // while the figure is down, and Snowman ignores contacts in that state.
        trigger.Center = new Vector3(0f, TriggerRadius, 0f);
        trigger.IsTrigger = true;

        // Out of the level's triggers and the default rays, as every roadside actor is.
        ActorLayers.Apply(world);
        ActorLayers.Put(root);
        var snowman = root.AddComponent<Snowman>();
        snowman.SeeDistance = seeDistance;
        snowman.ExploderObj = exploder;
        snowman.Facing = figure.Transform;
        return snowman;
    }

    /// <summary>
    /// A side of -1 is left and 1 is right; the sign mirrors both offset and tilt, so each stick
    /// leans outward. The stick is 1 long and centred at 0.5, which puts its lower end on the
    /// shoulder, the pivot that Sway turns.
    /// </summary>
    private static Transform Arm(GameWorld world, Transform body, string name, float side)
    {
        var shoulder = world.CreateObject(name, body);
        shoulder.Transform.LocalPosition = new Vector3(side * 0.45f, 1.85f, 0f);
        shoulder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 62f);
        Part(world, shoulder.Transform, "Stick", MeshFactory.Box(0.07f, 1f, 0.07f), SnowLook.Twig, new Vector3(0f, 0.5f, 0f));
        Part(world, shoulder.Transform, "Twig", MeshFactory.Box(0.05f, 0.35f, 0.05f), SnowLook.Twig, new Vector3(side * 0.1f, 0.85f, 0f), angles: new Vector3(0f, 0f, -side * 35f));
        return shoulder.Transform;
    }

    /// <summary>
    /// A null scale or angle leaves the new object's default. Children inherit a part's scale, so
    /// scale only parts without any, as with the mound.
    /// </summary>
    private static GameObject Part(GameWorld world, Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale = null, Vector3? angles = null)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        if (scale is Vector3 s) go.Transform.LocalScale = s;
        if (angles is Vector3 a) go.Transform.LocalEulerAngles = a;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour);
        return go;
    }

    // Down into the mound, squashed flat as it goes.
    private static AnimationClip Hide(Transform figure) => new(0.35f, (_, t) =>
    {
        float e = Easing.Evaluate(Ease.InQuad, t);
        figure.LocalPosition = new Vector3(0f, -SunkDepth * e, 0f);
        // Height falls from 1 to 0.02 but width only to its square root, about 0.14, hence the
        // flattening. At t = 0.5, e is 0.25, giving a height of 0.755 and a width of 0.87.
        float k = 1f + (HiddenScale - 1f) * e;
        figure.LocalScale = new Vector3(MathF.Sqrt(k), k, MathF.Sqrt(k));
    });

    // Up with a little overshoot: a pop out of the snow.
    private static AnimationClip Show(Transform figure) => new(0.55f, (_, t) =>
    {
        float e = Easing.Evaluate(Ease.OutBack, t);
        // Uses t rather than the eased value, so the overshoot goes into the scale and the figure
        // does not lift off the ground.
        figure.LocalPosition = new Vector3(0f, -SunkDepth * (1f - t), 0f);
        float k = HiddenScale + (1f - HiddenScale) * e;
        // Zero at both ends and 0.12 halfway, when the figure is stretched taller and narrower; it
        // therefore finishes at the exact full scale that Sway holds.
        float squash = 0.12f * MathF.Sin(t * MathF.PI);
        figure.LocalScale = new Vector3(k * (1f - squash), k * (1f + squash), k * (1f - squash));
    });

    // A slow sway and a wave of the right twig.
    private static AnimationClip Sway(Transform body, Transform head, Transform armL, Transform armR)
    {
        // The body must be a direct child of the figure, as Build makes it.
        var figure = body.Parent!;
        return new AnimationClip(2.4f, (_, t) =>
        {
            float a = t * MathF.Tau;
            // Written on each pass so that idle stands at full size whatever pose the earlier clip
            // left.
            figure.LocalPosition = Vector3.Zero;
            figure.LocalScale = Vector3.One;
            body.LocalEulerAngles = new Vector3(0f, 0f, 4f * MathF.Sin(a));
            head.LocalEulerAngles = new Vector3(3f * MathF.Sin(2f * a), 10f * MathF.Sin(a), 0f);
            armL.LocalEulerAngles = new Vector3(0f, 0f, 62f + 6f * MathF.Sin(a));
            // The clamp makes the arm swing for half of each cycle and rest at -62 for the other
            // half. At t = 0.125 it reaches -92, about level; it swings twice per loop. Whole
            // multiples of a make the loop close without a jump.
            armR.LocalEulerAngles = new Vector3(0f, 0f, -62f - 30f * MathF.Max(0f, MathF.Sin(2f * a)));
        }, loop: true);
    }
}
