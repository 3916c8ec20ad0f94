/*
 * Builds the scene of a loaded level: solid pieces first, then gates and barriers, then the
 * remaining objects, which may refer to those movers by name. Pieces, movers and objects get their
 * pose from Place, while Trigger and Visual add the invisible boxes and the collider-free models.
 * The class keeps no state between calls; the name table lives for one Build and is handed to
 * BuildObject. Play logic sits in the components attached here, so the builder's part ends once
 * their fields are set. It relies on the checks made while the level was parsed, such as pad
 * targets being unique.
 */
using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;

using RampPark.Game.Level.Themes;

namespace RampPark.Game.Level;

/// <summary>Turns a level file into scene objects under a level root.</summary>
public static class LevelBuilder
{
    /// <summary>
    /// Same constant that HitDetector compares with, so tagging and detection cannot drift apart.
    /// </summary>
    public const string ObstacleTag = VehicleRecognition.ObstacleTag;
    /// <summary>
    /// Animator state names used by BuildMover. There is no separate state for standing open: a
    /// mover that has finished opening stays in this one.
    /// </summary>
    public const string OpenState = "Opening";
    public const string CloseState = "Closing";
    public const string ClosedState = "Closed";
    /// <summary>Seconds a gate or barrier takes to open or close.</summary>
    public const float MoveSeconds = 0.6f;

    private static readonly string[] PickupSounds = [SoundNames.StarSound, SoundNames.CoinSound, SoundNames.ButtonIn, SoundNames.ButtonOut];

    /// <summary>
    /// Creates every piece and level object under <paramref name="parent"/> and logs the items of
    /// kinds that are not built yet. The start marker is not built: the scene places its own
    /// marker from <see cref="LevelFile.Start"/>.
    /// </summary>
    public static void Build(GameWorld world, GameObject parent, LevelFile level, LevelTheme? theme = null)
    {
        // Null arguments are refused before anything is created. A null theme is allowed and
        // leaves each piece in the colour its item holds.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(level);
        // Registers just the sounds the world lacks, so building another level in the same world
        // does not register them again.
        foreach (var name in PickupSounds)
            if (!world.Templates.Has(name)) OneShotSounds.Register(world, name);

        foreach (var piece in level.Pieces) BuildPiece(world, parent, piece, theme);
        // Ordinal comparison matches the == that LevelChecks uses for pad targets. If two movers
        // share a name both are built and the later one takes the entry; a pad cannot be pointing
        // at that name, because LevelChecks refuses a target that matches more than one.
        var built = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        // Gates and barriers first, so pads can point at them.
        foreach (var o in level.Objects.Where(o => o.Kind is LevelItemKind.Gate or LevelItemKind.Barrier))
            built[o.Name] = BuildMover(world, parent, o);
        // Must come after the loop above: a pad looks its mover up at once, so a mover built later
        // would not be found.
        foreach (var o in level.Objects.Where(o => o.Kind is not (LevelItemKind.Gate or LevelItemKind.Barrier)))
            BuildObject(world, parent, o, built);
        world.CreateObject("SpawnerManager", parent.Transform).AddComponent<SpawnerManager>();
        foreach (var r in level.Reserved)
            world.Log.Warn($"{level.FileName}: item {r.Index} ({r.Kind}) is not built in this version, skipped");
    }

    public static GameObject BuildPiece(GameWorld world, GameObject parent, LevelItem piece, LevelTheme? theme = null)
    {
        var go = Place(world, parent, piece);
        // Touching a body with this tag fails the run through HitDetector, so slabs, ramps and
        // walls must stay without it.
        if (piece.Kind == LevelItemKind.Obstacle) go.Tag = ObstacleTag;

        // A ramp is a wedge and the other kinds are plain boxes, each filling the item's full
        // size.
        var mesh = piece.Kind == LevelItemKind.Ramp ? MeshFactory.Wedge(piece.Size) : MeshFactory.Box(piece.Size);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var (colour, emission) = PieceLook(piece, theme);
        // Only slabs carry the road texture, repeated along their length by RoadRepeat: a slab 30
        // long gives 30 / 8 = 3.75, rounded to 4 tiles, and one 3 long still gets 1.
        renderer.Material = new Material(colour)
        {
            Emission = emission,
            Texture = piece.Kind == LevelItemKind.Slab ? "road" : null,
            TextureScale = RoadRepeat(piece),
        };
        // The collider is made from the item and the very mesh that is drawn, so a change of shape
        // above reaches both.
        LevelColliders.Add(go, piece, mesh);
        return go;
    }

