/*
 * Plays the menu in a desktop window, once untouched and once after each of two taps, and checks
 * that the three screens are drawn and differ. Each pass builds its own host and world, and Tapper
 * clicks by level time while the host runs. The saved screenshot gives a colour count, checked at
 * once, and a weighted mean, compared after the loop.
 */
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Tests.Desktop;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>The first menu controller's screens in a real window, reached by tapping as a player would.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowroomWindowTests
{
    /// <summary>Taps the named buttons one after another, starting once the intro is in.</summary>
    private sealed class Tapper : Component
    {
        public string[] Buttons { get; set; } = [];
        private float _next = 4.2f;
        private int _index;

        protected override void Update()
        {
            if (_index >= Buttons.Length || Clock.TimeSinceLevelLoad < _next) return;
            // The index moves on even when no such button exists, so a wrong name skips a tap
            // without an error.
            World.FindIncludingInactive(Buttons[_index++])?.GetComponent<UIButton>()?.Click();
            _next += 1.2f;
        }
    }

    [WindowFact]
    public void Main_menu_level_sets_and_garage_are_drawn_and_differ()
    {
        var means = new List<double>();
        foreach (var taps in new[] { Array.Empty<string>(), ["LevelsBtn"], ["PlayBtn"] })
        {
            using var dir = new TempDir();
            var host = new DesktopHost("Showroom test", 960, 540);
            var world = new GameWorld(host.Services);
            GameScenes.RegisterAll(world, ShowroomRun.Settings, GameContent.Vehicles, GameContent.Dir);
            world.Scenes.LoadNow(GameScenes.Menu);
            world.CreateObject("Tapper").AddComponent<Tapper>().Buttons = taps;
            string shot = dir.File("showroom.png");
            // One tap gives 7.7 seconds: the click comes at 4.2, leaving 3.5 for the new screen to
            // settle.
            Assert.True(host.Run(world, seconds: 4.2f + taps.Length * 3.5f, screenshotPath: shot));

            var look = Screenshot.Read(shot);
            Assert.True(look.Distinct > 30, $"screen after [{string.Join(", ", taps)}] has only {look.Distinct} colours");
            // Unequal weights keep swapped channels apart: means 10, 20, 30 give 140, but 30, 20,
            // 10 give 100.
            means.Add(look.MeanR + look.MeanG * 2 + look.MeanB * 3);
        }
        Assert.Equal(3, means.Distinct().Count());
    }
}
