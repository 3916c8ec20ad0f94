/*
 * Runs a real window for up to five seconds and judges the graphics setup by the log lines raylib
 * leaves behind. A component quits the app on its first update, so the run ends long before the
 * time limit. The test then searches the world's log, and a separate list of warnings, for the
 * filtering and multisampling messages.
 */
using System.Text.RegularExpressions;
using RampPark.Desktop;
using RampPark.Engine.Core;

namespace RampPark.Tests.Desktop;

/// <summary>The window asks for what the driver offers: multisampling, and anisotropic filtering up to its maximum.</summary>
[Collection(WindowCollection.Name)]
public partial class TextureFilteringWindowTests
{
    private sealed class QuitAfterAFrame : Component
    {
        protected override void Update() => World.App.Quit();
    }

    [GeneratedRegex(@"^raylib: TEXTURE: surface textures mipmapped, trilinear(, anisotropic (\d+)x)?")]
    private static partial Regex TextureLine();

    [WindowFact]
    public void Surface_textures_are_mipmapped_and_filtered_anisotropically_within_what_the_driver_takes()
    {
        var host = new DesktopHost("Window test", 320, 180);
        var world = new GameWorld(host.Services);
        var warnings = new List<string>();
        // The sink must be added before the run, because it receives just the lines written after
        // it joins.
        world.Log.AddSink(warnings.Add, LogLevel.Warning);
        world.CreateObject("Quitter").AddComponent<QuitAfterAFrame>();

        host.Run(world, seconds: 5f);

        // Group 2 holds the anisotropy level and stays unmatched when the line reports trilinear
        // filtering alone, which also passes.
        var line = world.Log.Lines.Select(l => TextureLine().Match(l)).FirstOrDefault(m => m.Success);
        Assert.True(line != null, "no word on how the surface textures are filtered");
        Assert.Contains(world.Log.Lines, l => l.StartsWith("raylib: DISPLAY: multisampling ", StringComparison.Ordinal)
                                              || l == "raylib: DISPLAY: no multisampling offered");
        // The virtual display's software driver offers 16x; asking past a driver's maximum makes raylib warn.
        if (line!.Groups[2].Success) Assert.InRange(int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 2, 16);
        // The missing first letter lets the search match both "Anisotropic" and "anisotropic".
        Assert.DoesNotContain(warnings, w => w.Contains("nisotropic", StringComparison.Ordinal));
    }
}
