/*
 * Renders the menu in a real DesktopHost window three times, with no tap, one tap and two taps,
 * and takes a screenshot at the end of each run. A Tapper component inside the world presses the
 * buttons while the host runs its loop. The screenshots are then reduced to one number each and
 * must all differ.
 */
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Tests.Desktop;

namespace RampPark.Tests.Game.Menu;

/// <summary>The menu's screens in a real window, reached by tapping through them as a player would.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    /// <summary>Taps the named buttons one after another, a second apart.</summary>
    private sealed class Tapper : Component
    {
        public string[] Buttons { get; set; } = [];
        private float _next = 1f;
        private int _index;

        protected override void Update()
        {
            if (_index >= Buttons.Length || Clock.TimeSinceLevelLoad < _next) return;
            // The index moves on even when no such object or button is found, so a wrong name is
            // passed over silently and shows up only as two equal screens.
            World.FindIncludingInactive(Buttons[_index++])?.GetComponent<UIButton>()?.Click();
            _next += 1f;
        }
    }

    [WindowFact]
    public void Main_menu_level_list_and_vehicle_selection_are_drawn_and_differ()
    {
        var means = new List<double>();
        foreach (var taps in new[] { Array.Empty<string>(), ["TapToPlay"], new[] { "TapToPlay", "Level1" } })
        {
            using var dir = new TempDir();
            var host = new DesktopHost("Menu test", 960, 540);
            var world = new GameWorld(host.Services);
            GameContent.RegisterScenes(world);
            world.Scenes.LoadNow(GameScenes.Menu);
            world.CreateObject("Tapper").AddComponent<Tapper>().Buttons = taps;
            string shot = dir.File("menu.png");
            try
            {
                // Tap n falls at about second n, so the run lasts 1.8 s beyond the last one and
                // the new screen can settle: two taps give 3.8 s.
                Assert.True(host.Run(world, seconds: taps.Length + 1.8f, screenshotPath: shot));
            }
            finally
            {
            }

            var look = Screenshot.Read(shot);
            Assert.True(look.Distinct > 30, $"screen after [{string.Join(", ", taps)}] has only {look.Distinct} colours");
            // The weights keep colours with swapped channels apart: means of 10, 20, 30 give 140,
            // but 30, 20, 10 give 100.
            means.Add(look.MeanR + look.MeanG * 2 + look.MeanB * 3);
        }
        Assert.Equal(3, means.Distinct().Count());
    }
}
