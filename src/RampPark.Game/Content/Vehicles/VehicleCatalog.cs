using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Content.Vehicles;

/// <summary>The five drivable vehicles, numbered 1 to 5, and their wrecks.</summary>
public static class VehicleCatalog
{
    public const int Count = 5;

    private static readonly VehicleTraits[] Specs =
    {
        new(1, "Hatchback", 0, 220f, 75f, 100f, 1.5f, 2.4f, 0.32f, 0.22f, Color.FromHex("#D8342C"), new Color(0.15f, 0.15f, 0.16f)),
        new(2, "Pickup", 1000, 250f, 62f, 90f, 1.7f, 3.0f, 0.40f, 0.28f, Color.FromHex("#2F62B8"), new Color(0.55f, 0.55f, 0.58f)),
        new(3, "Racer", 2000, 300f, 85f, 130f, 1.65f, 2.6f, 0.34f, 0.28f, Color.FromHex("#F2C40F"), new Color(0.1f, 0.1f, 0.1f)),
        new(4, "Ranger", 3000, 320f, 70f, 110f, 1.75f, 2.5f, 0.45f, 0.34f, Color.FromHex("#4E7A36"), new Color(0.35f, 0.28f, 0.2f)),
        new(5, "Minibus", 4000, 200f, 55f, 90f, 1.8f, 3.4f, 0.42f, 0.26f, Color.FromHex("#EDEDE6"), Color.FromHex("#E07A1F")),
    };

    /// <summary>Spec of vehicle 1 … 5 (out-of-range numbers are clamped).</summary>
    public static VehicleTraits Spec(int vehicleNo) => Specs[Math.Clamp(vehicleNo, 1, Count) - 1];

    public static string Name(int vehicleNo) => Spec(vehicleNo).Name;

    public static int Price(int vehicleNo) => Spec(vehicleNo).Price;

    /// <summary>Template name of the wreck of a vehicle: "Wreck1" … "Wreck5".</summary>
    public static string WreckName(int vehicleNo) => "Wreck" + Math.Clamp(vehicleNo, 1, Count);

    /// <summary>
    /// Builds vehicle <paramref name="vehicleNo"/> inactive, its origin at the height of its wheel
    /// centres (<see cref="VehicleTraits.RideHeight"/> above the ground). Place it, then activate it:
    /// the physics rig is built at that pose.
    /// </summary>
    public static GameObject Build(GameWorld world, int vehicleNo, Transform? parent)
    {
        var s = Spec(vehicleNo);
        var root = world.CreateObject(s.Name, parent, active: false);
        var vc = root.AddComponent<VehicleController>();
        vc.Horsepower = s.Horsepower;
        vc.Steering = s.Steering;
        vc.TireGrip = s.TireGrip;
        vc.TireTrailWidth = s.WheelWidth;
        vc.TirePhysicsMat = new PhysicMaterial("tyre") { DynamicFriction = 0.6f, StaticFriction = 0.6f };
        vc.BodyPhysicsMat = new PhysicMaterial("body") { DynamicFriction = 0.3f, StaticFriction = 0.3f };

        var body = world.CreateObject("body", root.Transform);
        vc.VehicleBody = body;
        var kit = new VehicleModelKit(world, body.Transform);
        LampLayout lamps = BuildBody(kit, s);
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
        idle.Volume = 0.6f;
        vc.IdleSound = idle;
        var beeper = world.CreateObject("reverseSound", root.Transform);
        var reverse = beeper.AddComponent<AudioSource>();
        reverse.Clip = world.Audio.Clip(SoundNames.Reverse);
        reverse.Loop = true;
        reverse.Volume = 0.5f;
        reverse.Enabled = false;
        vc.ReverseSound = reverse;
        return root;
    }

    internal static LampLayout BuildBody(VehicleModelKit kit, VehicleTraits s) => s.Number switch
    {
        1 => HatchbackBody.Build(kit, s),
        2 => PickupBody.Build(kit, s),
        3 => SportsBody.Build(kit, s),
        4 => JeepBody.Build(kit, s),
        _ => VanBody.Build(kit, s),
    };

    private static void AddLights(VehicleModelKit kit, VehicleController vc, LampLayout l)
    {
        vc.HeadlightsOn = new Material(new Color(1f, 0.97f, 0.85f)) { Emission = new Color(1f, 0.95f, 0.75f) };
        vc.HeadlightsOff = new Material(new Color(0.75f, 0.75f, 0.7f));
        vc.BrakeLightOn = new Material(new Color(1f, 0.1f, 0.08f)) { Emission = new Color(1f, 0.05f, 0.02f) };
        vc.BrakeLightOff = new Material(new Color(0.45f, 0.05f, 0.05f));
        vc.IndicatorOn = new Material(new Color(1f, 0.6f, 0.05f)) { Emission = new Color(1f, 0.55f, 0f) };
        vc.IndicatorOff = new Material(new Color(0.5f, 0.3f, 0.05f));

        vc.Headlights = Headlights(kit, l, vc.HeadlightsOn);
        vc.BrakeLights = Brakelights(kit, l, vc.BrakeLightOff);
        vc.IndicatorLeft = kit.Part("indicatorLeft", MeshFactory.Box(0.12f, 0.1f, 0.05f), vc.IndicatorOff,
            new Vector3(-l.HalfSpacing - 0.08f, l.RearY + 0.14f, l.RearZ));
        vc.IndicatorRight = kit.Part("indicatorRight", MeshFactory.Box(0.12f, 0.1f, 0.05f), vc.IndicatorOff,
            new Vector3(l.HalfSpacing + 0.08f, l.RearY + 0.14f, l.RearZ));
    }

    /// <summary>The pair of headlamps on a body's front face.</summary>
    internal static MeshRenderer Headlights(VehicleModelKit kit, LampLayout l, Material material) =>
        kit.Part("headlights", LampMesh.Pair(new Vector3(0.3f, 0.14f, 0.04f), l.HalfSpacing), material,
            new Vector3(0, l.FrontY, l.FrontZ));

    /// <summary>The pair of brake lamps on a body's rear face.</summary>
    internal static MeshRenderer Brakelights(VehicleModelKit kit, LampLayout l, Material material) =>
        kit.Part("brakelights", LampMesh.Pair(new Vector3(0.26f, 0.12f, 0.04f), l.HalfSpacing), material,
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

    /// <summary>Registers "Wreck1" … "Wreck5" in the world's templates.</summary>
    public static void RegisterWrecks(GameWorld world)
    {
        for (int n = 1; n <= Count; n++)
        {
            int no = n;
            world.Templates.Register(WreckName(no), w => WreckBuilder.Build(w, Spec(no)));
        }
    }
}
