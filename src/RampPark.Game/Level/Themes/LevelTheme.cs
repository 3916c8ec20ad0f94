using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;

namespace RampPark.Game.Level.Themes;

/// <summary>
/// The look of a level: sky, light and fog, the colours of its track pieces, what lies far
/// below the track and which props decorate its surroundings.
/// </summary>
public sealed record LevelTheme
{
    public const string Void = "void";
    public const string Water = "water";
    public const string Lava = "lava";

    public required string Name { get; init; }

    /// <summary>Camera background.</summary>
    public required Color Sky { get; init; }
    /// <summary>Direction the sunlight travels, world axes.</summary>
    public required Vector3 SunDirection { get; init; }
    public required Color SunColor { get; init; }
    public required Color Ambient { get; init; }
    public required Color FogColor { get; init; }
    public required float FogDensity { get; init; }

    public required Color SlabColor { get; init; }
    public required Color RampColor { get; init; }
    public required Color WallColor { get; init; }
    public required Color ObstacleColor { get; init; }
    /// <summary>Glow added to ramps and obstacles so they read in the dark; black for none.</summary>
    public Color RampEmission { get; init; } = Color.Black;
    public Color ObstacleEmission { get; init; } = Color.Black;

    /// <summary>What the track's slabs are to the wheels: dust flies off sand and snow.</summary>
    public SurfaceKind Surface { get; init; } = SurfaceKind.Road;

    /// <summary>"void", "water" or "lava".</summary>
    public required string Below { get; init; }
    /// <summary>How far under the lowest track piece the water or lava surface lies.</summary>
    public float BelowDepth { get; init; } = 40f;

    public required IReadOnlyList<SceneryWeight> Scenery { get; init; }

    /// <summary>Top of the scenery islands.</summary>
    public required Color GroundColor { get; init; }
    /// <summary>Sides and undersides of the islands, rocks.</summary>
    public required Color RockColor { get; init; }
    public required Color FoliageColor { get; init; }
    public required IReadOnlyList<Color> HouseWalls { get; init; }
    public required Color RoofColor { get; init; }
    /// <summary>Lamp heads; at night they also get a halo.</summary>
    public required Color LampGlow { get; init; }
    /// <summary>How strongly lamps and headlights light the scene: 0 by day, 1 at night.</summary>
    public float LampLight { get; init; }
    /// <summary>Adds soft halos around lamps and bright lit floors on towers.</summary>
    public bool Night { get; init; }

    /// <summary>Puts the theme's light and fog on the world and its sky behind the camera.</summary>
    public void Apply(GameWorld world, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        var r = world.Render;
        r.SunDirection = Vector3.Normalize(SunDirection);
        r.SunColor = SunColor;
        r.Ambient = Ambient;
        r.FogColor = FogColor;
        r.FogDensity = FogDensity;
        r.LocalLightStrength = LampLight;
        if (camera != null) camera.Background = Sky;
    }
}
