using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Ambient;

/// <summary>Scene-ready scenery pieces built from procedural shapes: houses with lit windows, scrolling water and lava, flags and fires.</summary>
public static class AmbientFactory
{
    public const string WaterTexture = "water";
    public const string LavaTexture = "lava";

    public static readonly Vector3 DefaultHouseSize = new(6f, 5f, 5f);
    /// <summary>Water drifts slowly; lava creeps slower still.</summary>
    public static readonly Vector2 WaterRate = new(0.05f, 0.02f);
    public static readonly Vector2 LavaRate = new(0.02f, 0.01f);

    /// <summary>Warm lit window; it glows, so it ignores the sun.</summary>
    public static Material LitWindowMaterial() => new(new Color(1f, 0.85f, 0.45f))
    {
        Emission = new Color(1f, 0.8f, 0.4f),
        Unlit = true,
    };

    public static Material DarkWindowMaterial() => new(new Color(0.12f, 0.14f, 0.2f));

    /// <summary>
    /// A house standing on <paramref name="position"/>: a box body, a two-sided roof and
    /// <paramref name="floors"/> × <paramref name="windowsPerFloor"/> windows on the front
    /// (−z) and on the back, switched by distance to <paramref name="target"/>. The windows
    /// share one lit and one dark material. Returns the switch, on the house's root object.
    /// </summary>
    public static HouseLights House(GameWorld world, string name, Vector3 position, GameObject? target,
        Transform? parent = null, Vector3? size = null, int floors = 2, int windowsPerFloor = 3,
        Color? wallColor = null, Color? roofColor = null)
    {
        Vector3 s = size ?? DefaultHouseSize;
        floors = Math.Max(1, floors);
        windowsPerFloor = Math.Max(1, windowsPerFloor);

        var root = world.CreateObject(name, parent);
        root.Transform.Position = position;

        var body = world.CreateObject(name + "Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, s.Y / 2f, 0f);
        AddRenderer(body, MeshFactory.Box(s), new Material(wallColor ?? new Color(0.85f, 0.78f, 0.65f)));

        // Two ramps back to back make the gable; the ridge runs along x over the middle.
        float roofHeight = s.Y * 0.4f;
        var roofSize = new Vector3(s.X + 0.4f, roofHeight, s.Z / 2f + 0.2f);
        var roofMaterial = new Material(roofColor ?? new Color(0.6f, 0.2f, 0.15f));
        for (int side = 0; side < 2; side++)
        {
            var roof = world.CreateObject(name + (side == 0 ? "RoofFront" : "RoofBack"), root.Transform);
            roof.Transform.LocalPosition = new Vector3(0f, s.Y + roofHeight / 2f, side == 0 ? -roofSize.Z / 2f : roofSize.Z / 2f);
            if (side == 1) roof.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            AddRenderer(roof, MeshFactory.Wedge(roofSize), roofMaterial);
        }

        var lit = LitWindowMaterial();
        var dark = DarkWindowMaterial();
        float cellW = s.X / windowsPerFloor, cellH = s.Y / floors;
        var pane = MeshFactory.Box(cellW * 0.55f, cellH * 0.5f, 0.06f);
        var lights = root.AddComponent<HouseLights>();
        for (int face = 0; face < 2; face++)
        {
            float z = (face == 0 ? -1f : 1f) * (s.Z / 2f + 0.03f);
            for (int f = 0; f < floors; f++)
            for (int i = 0; i < windowsPerFloor; i++)
            {
                var window = world.CreateObject($"{name}Window{lights.Lights.Count}", root.Transform);
                window.Transform.LocalPosition = new Vector3(-s.X / 2f + (i + 0.5f) * cellW, (f + 0.5f) * cellH, z);
                lights.Lights.Add(AddRenderer(window, pane, lit, castShadows: false));
            }
        }
        lights.TargetObj = target;
        lights.HouseLightOn = lit;
        lights.HouseLightOff = dark;
        return lights;
    }

    /// <summary>
    /// A flat surface of <paramref name="width"/> × <paramref name="length"/> whose
    /// <paramref name="texture"/> scrolls at <paramref name="rate"/> (texture offset per second).
    /// The texture repeats about every 8 units. Lava glows. Returns the scroller, on the plane.
    /// </summary>
    public static ScrollingUVs ScrollingPlane(GameWorld world, string name, Vector3 position, float width, float length,
        string texture = WaterTexture, Vector2? rate = null, Transform? parent = null)
    {
        bool lava = texture == LavaTexture;
        var go = world.CreateObject(name, parent);
        go.Transform.Position = position;
        var material = lava
            ? new Material(new Color(1f, 0.45f, 0.1f)) { Emission = new Color(0.8f, 0.3f, 0.05f) }
            : new Material(new Color(0.35f, 0.6f, 0.9f));
        material.Texture = texture;
        material.TextureScale = new Vector2(MathF.Max(1f, width / 8f), MathF.Max(1f, length / 8f));
        AddRenderer(go, MeshFactory.Plane(width, length), material, castShadows: false);
        var scroll = go.AddComponent<ScrollingUVs>();
        scroll.UvAnimationRate = rate ?? (lava ? LavaRate : WaterRate);
        return scroll;
    }

    public static ScrollingUVs WaterPlane(GameWorld world, string name, Vector3 position, float width, float length, Transform? parent = null)
        => ScrollingPlane(world, name, position, width, length, WaterTexture, null, parent);

    public static ScrollingUVs LavaPlane(GameWorld world, string name, Vector3 position, float width, float length, Transform? parent = null)
        => ScrollingPlane(world, name, position, width, length, LavaTexture, null, parent);

    /// <summary>
    /// A flag on a 4-unit pole standing on <paramref name="position"/>; its striped cloth
    /// flips through four cells. Returns the flip-book, on the cloth (its parent is the flag's root).
    /// </summary>
    public static SpriteSheetNG Flag(GameWorld world, string name, Vector3 position, Color? color = null, Transform? parent = null)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = position;

        var pole = world.CreateObject(name + "Pole", root.Transform);
        pole.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        AddRenderer(pole, MeshFactory.Cylinder(0.05f, 4f, 8), new Material(new Color(0.75f, 0.75f, 0.78f)));

        var cloth = world.CreateObject(name + "Cloth", root.Transform);
        cloth.Transform.LocalPosition = new Vector3(0.8f, 3.45f, 0f);
        AddRenderer(cloth, MeshFactory.Box(1.5f, 1f, 0.03f),
            new Material(color ?? new Color(0.9f, 0.15f, 0.15f)) { Texture = "stripes" }, castShadows: false);
        return AddSheet(cloth, columns: 4, rows: 1, fps: 8);
    }

