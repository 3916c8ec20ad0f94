using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Content.Vehicles;

/// <summary>Builds a drivable vehicle: body, lamps, wheels, sounds and the controller that rigs its physics.</summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Builds vehicle <paramref name="s"/> inactive, its origin at the height of its wheel
    /// centres (<see cref="VehicleTraits.RideHeight"/> above the ground). Place it, then activate it:
    /// the physics rig is built at that pose.
    /// </summary>
    public static GameObject Build(GameWorld world, VehicleTraits s, Transform? parent)
    {
        var root = world.CreateObject(s.Name, parent, active: false);
        var vc = root.AddComponent<VehicleController>();
        vc.Horsepower = s.Horsepower;
        vc.BrakePower = s.Brake;
        vc.Drag = s.Drag;
        vc.Steering = s.Steering;
        vc.TireGrip = s.TireGrip;
        vc.TireTrailWidth = s.WheelWidth;
        // The tyre spheres do not turn, so their friction stands for a rolling wheel's losses, not
        // a locked one's: low whatever the ground is, but enough to bring a coasting car to rest
        // in a parking bay. The controller's grip does the sideways work.
        vc.TirePhysicsMat = new PhysicMaterial("tyre") { DynamicFriction = 0.3f, StaticFriction = 0.3f, FrictionCombine = PhysicMaterialCombine.Minimum };
        vc.BodyPhysicsMat = new PhysicMaterial("body") { DynamicFriction = 0.3f, StaticFriction = 0.3f };

        var body = world.CreateObject("body", root.Transform);
        vc.VehicleBody = body;
        var kit = new VehicleModelKit(world, body.Transform);
        LampLayout lamps = VehicleBodies.Build(kit, s);
        AddLights(kit, vc, lamps);

        var tyre = new Material(new Color(0.09f, 0.09f, 0.1f));
        var hub = new Material(new Color(0.7f, 0.7f, 0.72f));
        vc.WheelLeftFront = WheelModel(world, root.Transform, "wheelLF", s, new Vector3(-s.Track / 2, 0, s.Wheelbase / 2), tyre, hub);
        vc.WheelRightFront = WheelModel(world, root.Transform, "wheelRF", s, new Vector3(s.Track / 2, 0, s.Wheelbase / 2), tyre, hub);
        vc.WheelLeftBack = WheelModel(world, root.Transform, "wheelLB", s, new Vector3(-s.Track / 2, 0, -s.Wheelbase / 2), tyre, hub);
        vc.WheelRightBack = WheelModel(world, root.Transform, "wheelRB", s, new Vector3(s.Track / 2, 0, -s.Wheelbase / 2), tyre, hub);

        var engine = world.CreateObject("engineSound", root.Transform);
        var idle = engine.AddComponent<AudioSource>();
        idle.Clip = world.Audio.Clip(SoundNames.EngineIdle);
        idle.Loop = true;
        // Under the level music, not over it: the engine is a bed, the knocks and chimes sit on top.
        idle.Volume = 0.5f;
        vc.IdleSound = idle;
        var beeper = world.CreateObject("reverseSound", root.Transform);
        var reverse = beeper.AddComponent<AudioSource>();
        reverse.Clip = world.Audio.Clip(SoundNames.Reverse);
        reverse.Loop = true;
        reverse.Volume = 0.5f;
        reverse.Enabled = false;
        vc.ReverseSound = reverse;

        // Looks and sounds only: none of these touches the physics.
        root.AddComponent<EngineNote>();
        WheelDust.AddTo(root);
        BodyScrape.AddTo(root);
        LandingImpact.AddTo(root);
        BoostFlames.AddTo(root);
        return root;
    }

    private static void AddLights(VehicleModelKit kit, VehicleController vc, LampLayout l)
    {
        vc.HeadlightsOn = new Material(new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.75f) };
        vc.HeadlightsOff = new Material(new Color(0.75f, 0.75f, 0.7f));
        vc.BrakeLightOn = new Material(new Color(1f, 0.12f, 0.1f)) { Emission = new Color(1f, 0.12f, 0.06f) };
        // Tail lights glow with the headlights on; braking makes them much brighter.
        vc.BrakeLightOff = new Material(new Color(0.5f, 0.05f, 0.05f)) { Emission = new Color(0.32f, 0.02f, 0.02f) };
        vc.IndicatorOn = new Material(new Color(1f, 0.6f, 0.05f)) { Emission = new Color(1f, 0.55f, 0f) };
        vc.IndicatorOff = new Material(new Color(0.5f, 0.3f, 0.05f));

        vc.Headlights = Headlights(kit, l, vc.HeadlightsOn);
        vc.BrakeLights = Brakelights(kit, l, vc.BrakeLightOff);
        LampBeams.Add(kit.World, vc, l);
        vc.IndicatorLeft = kit.Part("indicatorLeft", MeshFactory.Box(0.12f, 0.1f, 0.05f), vc.IndicatorOff,
            new Vector3(-l.HalfSpacing - 0.08f, l.RearY + 0.14f, l.RearZ));
        vc.IndicatorRight = kit.Part("indicatorRight", MeshFactory.Box(0.12f, 0.1f, 0.05f), vc.IndicatorOff,
            new Vector3(l.HalfSpacing + 0.08f, l.RearY + 0.14f, l.RearZ));
    }

    /// <summary>The pair of headlamps on a body's front face.</summary>
    internal static MeshRenderer Headlights(VehicleModelKit kit, LampLayout l, Material material) =>
        kit.Part("headlights", LampMesh.Pair(kit.World, new Vector3(0.3f, 0.14f, 0.04f), l.HalfSpacing), material,
            new Vector3(0, l.FrontY, l.FrontZ));

    /// <summary>The pair of brake lamps on a body's rear face.</summary>
    internal static MeshRenderer Brakelights(VehicleModelKit kit, LampLayout l, Material material) =>
        kit.Part("brakelights", LampMesh.Pair(kit.World, new Vector3(0.26f, 0.12f, 0.04f), l.HalfSpacing), material,
            new Vector3(0, l.RearY, l.RearZ));

    /// <summary>A wheel's model: the tyre and its hub cap, at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    internal static GameObject WheelModel(GameWorld world, Transform parent, string name, VehicleTraits s, Vector3 at, Material tyre, Material hub)
    {
        var w = world.CreateObject(name, parent);
        w.Transform.LocalPosition = at;
        var r = w.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Cylinder(s.WheelRadius, s.WheelWidth, 16, MeshAxis.X);
        r.Material = tyre;
        // A square hub cap makes the spin visible.
        var cap = world.CreateObject("hub", w.Transform);
        var cr = cap.AddComponent<MeshRenderer>();
        cr.Mesh = MeshFactory.Box(s.WheelWidth + 0.02f, s.WheelRadius * 0.9f, s.WheelRadius * 0.9f);
        cr.Material = hub;
        return w;
    }
}
