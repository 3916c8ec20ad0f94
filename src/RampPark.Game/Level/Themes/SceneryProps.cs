/*
 * Makes scenery in two steps: Plan makes the random choices and returns a radius, a part count, a
 * shape, a variant and a yaw, and Build turns that plan into objects without drawing more random
 * numbers. The caller can therefore reject or move a planned prop before anything exists in the
 * world. Both steps read the same theme, so a plan belongs with the instance that made it. Houses,
 * flags and fires come from AmbientFactory and are then recoloured, while the other kinds are put
 * together from Part calls. BuildIsland uses the same meshes and materials for the ground that
 * props can stand on.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;

namespace RampPark.Game.Level.Themes;

/// <summary>
/// Builds the low-poly props of one theme. Every shape is a unit mesh scaled by its transform,
/// and every colour one material, so a whole level shares a handful of each.
/// </summary>
internal sealed class SceneryProps
{
    /// <summary>
    /// The meshes are static, so all instances share them whatever their theme. Part scales them
    /// per object: the box has side 1, while cylinders, cones and spheres have radius 1, so their
    /// horizontal scale is a radius, not a width.
    /// </summary>
    private static readonly Mesh UnitBox = MeshFactory.Cube;
    private static readonly Mesh UnitCylinder = MeshFactory.Cylinder(1f, 1f, 8);
    private static readonly Mesh IslandCylinder = MeshFactory.Cylinder(1f, 1f, 7);
    private static readonly Mesh IslandCone = MeshFactory.Cone(1f, 1f, 7);
    private static readonly Mesh UnitCone = MeshFactory.Cone(1f, 1f, 8);
    private static readonly Mesh Blob = MeshFactory.Sphere(1f, 4, 7);
    private static readonly Mesh Lump = MeshFactory.Sphere(1f, 3, 6);
    private static readonly Mesh Halo = MeshFactory.Sphere(1f, 6, 10);

    // (width, height, depth, floors); two windows a floor on each long face.
    private static readonly Vector4[] HouseShapes =
    {
        new(5f, 3.2f, 4.5f, 1f), new(6f, 3.2f, 5f, 1f), new(6f, 5f, 5f, 2f), new(7f, 5f, 5.5f, 2f),
    };

    /// <summary>
    /// A flag's Variant is an index into this array. Changing its length changes the range Plan
    /// draws from, and so the colours a given seed produces.
    /// </summary>
    private static readonly Color[] FlagColors =
    {
        new(0.9f, 0.15f, 0.15f), new(0.15f, 0.45f, 0.9f), new(0.95f, 0.8f, 0.1f), new(0.2f, 0.7f, 0.3f),
    };

    /// <summary>
    /// Read by both IslandCost and BuildIsland, which keeps the announced cost equal to the bands
    /// really built.
    /// </summary>
    public const int NightPillarBands = 3;

    private readonly GameWorld _world;
    private readonly LevelTheme _theme;
    private readonly GameObject? _lightsTarget;
    /// <summary>
    /// One material per colour, filled on demand by Lit and kept for the life of this instance.
    /// </summary>
    private readonly Dictionary<Color, Material> _lit = new();
    private readonly Material _glow, _halo, _pool, _litWindow, _darkWindow, _towerBand;
    /// <summary>
    /// Counts the props built so far, of all kinds together. It makes object names distinct and
    /// also shifts the wall colour of houses.
    /// </summary>
    private int _serial;

    public SceneryProps(GameWorld world, LevelTheme theme, GameObject? lightsTarget)
    {
        _world = world;
        _theme = theme;
        _lightsTarget = lightsTarget;
        var g = theme.LampGlow;
        _glow = new Material(g) { Emission = g * (theme.Night ? 0.8f : 0.3f), Unlit = true };
        // Less green and blue than the lamp glow makes the halo warmer, and the 0.42 alpha lets
        // the scene show through. Halo and pool are used by night lamps only.
        _halo = new Material(new Color(g.R, g.G * 0.85f, g.B * 0.6f, 0.42f)) { Unlit = true };
        _pool = new Material(g.WithAlpha(0.35f)) { Unlit = true };
        _litWindow = AmbientFactory.LitWindowMaterial();
        if (theme.Night) _litWindow.Emission = new Color(1f, 0.85f, 0.5f);
        _darkWindow = AmbientFactory.DarkWindowMaterial();
        // Used for tower floors and for the night bands on island pillars, so a change here shows
        // on both.
        _towerBand = theme.Night
            ? new Material(new Color(1f, 0.86f, 0.55f)) { Emission = new Color(0.6f, 0.5f, 0.3f), Unlit = true }
            : new Material(new Color(0.32f, 0.46f, 0.62f));
    }

    /// <summary>
    /// BuildHouse appends here in build order; other props never appear in it.
    /// </summary>
    public List<HouseLights> Houses { get; } = new();

    /// <summary>Shapes and sizes picked now so the decorator can fit the prop before building it.</summary>
    public PropPlan Plan(string kind, Random rng)
    {
        // Drawn first for every kind. The order of draws in this method decides what a seeded
        // generator yields, so moving or adding one changes later props as well.
        float yaw = (float)rng.NextDouble() * 360f;
        float F(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        switch (kind)
        {
            case SceneryKinds.House:
            {
                int v = rng.Next(HouseShapes.Length);
                var s = HouseShapes[v];
                // Half the diagonal, so the circle holds the house at any yaw. For the 5 by 4.5
                // shape: 2.7 and 2.45 give about 3.65, plus 0.1 makes 3.75.
                float radius = new Vector2(s.X / 2f + 0.2f, s.Z / 2f + 0.2f).Length() + 0.1f;
                // Three parts plus two windows per floor on each of two faces: 7 for one floor, 11
                // for two.
                return new PropPlan(kind, radius, 3 + 2 * (int)s.W * 2, new Vector3(s.X, s.Y, s.Z), v, yaw);
            }
            // The radius is measured from the post, though the head hangs 1.2 to one side. At
            // night the pool reaches 1.2 + 2.2 = 3.4, hence 3.5; halo and pool also raise the
            // parts from 3 to 5.
            case SceneryKinds.Lamp:
                // A night lamp throws a pool of light on the ground under its head.
                return new PropPlan(kind, _theme.Night ? 3.5f : 1.7f, _theme.Night ? 5 : 3, new Vector3(F(5.5f, 7f), 0f, 0f), 0, yaw);
            case SceneryKinds.Tree:
            {
                float s = F(0.9f, 1.3f);
                return new PropPlan(kind, 1.3f * s + 0.1f, 2, new Vector3(s, F(1.5f, 2.2f), 0f), 0, yaw);
            }
            case SceneryKinds.Pine:
            {
                float s = F(0.8f, 1.4f);
                return new PropPlan(kind, 1.6f * s + 0.1f, 3, new Vector3(s, 0f, 0f), 0, yaw);
            }
            case SceneryKinds.Tower:
            {
                var s = new Vector3(F(6f, 9f), F(14f, 30f), F(6f, 9f));
                // One band per full 5 units of height, stored as the variant so that Build makes
                // exactly the number counted here. A tower 14 high gets 2.
                int bands = Math.Clamp((int)(s.Y / 5f), 1, 6);
                float radius = new Vector2(s.X / 2f + 0.1f, s.Z / 2f + 0.1f).Length() + 0.1f;
                return new PropPlan(kind, radius, 1 + bands, s, bands, yaw);
            }
            case SceneryKinds.Cactus:
            {
                // The upper bound is exclusive, so this gives 1 or 2 arms. Each adds an elbow and
                // an upright, making 3 or 5 parts, and reaches 1.1 + 0.3 = 1.4, inside the 1.5
                // radius.
                int arms = rng.Next(1, 3);
                return new PropPlan(kind, 1.5f, 1 + 2 * arms, new Vector3(F(2.5f, 4f), 0f, 0f), arms, yaw);
            }
            case SceneryKinds.Rock:
            case SceneryKinds.SnowRock:
            {
                var s = new Vector3(F(1f, 2.2f), F(0.7f, 1.4f), F(1f, 2.2f));
                // The sphere mesh has radius 1, so X and Z are already half-widths and the larger
                // one covers every yaw.
                return new PropPlan(kind, MathF.Max(s.X, s.Z) + 0.05f, kind == SceneryKinds.Rock ? 1 : 2, s, 0, yaw);
            }
            case SceneryKinds.Dune:
            {
                var s = new Vector3(F(3f, 5.5f), F(0.8f, 1.6f), F(2.5f, 4.5f));
                return new PropPlan(kind, MathF.Max(s.X, s.Z) + 0.05f, 1, s, 0, yaw);
            }
            case SceneryKinds.Flag:
                return new PropPlan(kind, 1.7f, 2, Vector3.Zero, rng.Next(FlagColors.Length), yaw);
            case SceneryKinds.Fire:
                return new PropPlan(kind, 0.9f, 3, Vector3.Zero, 0, yaw);
            default:
                throw new ArgumentException($"Unknown scenery kind '{kind}'; the kinds are {string.Join(", ", SceneryKinds.All)}.", nameof(kind));
        }
    }

    /// <summary>Builds the planned prop standing on <paramref name="at"/> (local to <paramref name="parent"/>).</summary>
    public void Build(PropPlan p, Transform parent, Vector3 at)
    {
        string name = p.Kind + (_serial++).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // These three kinds are made whole by AmbientFactory at the origin and placed afterwards,
        // so they return before the plain root object below is created.
        if (p.Kind == SceneryKinds.House) { BuildHouse(p, parent, at, name); return; }
        if (p.Kind == SceneryKinds.Flag)
        {
            var flag = AmbientFactory.Flag(_world, name, Vector3.Zero, FlagColors[p.Variant], parent);
            PlaceAnimated(flag.Transform, at, p.Yaw, Lit(new Color(0.75f, 0.75f, 0.78f)));
            return;
        }
        if (p.Kind == SceneryKinds.Fire)
        {
            var fire = AmbientFactory.Fire(_world, name, Vector3.Zero, parent);
            PlaceAnimated(fire.Transform, at, p.Yaw, Lit(new Color(0.4f, 0.25f, 0.12f)));
            return;
        }

        var root = _world.CreateObject(name, parent);
        Place(root.Transform, at, p.Yaw);
        var t = root.Transform;
        var s = p.Shape;
        switch (p.Kind)
        {
            case SceneryKinds.Lamp:
            {
                float h = s.X;
                var post = Lit(new Color(0.3f, 0.31f, 0.34f));
                Part(t, "Post", UnitCylinder, post, new Vector3(0f, h / 2f, 0f), new Vector3(0.12f, h, 0.12f));
                Part(t, "Arm", UnitBox, post, new Vector3(0f, h, 0.6f), new Vector3(0.1f, 0.1f, 1.3f));
                var head = Part(t, "Light", UnitBox, _glow, new Vector3(0f, h - 0.12f, 1.2f), new Vector3(0.55f, 0.22f, 0.55f), shadows: false);
                if (_theme.Night)
                {
                    // The range grows with the post, so the light still gets about 6 units past
                    // the ground below the head.
                    var lamp = head.GameObject.AddComponent<Light>();
                    lamp.Color = _theme.LampGlow;
                    lamp.Intensity = 1.8f;
                    lamp.Range = h + 6f;
                    Part(t, "Halo", Halo, _halo, new Vector3(0f, h - 0.3f, 1.2f), new Vector3(1.1f), shadows: false);
                    Part(t, "Pool", UnitCylinder, _pool, new Vector3(0f, 0.03f, 1.2f), new Vector3(2.2f, 0.02f, 2.2f), shadows: false);
                }
                break;
            }
            case SceneryKinds.Tree:
            {
                float k = s.X, trunk = s.Y;
                Part(t, "Trunk", UnitCylinder, Lit(new Color(0.45f, 0.3f, 0.18f)), new Vector3(0f, trunk / 2f, 0f), new Vector3(0.22f, trunk, 0.22f));
                // The crown's half-height is 1.5k but its centre is only 1.1k above the trunk, so
                // it overlaps the trunk top by 0.4k and leaves no gap.
                Part(t, "Crown", Blob, Lit(_theme.FoliageColor), new Vector3(0f, trunk + 1.1f * k, 0f), new Vector3(1.3f * k, 1.5f * k, 1.3f * k));
                break;
            }
            case SceneryKinds.Pine:
            {
                float k = s.X;
                Part(t, "Trunk", UnitCylinder, Lit(new Color(0.4f, 0.27f, 0.17f)), new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
                // The trunk ends at 1.2 and the needles start at 1, whatever the size. With k = 1
                // they end at 3.8, and the snow cone covers 3.3 to 4.9, hiding their tip.
                Part(t, "Needles", UnitCone, Lit(_theme.FoliageColor), new Vector3(0f, 1f + 1.4f * k, 0f), new Vector3(1.6f * k, 2.8f * k, 1.6f * k));
                Part(t, "SnowTop", UnitCone, Lit(new Color(0.96f, 0.97f, 1f)), new Vector3(0f, 1f + 3.1f * k, 0f), new Vector3(0.9f * k, 1.6f * k, 0.9f * k));
                break;
            }
            case SceneryKinds.Tower:
            {
                Part(t, "Block", UnitBox, Lit(_theme.Night ? new Color(0.16f, 0.17f, 0.22f) : new Color(0.72f, 0.74f, 0.78f)),
                    new Vector3(0f, s.Y / 2f, 0f), s);
                // Dividing by one more than the band count keeps bands off the ground and the
                // roof: 20 high with 4 bands puts them at 4, 8, 12 and 16.
                float step = s.Y / (p.Variant + 1);
                for (int i = 1; i <= p.Variant; i++)
                    Part(t, "Floor" + i, UnitBox, _towerBand, new Vector3(0f, i * step, 0f), new Vector3(s.X + 0.12f, 0.7f, s.Z + 0.12f), shadows: false);
                break;
            }
            case SceneryKinds.Cactus:
            {
                float h = s.X;
                var green = Lit(new Color(0.3f, 0.55f, 0.28f));
                Part(t, "Stem", UnitCylinder, green, new Vector3(0f, h / 2f, 0f), new Vector3(0.45f, h, 0.45f));
                for (int a = 0; a < p.Variant; a++)
                {
                    // The first arm points to +x at half height, the second to -x a little higher,
                    // so the two never line up.
                    float side = a == 0 ? 1f : -1f, y = h * (a == 0 ? 0.5f : 0.62f);
                    Part(t, "Elbow" + a, UnitBox, green, new Vector3(side * 0.7f, y, 0f), new Vector3(0.8f, 0.32f, 0.32f));
                    Part(t, "Arm" + a, UnitCylinder, green, new Vector3(side * 1.1f, y + 0.55f, 0f), new Vector3(0.3f, 1.3f, 0.3f));
                }
                break;
            }
            case SceneryKinds.Rock:
            case SceneryKinds.SnowRock:
                // The centre is at 0.3 of the half-height, which sinks the lower part into the
                // ground so no underside shows.
                Part(t, "Stone", Lump, Lit(_theme.RockColor), new Vector3(0f, s.Y * 0.3f, 0f), s);
                if (p.Kind == SceneryKinds.SnowRock)
                    Part(t, "Snow", Lump, Lit(new Color(0.95f, 0.97f, 1f)), new Vector3(0f, s.Y * 0.85f, 0f), new Vector3(s.X * 0.8f, s.Y * 0.45f, s.Z * 0.8f));
                break;
            case SceneryKinds.Dune:
                Part(t, "Sand", Blob, Lit(_theme.GroundColor * 0.93f), new Vector3(0f, -s.Y * 0.2f, 0f), s);
                break;
        }
    }

    /// <summary>Renderers of one island.</summary>
    public int IslandCost(bool pillar) => 2 + (pillar && _theme.Night ? NightPillarBands : 0);

    /// <summary>An island of radius <paramref name="r"/> whose top is at <paramref name="top"/>; down to <paramref name="floor"/> when there is one, else tapering into the void.</summary>
    public void BuildIsland(Transform root, float r, float? floor)
    {
        Part(root, "Top", IslandCylinder, Lit(_theme.GroundColor), new Vector3(0f, -0.6f, 0f), new Vector3(r, 1.2f, r));
        if (floor is float f)
        {
            // Set the root's position before calling, with the floor measured in the same space as
            // its LocalPosition. The pillar starts under the 1.2 thick top and goes 1 below the
            // floor: root at 20 and floor at 0 give 19.8. It is at least 1 high.
            float h = MathF.Max(1f, root.LocalPosition.Y - 1.2f - f + 1f);
            Part(root, "Pillar", IslandCylinder, Lit(_theme.RockColor), new Vector3(0f, -1.2f - h / 2f, 0f), new Vector3(r * 0.86f, h, r * 0.86f));
            // At night the pillars read as lit blocks rather than dark columns.
            for (int i = 0; i < NightPillarBands && _theme.Night; i++)
                Part(root, "Lit" + i, IslandCylinder, _towerBand, new Vector3(0f, -4f - i * 4f, 0f), new Vector3(r * 0.88f, 0.8f, r * 0.88f), shadows: false);
        }
        else
        {
            var under = Part(root, "Underside", IslandCone, Lit(_theme.RockColor), new Vector3(0f, -1.2f - r * 0.45f, 0f), new Vector3(r * 0.95f, r * 0.9f, r * 0.95f));
            // The cone mesh points up, so it is turned over to put its wide end against the top
            // slab.
            under.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        }
    }

    private void BuildHouse(PropPlan p, Transform parent, Vector3 at, string name)
    {
        var shape = HouseShapes[p.Variant];
        // The serial was already raised for this house, so equal shapes built one after another
        // get different walls when there are several colours. HouseWalls must not be empty, as its
        // count is the divisor.
        var wall = _theme.HouseWalls[Math.Abs(p.Variant + _serial) % _theme.HouseWalls.Count];
        var house = AmbientFactory.House(_world, name, Vector3.Zero, _lightsTarget, parent, p.Shape, (int)shape.W, 2);
        Place(house.Transform, at, p.Yaw);
        // Swap the house's own materials for the level's shared ones.
        var wallMat = Lit(wall);
        var roofMat = Lit(_theme.RoofColor);
        foreach (var child in house.Transform.Children)
        {
            var r = child.GameObject.GetComponent<MeshRenderer>();
            if (r == null) continue;
            // Parts are told apart by name, case-sensitively, so these checks depend on the names
            // AmbientFactory gives. Any other renderer counts as a window and starts lit.
            if (child.GameObject.Name.EndsWith("Body", StringComparison.Ordinal)) r.Material = wallMat;
            else if (child.GameObject.Name.Contains("Roof", StringComparison.Ordinal)) r.Material = roofMat;
            else r.Material = _litWindow;
        }
        house.HouseLightOn = _litWindow;
        house.HouseLightOff = _darkWindow;
        Houses.Add(house);
    }

    // An animated sprite stands on a small rig of its own: the rig is placed, and its other parts
    // (pole, logs) take the level's shared material.
    private static void PlaceAnimated(Transform sprite, Vector3 at, float yaw, Material parts)
    {
        // The sprite must have a rig to itself, since the rig is what gets moved and turned;
        // anything else under it would move too.
        var rig = sprite.Parent!;
        Place(rig, at, yaw);
        foreach (var child in rig.Children)
            if (child != sprite && child.GameObject.GetComponent<MeshRenderer>() is { } r) r.Material = parts;
    }

    private static void Place(Transform t, Vector3 at, float yaw)
    {
        t.LocalPosition = at;
        t.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private Material Lit(Color c)
    {
        // The returned material is shared, so changing it later would recolour every part of that
        // colour.
        if (!_lit.TryGetValue(c, out var m)) _lit[c] = m = new Material(c);
        return m;
    }

    /// <summary>
    /// Position and scale are local to the parent. The renderer is returned so callers can go on to
    /// add a light or a rotation to its object.
    /// </summary>
    private MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, bool shadows = true)
    {
        var go = _world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = shadows;
        return r;
    }
}
