/*
 * Decorates the sample track with themed scenery and checks the result as a tree of renderers.
 * Decorate builds a fresh world for each call and returns the rig, the scenery and the level
 * object; Renderers walks the scenery tree, and most tests measure what it finds. They cover
 * repeatable layout, distance from the track, limits on objects, meshes and materials, the plane
 * below, night lighting and house lights. The tests on moving textures and lights also step the
 * rig's host, since those values change as frames run.
 */
using System.Globalization;
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;
using RampPark.Game.Level.Themes;
using RampPark.Tests.Engine;

namespace RampPark.Tests.Game.Level.Themes;

public sealed class SceneryTests
{
    /// <summary>
    /// Taken from the theme list itself, so a newly added theme runs through these tests without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Themes => new(LevelThemes.Names);

    /// <summary>
    /// The scenery and level are assigned inside the rig's build callback and returned afterwards,
    /// so this relies on the callback having run by the time the constructor returns.
    /// </summary>
    private static (EngineRig Rig, DecoratedScenery Scenery, GameObject Level) Decorate(LevelTheme theme, int seed, GameObject? target = null)
    {
        DecoratedScenery scenery = null!;
        GameObject level = null!;
        var rig = new EngineRig(w =>
        {
            // The world's own generator must play no part in the layout.
            w.Random = new Random(seed * 31 + 7);
            level = w.CreateObject("Level1");
            scenery = Scenery.Decorate(w, level.Transform, ThemeTrack.Pieces, theme, seed, target?.Transform);
        });
        return (rig, scenery, level);
    }