    // A colour written in the file wins; otherwise the theme colours the track.
    private static (Color Colour, Color Emission) PieceLook(LevelItem piece, LevelTheme? theme)
    {
        // This exit also drops the theme's glow: a ramp with its own colour gets black emission
        // even where the theme's ramps shine.
        if (theme == null || piece.HasColour) return (piece.Colour, Color.Black);
        // Kinds without a case of their own, such as walls, fall to the wall colour.
        return piece.Kind switch
        {
            LevelItemKind.Slab => (theme.SlabColor, Color.Black),
            LevelItemKind.Ramp => (theme.RampColor, theme.RampEmission),
            LevelItemKind.Obstacle => (theme.ObstacleColor, theme.ObstacleEmission),
            _ => (theme.WallColor, Color.Black),
        };
    }

    /// <summary>
    /// Places the item, then adds what its kind needs. The movers table is read for pads only; a
    /// kind without a case stays an empty placed object.
    /// </summary>
    private static GameObject BuildObject(GameWorld world, GameObject parent, LevelItem item, Dictionary<string, GameObject> movers)
    {
        var go = Place(world, parent, item);
        switch (item.Kind)
        {
            case LevelItemKind.Destination:
                Trigger(go, item.Size);
                go.AddComponent<DestinationController>();
                FinishLine(world, go, item);
                break;
            case LevelItemKind.ParkingBay:
                BuildBay(world, go, item);
                break;
            case LevelItemKind.FallOff:
                Trigger(go, item.Size);
                go.AddComponent<FallOffDetector>();
                break;
            case LevelItemKind.Hammer:
                BuildHammer(world, go, item);
                break;
            case LevelItemKind.Star:
                // The trigger follows the file's size but the model has fixed dimensions, so a
                // larger size widens the pick-up area without changing the star's look. Cash works
                // the same way.
                Trigger(go, item.Size);
                go.AddComponent<CoinHandler>();
                Visual(world, go, "StarModel", MeshFactory.Cone(0.6f, 1.2f, 5), new Color(1f, 0.85f, 0.1f), Vector3.Zero, emissive: true);
                break;
            case LevelItemKind.Cash:
                Trigger(go, item.Size);
                go.AddComponent<DollarHandler>();
                Visual(world, go, "CashModel", MeshFactory.Box(1.1f, 0.12f, 0.6f), new Color(0.25f, 0.75f, 0.3f), Vector3.Zero, emissive: true);
                break;
            case LevelItemKind.BoostPad:
                BuildBoostPad(world, go, item);
                break;
            case LevelItemKind.Puddle:
                // The height in the file is ignored for a fixed 1 unit, enough to reach above the
                // surface. The water sheet is 0.02 thick and raised by half of that, so its
                // underside lies at the item's position.
                Trigger(go, new Vector3(item.Size.X, 1f, item.Size.Z));
                var spot = go.AddComponent<PuddleSpot>();
                spot.Size = item.Size;
                spot.TireTrailMat = new Material(new Color(0.2f, 0.2f, 0.22f));
                Visual(world, go, "Water", MeshFactory.Box(item.Size.X, 0.02f, item.Size.Z), new Color(0.3f, 0.45f, 0.6f), new Vector3(0f, 0.01f, 0f));
                break;
            case LevelItemKind.CameraTrigger:
                Trigger(go, item.Size);
                go.AddComponent<OnCamChange>().ChangeTo = item.View;
                break;
            case LevelItemKind.Pad:
                // A flat pad still gets a trigger 1.5 high. The plate is shifted down to the
                // trigger's bottom: with a height of 0.2 the trigger spans -0.75 to 0.75 and the
                // plate's centre is at 0.03 - 0.75 = -0.72.
                Trigger(go, new Vector3(item.Size.X, MathF.Max(item.Size.Y, 1.5f), item.Size.Z));
                // The indexer throws on an unknown name; LevelChecks has already refused a level
                // whose pad names no gate or barrier.
                go.AddComponent<ButtonController>().MessageTo = movers[item.Target];
                Visual(world, go, "Plate", MeshFactory.Box(item.Size.X, 0.06f, item.Size.Z), item.Colour, new Vector3(0f, 0.03f - MathF.Max(item.Size.Y, 1.5f) * 0.5f, 0f), emissive: true);
                break;
        }
        return go;
    }

