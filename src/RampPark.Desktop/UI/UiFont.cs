/*
 * Finds, loads and owns the font the UI draws with. The constructor takes the path from Locate and
 * falls through to raylib's built-in font when there is no path or the load fails, so Font is set
 * either way. It creates textures, so the raylib window must already be open.
 */
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.UI;

/// <summary>The UI typeface: DejaVu Sans Bold from the system, else raylib's built-in font.</summary>
internal sealed class UiFont : IDisposable
{
    private const int LoadSize = 96;
    private const string KnownPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private readonly bool _owned;

    public UiFont()
    {
        string? path = Locate();
        if (path != null)
        {
            // Latin-1 plus the few symbols the texts use.
            var codepoints = new List<int>();
            // Skips the control codes, 127 to 159 among them, which have no glyphs to draw.
            for (int c = 32; c < 256; c++) if (c < 127 || c >= 160) codepoints.Add(c);
            codepoints.AddRange(new[] { 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2605, 0x2190, 0x2192, 0x00D7 });
            var font = LoadFontEx(path, LoadSize, codepoints.ToArray(), codepoints.Count);
            if (IsFontValid(font) && font.Texture.Id != 0)
            {
                // Trilinear filtering blends between mipmap levels, so they must exist first; they
                // keep glyphs rasterised at 96 pixels smooth when drawn much smaller.
                GenTextureMipmaps(ref font.Texture);
                SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                _owned = true;
                return;
            }
        }
        Font = GetFontDefault();
    }

    public Font Font { get; }
    public bool IsTrueType => _owned;

    /// <summary>Space between letters; the pixel font needs some, the TTF none.</summary>
    public float Spacing(float size) => _owned ? 0f : size / 10f;

    public void Dispose()
    {
        // The built-in font belongs to raylib, so only a font loaded here is unloaded.
        if (_owned) UnloadFont(Font);
    }

    private static string? Locate()
    {
        if (File.Exists(KnownPath)) return KnownPath;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("DejaVu Sans:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // fc-match answers with the nearest font it has, so this may be another typeface when
            // DejaVu is not installed.
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // Starting a program that is not there throws Win32Exception; null then leads to the
            // built-in font.
            return null;
        }
    }
}
