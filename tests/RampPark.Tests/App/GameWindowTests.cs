using RampPark.Tests.Desktop;
using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.App;

/// <summary>The real game in a real window, checked through its screenshots.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    private static (int Distinct, double Mean) Shoot(TempDir dir, string name, params string[] args)
    {
        string shot = dir.File(name + ".png");
        var output = new StringWriter();
        var error = new StringWriter();
        int code = RampPark.App.Run([.. args, "--data-dir", dir.Path, "--screenshot", shot], output, error);
        Assert.True(code == 0, error.ToString());
        Assert.True(File.Exists(shot), "no screenshot");

        var img = Rl.LoadImage(shot);
        try
        {
            var colours = new HashSet<int>();
            double sum = 0;
            int n = 0;
            for (int y = 0; y < img.Height; y += 4)
                for (int x = 0; x < img.Width; x += 4, n++)
                {
                    var c = Rl.GetImageColor(img, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    sum += (c.R + c.G + c.B) / 3.0;
                }
            return (colours.Count, sum / n);
        }
        finally
        {
            Rl.UnloadImage(img);
        }
    }

    [WindowFact]
    public void The_splash_and_the_menu_are_drawn()
    {
        using var dir = new TempDir();
        var splash = Shoot(dir, "splash", "--seconds", "1");
        Assert.True(splash.Distinct > 8, $"splash has only {splash.Distinct} colours");

        var menu = Shoot(dir, "menu", "--scene", "Menu", "--seconds", "1.5");
        Assert.True(menu.Distinct > 8, $"menu has only {menu.Distinct} colours");
        Assert.NotEqual(splash.Mean, menu.Mean, 1);
    }
}
