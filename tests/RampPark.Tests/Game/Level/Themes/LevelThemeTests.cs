/*
 * Checks the table of named themes and what applying one does to the world's light and the
 * camera's background. Lookup is tested for known names in either case and for unknown ones. The
 * themes are then applied one after another to a single world, so a value that a theme fails to
 * set shows up as a leftover from the one before. Night is compared with the others by luminance,
 * mostly as ratios, so the themes can be retuned as long as it stays clearly darker.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Level.Themes;

namespace RampPark.Tests.Game.Level.Themes;

public sealed class LevelThemeTests
{
    /// <summary>
    /// The Rec. 709 weights add up to 1, so white gives 1 and black 0, with green counting most.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void The_four_themes_are_found_by_name_in_any_case()
    {
        Assert.Equal(new[] { "city", "desert", "snow", "night" }, LevelThemes.Names);
        foreach (var name in LevelThemes.Names)
        {
            Assert.Equal(name, LevelThemes.Get(name).Name);
            // Requires the same instance, not just equal values, so a theme must not be rebuilt
            // for a differently cased name.
            Assert.Same(LevelThemes.Get(name), LevelThemes.Get(name.ToUpperInvariant()));
            Assert.Contains(LevelThemes.Get(name).Below, new[] { LevelTheme.Void, LevelTheme.Water, LevelTheme.Lava });
            Assert.NotEmpty(LevelThemes.Get(name).Scenery);
        }
    }

    [Theory]
    [InlineData("jungle")]
    [InlineData("")]
    [InlineData("cities")]
    public void An_unknown_theme_is_refused_with_the_names_it_could_be(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => LevelThemes.Get(name));
        // The quotes make the empty name testable too: the message must then contain ''.
        Assert.Contains($"'{name}'", e.Message);
        foreach (var known in LevelThemes.Names) Assert.Contains(known, e.Message);
    }

    [Fact]
    public void Applying_a_theme_sets_all_of_the_light_and_the_sky_and_each_theme_looks_different()
    {
        var seen = new List<(string Name, Color Sky, Color Sun, Color Ambient, Color Fog, Vector3 SunDir)>();
        var world = new GameWorld();
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        foreach (var name in LevelThemes.Names.Reverse())
        {
            var theme = LevelThemes.Get(name);
            // Applied over the previous theme, so nothing may be left from it.
            theme.Apply(world, camera);
            var r = world.Render;
            Assert.Equal(theme.Sky, camera.Background);
            Assert.Equal(theme.SunColor, r.SunColor);
            Assert.Equal(theme.Ambient, r.Ambient);
            Assert.Equal(theme.FogColor, r.FogColor);
            Assert.Equal(theme.FogDensity, r.FogDensity);
            // Compared to three decimals, which leaves room for rounding when the direction is
            // normalised.
            Assert.Equal(1f, r.SunDirection.Length(), 3);
            // On a unit vector a Y below -0.3 puts the light at least about 17 degrees below the
            // horizontal.
            Assert.True(r.SunDirection.Y < -0.3f, $"{name}: the sun must shine down");
            seen.Add((name, camera.Background, r.SunColor, r.Ambient, r.FogColor, r.SunDirection));
        }
        // Starting j after i compares each pair once and no theme with itself: four themes give
        // six pairs.
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
            {
                Assert.NotEqual(seen[i].Sky, seen[j].Sky);
                Assert.NotEqual(seen[i].Ambient, seen[j].Ambient);
                Assert.NotEqual(seen[i].Fog, seen[j].Fog);
            }

        // A theme applied with no camera only lights the world.
        camera.Background = Color.Red;
        // Red marks the background as untouched. The world still holds the light of the last theme
        // in the loop, "city", so finding snow's ambient shows that the light was applied without
        // a camera.
        LevelThemes.Get("snow").Apply(world, null);
        Assert.Equal(Color.Red, camera.Background);
        Assert.Equal(LevelThemes.Get("snow").Ambient, world.Render.Ambient);
    }

    [Fact]
    public void Night_has_a_dark_sky_and_the_lowest_light_and_makes_its_hazards_glow()
    {
        var night = LevelThemes.Get("night");
        Assert.True(Luminance(night.Sky) < 0.1f);
        foreach (var other in LevelThemes.Names.Where(n => n != "night").Select(LevelThemes.Get))
        {
            // If another theme's ambient has a luminance of 0.5, night's must stay below 0.3.
            Assert.True(Luminance(night.Ambient) < Luminance(other.Ambient) * 0.6f, other.Name);
            Assert.True(Luminance(night.SunColor) < Luminance(other.SunColor) * 0.6f, other.Name);
            Assert.True(Luminance(other.Sky) > 0.5f, other.Name);
        }
        Assert.True(Luminance(night.RampEmission) > 0f && Luminance(night.ObstacleEmission) > 0f);
        // The track still reads against the dark.
        Assert.True(Luminance(night.SlabColor) > Luminance(night.Sky) * 4f);
    }
}
