/*
 * Draws one level of each theme in a real window and compares the pictures. The first level of
 * each theme is run through App.Run for three seconds with the autopilot and saved as a
 * screenshot. The average colours then show whether night is the darkest and whether any two
 * themes look the same.
 */
using RampPark.Game.Level;
using RampPark.Tests.Desktop;
using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game.Level.Campaign;

/// <summary>One level of each theme, a few seconds in, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests
{
    [WindowFact]
    public void A_level_of_each_theme_is_drawn_and_the_themes_look_different()
    {
        string content = GameContent.Dir;
        var catalog = LevelCatalog.Open(content);
        var firstOfTheme = new Dictionary<string, int>();
        // TryAdd keeps the first entry, so each theme is shown by its lowest level.
        for (int n = 1; n <= catalog.Count; n++)
            firstOfTheme.TryAdd(catalog.Load(n).Theme, n);
        Assert.True(firstOfTheme.Count >= 4, "expected four themes among the levels: " + string.Join(", ", firstOfTheme.Keys));

        var looks = new Dictionary<string, (double R, double G, double B)>();
        foreach (var (theme, level) in firstOfTheme)
        {
            // Each run gets its own folder for its data and picture. It is disposed at the end of
            // the pass, so the picture is read before that.
            using var dir = new TempDir();
            string shot = dir.File($"level{level}.png");
            int code = RampPark.App.Run(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autopilot",
                "--seconds", "3", "--screenshot", shot, "--data-dir", dir.Path], new StringWriter(), new StringWriter());
            Assert.Equal(0, code);
            var look = Screenshot.Read(shot);
            // An empty or nearly plain picture has too few colours to pass.
            Assert.True(look.Distinct > 40, $"level {level} ({theme}) has only {look.Distinct} colours");
            looks[theme] = (look.MeanR, look.MeanG, look.MeanB);
        }
        if (looks.TryGetValue("night", out var night))
            Assert.All(looks.Where(l => l.Key != "night"), l => Assert.True(l.Value.R + l.Value.G + l.Value.B > night.R + night.G + night.B, $"{l.Key} is darker than night"));
        var keys = looks.Keys.ToList();
        // Starting j after i compares each pair once and no theme with itself.
        for (int i = 0; i < keys.Count; i++)
            for (int j = i + 1; j < keys.Count; j++)
            {
                var (a, c) = (looks[keys[i]], looks[keys[j]]);
                // The differences of the three averages are added up: 2, 3 and 0 make 5, which is
                // too alike, as more than 6 is needed.
                double d = Math.Abs(a.R - c.R) + Math.Abs(a.G - c.G) + Math.Abs(a.B - c.B);
                Assert.True(d > 6, $"{keys[i]} and {keys[j]} look alike");
            }
    }
}