    /// <summary>
    /// The pose is local to the parent, so the level's coordinates hold relative to the level root
    /// and the whole level follows if that root is moved.
    /// </summary>
    private static GameObject Place(GameWorld world, GameObject parent, LevelItem item)
    {
        var go = world.CreateObject(item.Name, parent.Transform);
        go.Transform.LocalPosition = item.Position;
        go.Transform.LocalEulerAngles = item.EulerAngles;
        return go;
    }

    /// <summary>
    /// Sets a size but no offset. A trigger that must sit off its item's position needs a child
    /// object of its own, as the bay sensors have.
    /// </summary>
    private static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Adds no collider, so the model cannot be hit; a caller that wants it solid adds one to the
    /// returned object, as BuildHammer does. The position is relative to the parent, and a glowing
    /// model emits 40% of its own colour.
    /// </summary>
    private static GameObject Visual(GameWorld world, GameObject parent, string name, Mesh mesh, Color colour, Vector3 at, bool emissive = false)
    {
        var v = world.CreateObject(name, parent.Transform);
        v.Transform.LocalPosition = at;
        var r = v.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(colour) { Emission = emissive ? colour * 0.4f : Color.Black };
        return v;
    }

    // Two posts and a banner over the road, and a chequered strip on it.
    private static void FinishLine(GameWorld world, GameObject go, LevelItem item)
    {
        // The item's position is the middle of the trigger box, so the road lies half the height
        // below it. With a height of 4 the floor is at -2, the posts run from -2 to 3, and the
        // banner spans 2.2 to 3, level with the post tops and just above the trigger.
        Vector3 s = item.Size;
        float floor = -s.Y * 0.5f;
        Visual(world, go, "Line", MeshFactory.Box(s.X, 0.03f, MathF.Min(s.Z, 1.5f)), Color.White, new Vector3(0f, floor + 0.02f, 0f));
        Visual(world, go, "PostL", MeshFactory.Box(0.3f, s.Y + 1f, 0.3f), item.Colour, new Vector3(-s.X * 0.5f, floor + (s.Y + 1f) * 0.5f, 0f));
        Visual(world, go, "PostR", MeshFactory.Box(0.3f, s.Y + 1f, 0.3f), item.Colour, new Vector3(s.X * 0.5f, floor + (s.Y + 1f) * 0.5f, 0f));
        Visual(world, go, "Banner", MeshFactory.Box(s.X, 0.8f, 0.2f), item.Colour, new Vector3(0f, floor + s.Y + 0.6f, 0f), emissive: true);
    }

