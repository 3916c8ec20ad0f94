/*
 * Builds the house ad list in one pass and keeps no state between calls. From makes one card list
 * from the levels and one from the vehicles, then merges them. ThemeColour gives a level its tint;
 * AdLook derives the card colour from that tint or from a vehicle's paint, while the icon keeps
 * the plain colour. GameScenes builds the list once and hands it to both the start-up scene and
 * the ad test panel.
 */
using System.Globalization;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Level.Format;
using RampPark.Game.Level.Themes;
using RampPark.Game.Services.Network;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// The house ads the local network serves: our own levels (names from the level files) and
/// vehicles (from vehicles.json), alternating so consecutive ads differ.
/// </summary>
public static class HouseAdCards
{
    public static IReadOnlyList<HouseAd> From(LevelCatalog levels, VehicleCatalog vehicles)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(vehicles);
        var levelCards = new List<HouseAd>();
        for (int i = 1; i <= levels.Count; i++)
        {
            var s = levels.Summary(i);
            // Levels count from 1 and a nameless one is skipped without renumbering: if level 2
            // has no name, the cards read LEVEL 1, LEVEL 3.
            if (s.Name.Length == 0) continue;
            var colour = ThemeColour(s.Theme);
            string theme = s.Theme.Length == 0 ? "" : " in the " + s.Theme;
            levelCards.Add(new HouseAd("LEVEL " + i.ToString(CultureInfo.InvariantCulture), s.Name,
                $"Ramps, jumps and a tight bay{theme}. Can you park it with three stars?",
                AdLook(colour), new AdIcon(UiSprites.Star, i.ToString(CultureInfo.InvariantCulture), colour)));
        }
        // A vehicle's name needs at least one character, because its first letter is cut out for
        // the icon.
        var vehicleCards = vehicles.All.Select(v => new HouseAd("IN THE GARAGE", v.Name,
            $"Unlock the {v.Name} with your coins and drive every level in style.",
            AdLook(v.Paint), new AdIcon(UiSprites.Circle, v.Name[..1].ToUpperInvariant(), v.Paint))).ToList();

        var all = new List<HouseAd>();
        // The longer list runs on alone at the end: three levels and two vehicles give L1, V1, L2,
        // V2, L3.
        for (int i = 0; i < Math.Max(levelCards.Count, vehicleCards.Count); i++)
        {
            if (i < levelCards.Count) all.Add(levelCards[i]);
            if (i < vehicleCards.Count) all.Add(vehicleCards[i]);
        }
        return all;
    }

    // Deep enough that white text reads on it whatever the paint.
    private static Color AdLook(Color c) => new(c.R * 0.55f + 0.05f, c.G * 0.55f + 0.05f, c.B * 0.55f + 0.1f);

    /// <summary>
    /// An empty or unknown theme takes the accent colour, so a level without a theme still gets a
    /// card.
    /// </summary>
    private static Color ThemeColour(string theme) => theme switch
    {
        LevelThemes.City => Palette.ThemeCity,
        LevelThemes.Desert => Palette.ThemeDesert,
        LevelThemes.Snow => Palette.ThemeSnow,
        LevelThemes.NightName => Palette.ThemeNight,
        _ => Palette.Accent,
    };
}
