/*
 * Runs the level in a 960 by 540 window and judges its end panels from a screenshot. Shoot builds
 * the world, loads the level and adds a ShowOutcome component that survives scene loads; during
 * the run that component raises the outcome and later quits the app. The saved picture is then
 * reduced to a colour count, a gold count and a mean brightness, which the test checks against
 * loose limits, not pixel by pixel.
 */
using RampPark.Desktop;
using RampPark.Engine.Core;
using RampPark.Engine.Storage;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using Rl = Raylib_cs.Raylib;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>The completed and failed panels of the real level scene, drawn in a real window.</summary>
[Collection(RampPark.Tests.Desktop.WindowCollection.Name)]
public sealed class GameManagerOutcomeWindowTests
{
    /// <summary>Brings up an outcome a few frames in, then quits once it has had time to show.</summary>
    private sealed class ShowOutcome : Component
    {
        public Action<GameManager> Outcome = _ => { };
        public float ShowFor;
        private int _frames;
        /// <summary>
        /// Negative means not shown yet, which keeps the quit check below from firing early.
        /// </summary>
        private float _shownAt = -1f;

        protected override void Update()
        {
            // True on the fifth update at most. If no GameManager exists then, the outcome is
            // never raised and this component never quits the run.
            if (++_frames == 5 && World.Scene().GameManager != null)
            {
                Outcome(World.Scene().GameManager!);
                _shownAt = Clock.Time;
            }
            if (_shownAt >= 0f && Clock.Time - _shownAt >= ShowFor) World.App.Quit();
        }
    }

    private static (int Distinct, int Gold, double Mean) Shoot(string name, Action<GameManager> outcome, float showFor)
    {
        var host = new DesktopHost("Outcome window test", 960, 540);
        var world = new GameWorld(host.Services);
        world.Game().Data.Store.SetInt(SaveKeys.Level, 1);
        GameContent.RegisterScenes(world);
        world.Scenes.LoadNow(GameScenes.InGame);
        var driver = world.CreateObject("OutcomeDriver");
        world.DontDestroyOnLoad(driver);
        var show = driver.AddComponent<ShowOutcome>();
        show.Outcome = outcome;
        show.ShowFor = showFor;

        using var dir = new TempDir();
        string shot = dir.File(name + ".png");
        try
        {
            Assert.True(host.Run(world, seconds: 30f, screenshotPath: shot), "no screenshot");
            var img = Rl.LoadImage(shot);
            try
            {
                var colours = new HashSet<int>();
                int gold = 0, n = 0;
                double sum = 0;
                // Samples every third pixel both ways: a 960 by 540 picture gives 320 × 180 =
                // 57,600 samples.
                for (int y = 0; y < img.Height; y += 3)
                    for (int x = 0; x < img.Width; x += 3, n++)
                    {
                        var c = Rl.GetImageColor(img, x, y);
                        // Packs the three channels into one number, leaving out alpha, so equal
                        // colours fall together in the set.
                        colours.Add(c.R << 16 | c.G << 8 | c.B);
                        // Strong red, medium green and little blue: (255, 200, 40) counts, while
                        // white fails on both green and blue.
                        if (c.R > 200 && c.G > 150 && c.G < 230 && c.B < 90) gold++;
                        sum += (c.R + c.G + c.B) / 3.0;
                    }
                return (colours.Count, gold, sum / n);
            }
            finally
            {
                // The image lives in native memory that the garbage collector does not free, so it
                // is released even when sampling throws.
                Rl.UnloadImage(img);
            }
        }
        finally
        {
            // Walks a copy, because destroying objects can change the list being read.
            foreach (var o in world.Objects.ToList()) world.Destroy(o);
            world.Game().Data = new GameData(new MemoryKeyValueStore());
        }
    }

    [WindowFact]
    public void The_completed_and_failed_panels_are_drawn_over_the_level()
    {
        var completed = Shoot("completed", gm =>
        {
            // A run of a minute, so the counters have something to count.
            gm.StartTime -= 60f;
            gm.OnLevelCompleted();
        }, 3f);
        Assert.True(completed.Distinct > 20, $"completed panel frame has only {completed.Distinct} colours");
        Assert.True(completed.Gold > 20, "no gold coin or star on the completed panel");

        var failed = Shoot("failed", gm => gm.LevelFailedByCrash(), 1f);
        Assert.True(failed.Distinct > 20, $"failed panel frame has only {failed.Distinct} colours");
        // The means must still differ after rounding to one decimal, so two shots of the same
        // picture would fail.
        Assert.NotEqual(completed.Mean, failed.Mean, 1);
    }
}