    /// <summary>
    /// The back sensor covers the back half of the bay and watches the back wheel, the front
    /// sensor the front half and the front wheel, the middle sensor the whole bay and the body:
    /// all three report only while the vehicle sits across the middle of the bay, inside its
    /// lines. The item's position is the middle of the bay's floor.
    /// </summary>
    private static void BuildBay(GameWorld world, GameObject go, LevelItem item)
    {
        Vector3 s = item.Size;
        // For a bay 8 long, half is 4: the back sensor is centred at -2 and covers -4 to 0, the
        // front one is centred at 2 and covers 0 to 4, and the middle one covers -4 to 4. Local +z
        // is therefore the front of the bay.
        float half = s.Z / 2f;
        (string message, string collider, float z, float length)[] sensors =
        [
            (ParkingController.Back, item.BackCollider, -half / 2f, half),
            (ParkingController.Middle, item.MiddleCollider, 0f, s.Z),
            (ParkingController.Front, item.FrontCollider, half / 2f, half),
        ];
        foreach (var (message, collider, z, length) in sensors)
        {
            var sensor = world.CreateObject("Sensor" + message, go.Transform);
            // Raised by half the height because a bay is placed by its floor, unlike the finish,
            // which is placed by its centre.
            sensor.Transform.LocalPosition = new Vector3(0f, s.Y * 0.5f, z);
            Trigger(sensor, new Vector3(s.X, s.Y, length));
            var pc = sensor.AddComponent<ParkingController>();
            pc.Message = message;
            pc.ColliderName = collider;
        }
        // The side lines are centred on the bay's edges, so half their width lies outside. An end
        // line is drawn at +z only, leaving the -z side open.
        const float line = 0.15f;
        Visual(world, go, "LineL", MeshFactory.Box(line, 0.03f, s.Z), item.Colour, new Vector3(-s.X * 0.5f, 0.015f, 0f));
        Visual(world, go, "LineR", MeshFactory.Box(line, 0.03f, s.Z), item.Colour, new Vector3(s.X * 0.5f, 0.015f, 0f));
        Visual(world, go, "LineEnd", MeshFactory.Box(s.X, 0.03f, line), item.Colour, new Vector3(0f, 0.015f, s.Z * 0.5f));
        Visual(world, go, "LetterP", MeshFactory.Box(s.X * 0.35f, 0.03f, s.X * 0.35f), new Color(0.2f, 0.45f, 0.95f), new Vector3(0f, 0.016f, 0f), emissive: true);
    }

    /// <summary>The item's position is the pivot; the head hangs <see cref="LevelItem.Length"/> below it and swings across the road.</summary>
    private static void BuildHammer(GameWorld world, GameObject go, LevelItem item)
    {
        // Kinematic and free of gravity because HammerSwing alone sets the angle, through this
        // body's MoveRotation. The arm and head colliders are on children, so they turn with it.
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var swing = go.AddComponent<HammerSwing>();
        // HammerSwing poses the hammer from these values when it starts: a swing of 60 with phase
        // 0.25 begins at 60 × sin(90°) = 60 degrees, the far end of its travel.
        swing.Amplitude = item.Swing;
        swing.Period = item.Period;
        swing.Phase = item.Phase;
        go.AddComponent<OnHammerHit>();

        // The arm runs from the pivot down to the arm length, where the head is centred. With
        // length 4 and a head 1 high, the lowest point when hanging is 4.5 below the pivot.
        var arm = Visual(world, go, "Arm", MeshFactory.Box(0.25f, item.Length, 0.25f), item.Colour, new Vector3(0f, -item.Length * 0.5f, 0f));
        arm.AddComponent<BoxCollider>().Size = new Vector3(0.25f, item.Length, 0.25f);
        var head = Visual(world, go, "Head", MeshFactory.Box(item.Size), new Color(0.75f, 0.2f, 0.15f), new Vector3(0f, -item.Length, 0f));
        head.AddComponent<BoxCollider>().Size = item.Size;

        // The frame it hangs from does not move and has no collider: it stands off the road.
        var frame = world.CreateObject(item.Name + " frame", go.Transform.Parent);
        // The frame hangs under the hammer's parent, as a child of the hammer would swing with it;
        // its pose therefore has to be set again here.
        frame.Transform.LocalPosition = item.Position;
        frame.Transform.LocalEulerAngles = item.EulerAngles;
        // The legs stand at 1.1 arm lengths to each side, outside the path of the head's centre.
        // For length 5 the span is 11, the legs are at ±5.5 and they reach 7 below the pivot.
        float span = item.Length * 2.2f;
        Visual(world, frame, "Beam", MeshFactory.Box(span, 0.4f, 0.4f), item.Colour, new Vector3(0f, 0.2f, 0f));
        Visual(world, frame, "LegL", MeshFactory.Box(0.4f, item.Length + 2f, 0.4f), item.Colour, new Vector3(-span * 0.5f, -(item.Length + 2f) * 0.5f, 0f));
        Visual(world, frame, "LegR", MeshFactory.Box(0.4f, item.Length + 2f, 0.4f), item.Colour, new Vector3(span * 0.5f, -(item.Length + 2f) * 0.5f, 0f));
    }

