/*
 * Holds the built-in level looks and finds them by name. Each Make method fills one LevelTheme,
 * and all of them run once, when the static dictionary is initialised. Get then hands out those
 * same shared instances, which callers can read or apply to a world with LevelTheme.Apply. Values
 * a Make method leaves out fall back to the record's defaults, such as a road surface, black
 * emission, a BelowDepth of 40 and unlit lamps.
 */
using System.Numerics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;

namespace RampPark.Game.Level.Themes;

/// <summary>The four looks a level can have, by name.</summary>
public static class LevelThemes
{
    public const string City = "city";
    public const string Desert = "desert";
    public const string Snow = "snow";
    public const string NightName = "night";

    /// <summary>
    /// Get quotes this list in its error message but does not search it, so a new theme needs an
    /// entry both here and in ByName.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { City, Desert, Snow, NightName };

    /// <summary>
    /// The comparer ignores letter case by ordinal rules, so lookups do not depend on the machine's
    /// culture.
    /// </summary>
    private static readonly Dictionary<string, LevelTheme> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        [City] = MakeCity(),
        [Desert] = MakeDesert(),
        [Snow] = MakeSnow(),
        [NightName] = MakeNight(),
    };

    /// <summary>The theme of that name (any letter case).</summary>
    public static LevelTheme Get(string name)
    {
        // Surrounding spaces are trimmed, so " Night " finds the night theme; null, blank and
        // unknown names all end in the exception below.
        if (name != null && ByName.TryGetValue(name.Trim(), out var theme)) return theme;
        throw new ArgumentException($"Unknown level theme '{name}'; the themes are {string.Join(", ", Names)}.", nameof(name));
    }

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Scenery weights are relative shares, not percentages. Here they total 11.5, so in
    /// Scenery.PickKind a random 0.5 becomes 5.75; taking off House's 4 leaves 1.75, and taking off
    /// Tree's 4 goes below zero, so a tree is picked. Towers end up rarer than their weight
    /// suggests, because Decorate skips them on islands too near the track.
    /// </summary>
    private static LevelTheme MakeCity() => new()
    {
        Name = City,
        Sky = new Color(0.52f, 0.74f, 0.96f),
        SunDirection = new Vector3(-0.35f, -1f, 0.45f),
        SunColor = new Color(1f, 0.96f, 0.88f),
        Ambient = new Color(0.42f, 0.45f, 0.52f),
        FogColor = new Color(0.62f, 0.77f, 0.94f),
        FogDensity = 0.005f,
        SlabColor = new Color(0.36f, 0.37f, 0.4f),
        RampColor = Hex("#F2A22C"),
        WallColor = new Color(0.78f, 0.78f, 0.74f),
        ObstacleColor = Hex("#D8352A"),
        Below = LevelTheme.Water,
        Scenery = new[]
        {
            new SceneryWeight(SceneryKinds.House, 4f),
            new SceneryWeight(SceneryKinds.Tree, 4f),
            new SceneryWeight(SceneryKinds.Lamp, 2f),
            new SceneryWeight(SceneryKinds.Tower, 1.5f),
        },
        GroundColor = new Color(0.36f, 0.62f, 0.3f),
        RockColor = new Color(0.5f, 0.46f, 0.42f),
        FoliageColor = new Color(0.24f, 0.55f, 0.22f),
        HouseWalls = new[] { Hex("#E8DCC0"), Hex("#C9D8E6"), Hex("#F0C9A0"), Hex("#D9E4C8") },
        RoofColor = Hex("#A3392B"),
        LampGlow = new Color(1f, 0.95f, 0.8f),
    };

    /// <summary>
    /// Lava makes Decorate lay a surface 40 units under the lowest track piece: with a lowest
    /// underside at -2 it lies at -42. The sun direction need not have unit length, here or in the
    /// other themes, since Apply normalises it.
    /// </summary>
    private static LevelTheme MakeDesert() => new()
    {
        Name = Desert,
        Sky = new Color(0.96f, 0.8f, 0.58f),
        SunDirection = new Vector3(0.6f, -0.7f, 0.35f),
        SunColor = new Color(1f, 0.88f, 0.66f),
        Ambient = new Color(0.5f, 0.4f, 0.33f),
        FogColor = new Color(0.94f, 0.8f, 0.6f),
        FogDensity = 0.0045f,
        SlabColor = new Color(0.5f, 0.42f, 0.36f),
        RampColor = Hex("#D2502A"),
        WallColor = Hex("#C89560"),
        ObstacleColor = Hex("#1F8C8C"),
        Below = LevelTheme.Lava,
        Surface = SurfaceKind.Sand,
        Scenery = new[]
        {
            new SceneryWeight(SceneryKinds.Cactus, 4f),
            new SceneryWeight(SceneryKinds.Rock, 3f),
            new SceneryWeight(SceneryKinds.Dune, 2f),
            new SceneryWeight(SceneryKinds.Flag, 0.8f),
        },
        GroundColor = Hex("#E2B878"),
        RockColor = Hex("#A8623A"),
        FoliageColor = Hex("#4E8A3A"),
        HouseWalls = new[] { Hex("#D8B48A") },
        RoofColor = Hex("#9C5A36"),
        LampGlow = new Color(1f, 0.9f, 0.7f),
    };

    /// <summary>
    /// Over a void Decorate builds no surface and has no floor height, so BelowDepth plays no part
    /// and island tops are set only from the nearest track piece. The weights total 10.5, which
    /// gives pines about 57% of the picks.
    /// </summary>
    private static LevelTheme MakeSnow() => new()
    {
        Name = Snow,
        Sky = new Color(0.78f, 0.86f, 0.95f),
        SunDirection = new Vector3(-0.5f, -0.8f, -0.3f),
        SunColor = new Color(0.92f, 0.95f, 1f),
        Ambient = new Color(0.55f, 0.6f, 0.7f),
        FogColor = new Color(0.86f, 0.9f, 0.97f),
        // Thin enough to read the next hundred units of track.
        FogDensity = 0.0045f,
        // Dark asphalt against the white snow.
        SlabColor = new Color(0.27f, 0.29f, 0.34f),
        RampColor = Hex("#2F6FD6"),
        WallColor = Hex("#5A3E30"),
        ObstacleColor = Hex("#F0641E"),
        Surface = SurfaceKind.Snow,
        Below = LevelTheme.Void,
        Scenery = new[]
        {
            new SceneryWeight(SceneryKinds.Pine, 6f),
            new SceneryWeight(SceneryKinds.SnowRock, 2.5f),
            new SceneryWeight(SceneryKinds.House, 2f),
        },
        GroundColor = new Color(0.94f, 0.96f, 1f),
        RockColor = new Color(0.45f, 0.48f, 0.55f),
        FoliageColor = Hex("#2C5A3C"),
        HouseWalls = new[] { Hex("#8A4B32"), Hex("#6E4A34"), Hex("#B0452E") },
        RoofColor = new Color(0.95f, 0.96f, 1f),
        LampGlow = new Color(1f, 0.9f, 0.7f),
    };

    /// <summary>
    /// The one theme that sets emission, LampLight and Night. Ramps and obstacles glow so they stay
    /// readable under the weak sun and the thickest fog of the set, and Apply passes LampLight on
    /// as the render setting LocalLightStrength, which the other themes leave at 0.
    /// </summary>
    private static LevelTheme MakeNight() => new()
    {
        Name = NightName,
        Sky = new Color(0.04f, 0.06f, 0.16f),
        SunDirection = new Vector3(0.3f, -1f, 0.6f),
        // A dim moon, so headlights and lamps carry the scene.
        SunColor = new Color(0.27f, 0.32f, 0.5f),
        Ambient = new Color(0.15f, 0.16f, 0.26f),
        FogColor = new Color(0.05f, 0.07f, 0.16f),
        FogDensity = 0.007f,
        // Light track and kerbs stand out against the black water.
        SlabColor = new Color(0.66f, 0.66f, 0.74f),
        RampColor = Hex("#1EC8E6"),
        WallColor = new Color(0.8f, 0.8f, 0.9f),
        ObstacleColor = Hex("#FF3C3C"),
        RampEmission = new Color(0.05f, 0.3f, 0.36f),
        ObstacleEmission = new Color(0.45f, 0.05f, 0.05f),
        Below = LevelTheme.Water,
        Scenery = new[]
        {
            new SceneryWeight(SceneryKinds.Lamp, 5f),
            new SceneryWeight(SceneryKinds.House, 3f),
            new SceneryWeight(SceneryKinds.Fire, 2f),
            new SceneryWeight(SceneryKinds.Tower, 1.5f),
            new SceneryWeight(SceneryKinds.Tree, 1.5f),
        },
        GroundColor = new Color(0.2f, 0.3f, 0.22f),
        RockColor = new Color(0.28f, 0.27f, 0.3f),
        FoliageColor = new Color(0.12f, 0.3f, 0.16f),
        HouseWalls = new[] { Hex("#6A6E80"), Hex("#7A6A5C"), Hex("#5C6A78") },
        RoofColor = Hex("#3A2A3A"),
        LampGlow = new Color(1f, 0.82f, 0.45f),
        LampLight = 1f,
        Night = true,
    };
}
