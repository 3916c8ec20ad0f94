/*
 * Starts the game with --screenshot, waits for the run to end and judges the saved picture by its
 * colours. The shorter Shoot is for tests that need only the number of colours and the brightness;
 * the longer one also hands the image to a callback, where single areas are sampled. The tests
 * count matching samples against a threshold instead of comparing with a stored picture, so small
 * changes in the drawing do not break them.
 */
using RampPark.Tests.Desktop;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.App;

/// <summary>The real game in a real window, checked through its screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    private static (int Distinct, double Mean) Shoot(TempDir dir, string name, params string[] args)
        => Shoot(dir, name, null, args);

    private static (int Distinct, double Mean) Shoot(TempDir dir, string name, Action<Raylib_cs.Image>? check, params string[] args)
    {
        string shot = dir.File(name + ".png");
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run([.. args, "--data-dir", dir.Path, "--screenshot", shot], output, error);
        // The exit code comes first, so a failed start shows its own message and not a missing
        // picture.
        Assert.True(code == 0, error.ToString());

        var shotStats = Screenshot.Read(shot, check);
        return (shotStats.Distinct, shotStats.Brightness);
    }

    [WindowFact]
    public void The_splash_and_the_menu_are_drawn()
    {
        using var dir = new TempDir();
        var splash = Shoot(dir, "splash", "--seconds", "1");
        Assert.True(splash.Distinct > 8, $"splash has only {splash.Distinct} colours");

        var menu = Shoot(dir, "menu", "--scene", "Menu", "--seconds", "1.5");
        Assert.True(menu.Distinct > 8, $"menu has only {menu.Distinct} colours");
        // Both brightness values are rounded to one decimal before they are compared. They must
        // differ, or the menu picture could be the splash again.
        Assert.NotEqual(splash.Mean, menu.Mean, 1);
    }

    [WindowFact]
    public void A_level_a_few_seconds_in_shows_the_vehicle_the_track_and_the_hud()
    {
        using var dir = new TempDir();
        Shoot(dir, "level", img =>
        {
            int w = img.Width, h = img.Height;
            // Looks at every second pixel both ways, so about a quarter of the area is counted.
            // The countdown area of 120 by 70 pixels gives 60 times 35, or 2100 samples, of which
            // more than 200 must be dark.
            int Count(int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> test)
            {
                int n = 0;
                for (int y = y0; y < y1; y += 2)
                    for (int x = x0; x < x1; x += 2)
                        if (test(Rl.GetImageColor(img, x, y))) n++;
                return n;
            }
            // The first vehicle is red and sits ahead of the chase camera, on the grey track.
            int red = Count(w * 2 / 5, h * 2 / 5, w * 3 / 5, h * 3 / 5, c => c.R > c.G + 70 && c.R > c.B + 70);
            // Channels close together mean grey, and the limit on red leaves out the lighter
            // greys.
            int track = Count(w / 4, h / 3, w * 3 / 4, h * 2 / 3, c => Math.Abs(c.R - c.G) < 20 && Math.Abs(c.G - c.B) < 30 && c.R < 140);
            // The countdown sits in a dark panel at the top centre; the pedals are green and red at the bottom.
            int timer = Count(w / 2 - 60, 10, w / 2 + 60, 80, c => c.R < 90 && c.G < 100 && c.B < 120);
            // Only green is counted, in the right half of the bottom third, so this finds the
            // accelerator and not the red pedal.
            int pedal = Count(w / 2, h * 2 / 3, w, h, c => c.G > c.R + 50 && c.G > c.B + 30);
            Assert.True(red > 20, $"no vehicle ({red} red samples)");
            Assert.True(track > 200, $"no track ({track} grey samples)");
            Assert.True(timer > 200, $"no countdown panel ({timer} dark samples)");
            Assert.True(pedal > 200, $"no accelerator pedal ({pedal} green samples)");
        }, "--level", "1", "--seconds", "3");
    }

    [WindowFact]
    public void A_reminder_due_at_start_is_drawn_as_a_card_in_the_top_right_corner_and_only_once()
    {
        using var dir = new TempDir();
        // Two hours in the past makes the reminder due as soon as the game starts. The store is
        // closed before that, because a save that is still open makes the program exit with 1.
        using (var store = new RampPark.Engine.Storage.SqliteKeyValueStore(dir.Path, _ => { }))
            store.SetReminder(new(1, DateTimeOffset.UtcNow.AddHours(-2), "Ramp & Park", " Your car is warmed up. Time for a jump?"));

        int Card(Raylib_cs.Image img)
        {
            // The card is the menus' light panel colour, where the splash has only its dark background.
            int n = 0;
            for (int y = img.Height * 4 / 100; y < img.Height * 14 / 100; y += 2)
                for (int x = img.Width * 66 / 100; x < img.Width * 97 / 100; x += 2)
                {
                    var c = Rl.GetImageColor(img, x, y);
                    if (Math.Abs(c.R - 0x2A) < 12 && Math.Abs(c.G - 0x36) < 12 && Math.Abs(c.B - 0x52) < 12) n++;
                }
            return n;
        }

        int shown = 0, again = 0;
        // Both runs use the same folder and their order matters: the first must use up the
        // reminder so that the second finds none to draw.
        Shoot(dir, "reminder", img => shown = Card(img), "--seconds", "1.5");
        Shoot(dir, "no-reminder", img => again = Card(img), "--seconds", "1.5");
        Assert.True(shown > 1000, $"no reminder card ({shown} samples)");
        Assert.True(again < 50, $"the reminder was drawn again ({again} samples)");
    }
}