    private static void BuildBoostPad(GameWorld world, GameObject go, LevelItem item)
    {
        // Tall enough that the tyres, which ride above the surface, pass through it.
        Trigger(go, new Vector3(item.Size.X, 1.2f, item.Size.Z));
        var boost = go.AddComponent<SpeedBoost>();
        boost.FireTrailL = Flame(world, go, "FlameL");
        boost.FireTrailR = Flame(world, go, "FlameR");
        // The arrow lies on the bottom of the 1.2 high trigger, 0.6 below the item's position, so
        // a boost pad is placed by the middle of its trigger and not by the road surface.
        Visual(world, go, "Arrow", MeshFactory.Box(item.Size.X, 0.04f, item.Size.Z), new Color(1f, 0.55f, 0.1f), new Vector3(0f, 0.02f - 0.6f, 0f), emissive: true);
    }

    /// <summary>
    /// Created inactive, so the trail draws nothing until the flame is switched on. SpeedBoost
    /// receives both flames from BuildBoostPad.
    /// </summary>
    private static GameObject Flame(GameWorld world, GameObject pad, string name)
    {
        var go = world.CreateObject(name, pad.Transform, active: false);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.4f;
        trail.Material = new Material(new Color(1f, 0.5f, 0.1f)) { Emission = new Color(1f, 0.4f, 0f), Unlit = true };
        return go;
    }

    /// <summary>
    /// A gate slides aside by its own width, a barrier lifts clear of the vehicle; an animator
    /// driven by "Index" (1 open, 0 shut) moves it, its static collider going with it.
    /// </summary>
    private static GameObject BuildMover(GameWorld world, GameObject parent, LevelItem item)
    {
        var go = Place(world, parent, item);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(item.Size);
        r.Material = new Material(item.Colour);
        go.AddComponent<BoxCollider>().Size = item.Size;

        // Both end points are in the parent's space, as Place and the clips set the local
        // position; world positions would go wrong under a moved root.
        Vector3 shut = item.Position;
        var rot = Engine.MathUtil.Euler.ToQuaternion(item.EulerAngles);
        // The gate's offset is turned with the item, so a gate 6 wide at yaw 90 slides 6 units
        // along z instead of x. The barrier goes straight up whatever its rotation: one 1 high
        // rises 3.5, leaving its underside 2.5 above where its top was.
        Vector3 open = item.Kind == LevelItemKind.Gate
            ? shut + Vector3.Transform(new Vector3(item.Size.X, 0f, 0f), rot)
            : shut + new Vector3(0f, item.Size.Y + 2.5f, 0f);

        var anim = go.AddComponent<Animator>();
        anim.AddParameter(Controller.IndexParameter, AnimatorParameterType.Int);
        // The closed state has no clip and leaves only on 1, so a level starts with the mover
        // still instead of playing the closing move. Nothing leads back to it: after the first use
        // the mover alternates between opening and closing.
        anim.AddState(ClosedState, null, isDefault: true);
        anim.AddState(OpenState, Move(shut, open));
        anim.AddState(CloseState, Move(open, shut));
        anim.AddTransition(ClosedState, OpenState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 1);
        anim.AddTransition(CloseState, OpenState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 1);
        anim.AddTransition(OpenState, CloseState).WhenInt(Controller.IndexParameter, AnimatorConditionMode.Equals, 0);
        go.AddComponent<Controller>();
        return go;
    }

    /// <summary>
    /// The clip writes an absolute position between two captured points, so moving the object by
    /// other means is overridden while it plays. The easing starts and ends gently.
    /// </summary>
    private static AnimationClip Move(Vector3 from, Vector3 to) =>
        new(MoveSeconds, (go, t) => go.Transform.LocalPosition = Vector3.Lerp(from, to, Engine.Timing.Easing.Evaluate(Engine.Timing.Ease.InOutSine, t)));

    // One road tile about every 8 units along the slab.
    private static Vector2 RoadRepeat(LevelItem piece) =>
        piece.Kind == LevelItemKind.Slab ? new Vector2(1f, MathF.Max(1f, MathF.Round(piece.Size.Z / 8f))) : Vector2.One;
}