    private static IEnumerable<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        Collect(root.Transform, list);
        return list;
    }

    /// <summary>
    /// Visits a parent before its children and the children in order. Snapshot depends on this
    /// steady order, since it compares renderers line by line.
    /// </summary>
    private static void Collect(Transform t, List<MeshRenderer> into)
    {
        var r = t.GameObject.GetComponent<MeshRenderer>();
        if (r != null) into.Add(r);
        foreach (var c in t.Children) Collect(c, into);
    }

    /// <summary>
    /// Starts at the transform itself, so the root counts as being under itself. That matters for
    /// the plane below, whose renderer sits on the root object being tested.
    /// </summary>
    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>
    /// Writes one line per renderer with its name, mesh, world position, scale and colour. Three
    /// decimals and the invariant culture keep the text the same on machines with other number
    /// formats. Rotation is not part of it.
    /// </summary>
    private static string Snapshot(DecoratedScenery s) => string.Join("\n", Renderers(s.Root).Select(r =>
    {
        var p = r.Transform.Position;
        var k = r.Transform.LossyScale;
        return string.Create(CultureInfo.InvariantCulture,
            $"{r.GameObject.Name} {r.Mesh?.Name} {p.X:F3},{p.Y:F3},{p.Z:F3} {k.X:F3},{k.Y:F3},{k.Z:F3} {r.Material.Color}");
    }));

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_same_seed_builds_the_same_scenery_and_another_seed_another(string name)
    {
        var theme = LevelThemes.Get(name);
        string a = Snapshot(Decorate(theme, 11).Scenery);
        string b = Snapshot(Decorate(theme, 11).Scenery);
        string c = Snapshot(Decorate(theme, 12).Scenery);
        // Without this, two empty layouts would pass as equal.
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData("city", 1)]
    [InlineData("city", 2)]
    [InlineData("desert", 3)]
    [InlineData("snow", 4)]
    [InlineData("night", 5)]
    [InlineData("night", 6)]
    public void Nothing_comes_within_the_clearance_of_any_track_piece_seen_from_above(string name, int seed)
    {
        var (rig, scenery, _) = Decorate(LevelThemes.Get(name), seed);
        // Each piece as the level builds it, so the turn of its outline is the one the player sees.
        var pieces = ThemeTrack.Pieces.Select(p =>
        {
            var go = rig.World.CreateObject("Piece");
            go.Transform.Position = p.Center;
            go.Transform.LocalEulerAngles = new Vector3(0f, p.Yaw, 0f);
            return (go.Transform, Half: new Vector2(p.Size.X, p.Size.Z) / 2f);
        }).ToList();

        int checkedCount = 0;
        foreach (var r in Renderers(scenery.Root))
        {
            // The water or lava plane passes under the whole track, so seen from above it would
            // overlap each piece.
            if (scenery.Below != null && Under(r.Transform, scenery.Below.Transform)) continue;
            // A circle round the renderer's own centre holding every corner of its mesh.
            var m = r.Transform.LocalToWorld;
            var c = r.Transform.Position;
            // Measures in world units on the x-z plane, so the mesh's turn and scale are already
            // included. The circle may be larger than the real outline, which makes the check
            // stricter, never looser.
            float radius = r.Mesh!.Vertices.Max(v =>
            {
                var w = Vector3.Transform(v, m);
                return new Vector2(w.X - c.X, w.Z - c.Z).Length();
            });
            foreach (var (t, half) in pieces)
            {
                var local = t.InverseTransformPoint(c);
                // Distance from a point to a rectangle in the piece's own frame, zero when the
                // point is inside. The Y of half holds the half length along Z. With half (7, 35)
                // and a centre at (10, 39), dx is 3 and dz is 4, so the distance is 5; a radius of
                // 1 leaves a gap of 4.
                float dx = MathF.Max(MathF.Abs(local.X) - half.X, 0f), dz = MathF.Max(MathF.Abs(local.Z) - half.Y, 0f);
                float gap = MathF.Sqrt(dx * dx + dz * dz) - radius;
                // The hundredth of a unit absorbs float rounding in the transforms.
                Assert.True(gap >= Scenery.Clearance - 0.01f, $"{r.GameObject.Name} of {r.Transform.Parent?.GameObject.Name} is {gap:F2} from a piece");
            }
            checkedCount++;
        }
        // Guards against a pass with nothing to measure, as when the scenery comes out nearly
        // empty.
        Assert.True(checkedCount > 50, $"only {checkedCount} renderers were built");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Scenery_is_only_renderers_within_the_bound_and_runs_without_fault(string name)
    {
        var (rig, scenery, level) = Decorate(LevelThemes.Get(name), 9);
        var renderers = Renderers(scenery.Root).ToList();
        Assert.Same(level.Transform, scenery.Root.Transform.Parent);
        Assert.Equal(renderers.Count, scenery.RendererCount);
        Assert.InRange(renderers.Count, 60, 250);
        // Looks through the whole world, so a collider or body placed outside the scenery root is
        // caught as well.
        Assert.DoesNotContain(rig.World.Objects, o => o.GetComponent<Collider>() != null || o.GetComponent<Rigidbody>() != null);
        // Shared meshes and materials keep the scene build and the draw cheap.
        int meshes = renderers.Select(r => r.Mesh).Distinct().Count();
        Assert.True(meshes <= 40, $"{meshes} meshes");
        // Flames and flags each animate their own copy; everything else shares.
        int animated = renderers.Count(r => r.GetComponent<SpriteSheetNG>() != null);
        int materials = renderers.Select(r => r.Material).Distinct().Count();
        // Each animated renderer is allowed a material of its own. With 60 distinct materials and
        // 35 animated renderers, 25 count as shared, which is within the limit.
        Assert.True(materials - animated <= 30, $"{materials} materials for {renderers.Count} renderers");
        // Flags, fires, water and windows all start and step.
        rig.Host.Seconds(0.5f);
    }

    [Theory]
    [InlineData("city", LevelTheme.Water)]
    [InlineData("desert", LevelTheme.Lava)]
    [InlineData("night", LevelTheme.Water)]
    [InlineData("snow", LevelTheme.Lava)]
    public void Water_and_lava_lie_well_below_the_lowest_piece_and_reach_past_the_track(string name, string below)
    {
        // Makes a changed copy of the record, since Get hands out a shared instance that other
        // tests use too.
        var theme = LevelThemes.Get(name) with { Below = below };
        var (rig, scenery, _) = Decorate(theme, 3);
        Assert.NotNull(scenery.Below);
        var plane = scenery.Below!.GetComponent<MeshRenderer>()!;
        Assert.Equal(below, plane.Material.Texture);
        Assert.NotNull(scenery.Below.GetComponent<ScrollingUVs>());

        float surface = scenery.Below.Transform.Position.Y;
        // The lowest piece has its centre at -3 and is 1 high, so its underside is at -3.5 and the
        // surface must be at -23.5 or lower.
        Assert.True(surface <= ThemeTrack.LowestBottom - 20f, $"the surface at {surface} is too close under the track");
        var (lo, hi) = plane.Mesh!.Bounds;
        foreach (var p in ThemeTrack.Pieces)
        {
            var local = scenery.Below.Transform.InverseTransformPoint(p.Center);
            // Tested in the plane's local space against its mesh bounds: each piece's centre must
            // lie at least 100 units inside the edge, so that the edge stays away from the track.
            Assert.InRange(local.X, lo.X + 100f, hi.X - 100f);
            Assert.InRange(local.Z, lo.Z + 100f, hi.Z - 100f);
        }
        // Islands stand in it, none under it.
        Assert.All(Renderers(scenery.Root).Where(r => r != plane), r => Assert.True(r.Transform.Position.Y > surface - 1.5f));

        var before = scenery.Below.GetComponent<MeshRenderer>()!.Material.TextureOffset;
        rig.Host.Seconds(1f);
        Assert.NotEqual(before, scenery.Below.GetComponent<MeshRenderer>()!.Material.TextureOffset);
    }

    [Fact]
    public void Over_a_void_nothing_is_built_below()
    {
        var theme = LevelThemes.Get("snow");
        // The rest rests on snow having a void below. If the theme changes, this line fails first
        // and says why.
        Assert.Equal(LevelTheme.Void, theme.Below);
        var (_, scenery, _) = Decorate(theme, 3);
        Assert.Null(scenery.Below);
        Assert.DoesNotContain(Renderers(scenery.Root), r => r.Material.Texture is "water" or "lava");
        // With the lowest underside at -3.5, nothing may be centred at or below -33.5.
        Assert.All(Renderers(scenery.Root), r => Assert.True(r.Transform.Position.Y > ThemeTrack.LowestBottom - 30f));
    }

    [Fact]
    public void Night_is_lit_by_glowing_lamps_windows_and_fires()
    {
        var (_, scenery, _) = Decorate(LevelThemes.Get("night"), 5);
        // A renderer counts as glowing if lighting does not affect its material or if it emits a
        // colour of its own.
        var glowing = Renderers(scenery.Root).Where(r => r.Material.Unlit || r.Material.Emission != Color.Black).ToList();
        Assert.Contains(glowing, r => r.GameObject.Name == "Light");
        Assert.Contains(glowing, r => r.GameObject.Name == "Halo");
        Assert.Contains(glowing, r => r.GameObject.Name.EndsWith("Flame", StringComparison.Ordinal));
        Assert.Contains(glowing, r => r.GameObject.Name.Contains("Window", StringComparison.Ordinal));
        Assert.True(glowing.Count >= 30, $"only {glowing.Count} lights");
        var lamp = glowing.First(r => r.GameObject.Name == "Light").Material;
        Assert.True(lamp.Emission.R + lamp.Emission.G + lamp.Emission.B > 1.5f, "night lamps glow strongly");

        // By day a city's lamps stay modest and nothing gets a halo.
        var (_, city, _) = Decorate(LevelThemes.Get("city"), 5);
        Assert.DoesNotContain(Renderers(city.Root), r => r.GameObject.Name == "Halo");
    }

    [Theory]
    [InlineData("city")]
    [InlineData("snow")]
    [InlineData("night")]
    public void Houses_light_their_windows_by_the_target_given_now_or_later(string name)
    {
        GameObject car = null!;
        DecoratedScenery scenery = null!;
        // The car has to exist before the scenery is decorated, because its transform is passed in
        // as the first light target.
        var rig = new EngineRig(w =>
        {
            car = w.CreateObject("Car");
            scenery = Scenery.Decorate(w, w.CreateObject("Level").Transform, ThemeTrack.Pieces, LevelThemes.Get(name), 21, car.Transform);
        });
        Assert.NotEmpty(scenery.Houses);
        Assert.All(scenery.Houses, h => Assert.Same(car, h.TargetObj));

        var other = rig.World.CreateObject("Other car");
        // Far beyond the sample track, so that no house has the new target close by.
        other.Transform.Position = new Vector3(5000f, 0f, 0f);
        scenery.BindLightsTarget(other);
        // The houses need a frame to react to the new target before their lights are read.
        rig.Host.Frame();
        Assert.All(scenery.Houses, h => Assert.False(h.LightsOn));
        // All houses share one pair of window materials.
        Assert.Single(scenery.Houses.Select(h => h.HouseLightOn).Distinct());
    }

    [Fact]
    public void No_track_pieces_gives_an_empty_scenery_object()
    {
        var world = new GameWorld();
        // An empty list leaves no extent or lowest point to lay scenery around, so the call must
        // return a bare root instead of failing.
        var s = Scenery.Decorate(world, world.CreateObject("Level").Transform, Array.Empty<(Vector3, Vector3, float)>(), LevelThemes.Get("city"), 1);
        Assert.Equal(0, s.Root.Transform.ChildCount);
        Assert.Null(s.Below);
        Assert.Equal(0, s.RendererCount);
    }
}
