using Rl = Raylib_cs.Raylib;

namespace RampPark.Tests.Desktop;

/// <summary>A saved frame, sampled on a 4-pixel grid: how many colours and how bright.</summary>
public sealed record Screenshot(int Width, int Height, int Distinct, double MeanR, double MeanG, double MeanB)
{
    public double Brightness => (MeanR + MeanG + MeanB) / 3.0;

    /// <summary>Reads the PNG; <paramref name="inspect"/> may look at pixels before the image is freed.</summary>
    public static Screenshot Read(string path, Action<Raylib_cs.Image>? inspect = null)
    {
        Assert.True(File.Exists(path), "no screenshot at " + path);
        var img = Rl.LoadImage(path);
        try
        {
            var colours = new HashSet<int>();
            double r = 0, g = 0, b = 0;
            int n = 0;
            for (int y = 0; y < img.Height; y += 4)
                for (int x = 0; x < img.Width; x += 4, n++)
                {
                    var c = Rl.GetImageColor(img, x, y);
                    colours.Add(c.R << 16 | c.G << 8 | c.B);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
            inspect?.Invoke(img);
            return new Screenshot(img.Width, img.Height, colours.Count, r / n, g / n, b / n);
        }
        finally
        {
            Rl.UnloadImage(img);
        }
    }
}