    /// <summary>
    /// A camp fire standing on <paramref name="position"/>: two crossed logs under a glowing
    /// flame that flips through four cells. Returns the flip-book, on the flame (its parent is the fire's root).
    /// </summary>
    public static SpriteSheetNG Fire(GameWorld world, string name, Vector3 position, Transform? parent = null)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.Position = position;

        var wood = new Material(new Color(0.4f, 0.25f, 0.12f));
        for (int i = 0; i < 2; i++)
        {
            var log = world.CreateObject($"{name}Log{i}", root.Transform);
            log.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            log.Transform.LocalEulerAngles = new Vector3(0f, i * 90f + 45f, 0f);
            AddRenderer(log, MeshFactory.Box(1.2f, 0.2f, 0.2f), wood);
        }

        var flame = world.CreateObject(name + "Flame", root.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        AddRenderer(flame, MeshFactory.Cone(0.45f, 1.2f),
            new Material(new Color(1f, 0.6f, 0.15f)) { Texture = LavaTexture, Emission = new Color(1f, 0.45f, 0.1f), Unlit = true },
            castShadows: false);
        return AddSheet(flame, columns: 4, rows: 1, fps: 12);
    }

    private static SpriteSheetNG AddSheet(GameObject go, int columns, int rows, int fps)
    {
        var sheet = go.AddComponent<SpriteSheetNG>();
        sheet.UvTieX = columns;
        sheet.UvTieY = rows;
        sheet.Fps = fps;
        return sheet;
    }

    private static MeshRenderer AddRenderer(GameObject go, Mesh mesh, Material material, bool castShadows = true)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return r;
    }
}
