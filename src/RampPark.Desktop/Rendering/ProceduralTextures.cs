using Raylib_cs;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop.Rendering;

/// <summary>
/// The named surface textures, painted in code once the window exists. They are light, so the
/// material colour tints them; lava carries its own colours.
/// </summary>
internal sealed class ProceduralTextures : IDisposable
{
    private const int Size = 128;
    /// <summary>Most anisotropic filtering used: the road and water at a glancing angle stay sharp.</summary>
    private const int MaxAnisotropy = 16;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly int _anisotropy;

    public ProceduralTextures()
    {
        _anisotropy = (int)MathF.Min(MaxAnisotropy, GlLimits.MaxAnisotropy());
        White = Upload((_, _) => new Color(255, 255, 255, 255), 4);
        Add("checker", (x, y) => ((x / 16 + y / 16) & 1) == 0 ? Grey(255) : Grey(175));
        Add("water", Water);
        Add("lava", Lava);
        Add("stripes", (x, y) => (((x + y) / 16) & 1) == 0 ? Grey(255) : Grey(40));
        Add("road", Road);
        // A soft round dot for particles.
        Image dot = GenImageGradientRadial(64, 64, 0f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        Dot = LoadTextureFromImage(dot);
        UnloadImage(dot);
        SetTextureFilter(Dot, TextureFilter.Bilinear);
        TraceLog(TraceLogLevel.Info, _anisotropy >= 2
            ? $"TEXTURE: surface textures mipmapped, trilinear, anisotropic {_anisotropy}x"
            : "TEXTURE: surface textures mipmapped, trilinear (the driver has no anisotropic filtering)");
    }

    public Texture2D White { get; }

    /// <summary>The anisotropic filtering the surface textures got; below 2 for none (the driver has none).</summary>
    public int Anisotropy => _anisotropy;
    public Texture2D Dot { get; }

    /// <summary>The texture of that name, or plain white for none or an unknown name.</summary>
    public Texture2D Get(string? name) => name != null && _textures.TryGetValue(name, out var t) ? t : White;

    public void Dispose()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
        UnloadTexture(White);
        UnloadTexture(Dot);
    }

    private void Add(string name, Func<int, int, Color> paint) => _textures[name] = Upload(paint, Size);

    private unsafe Texture2D Upload(Func<int, int, Color> paint, int size)
    {
        var pixels = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = paint(x, y);
        Texture2D tex;
        fixed (Color* p = pixels)
        {
            var img = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = LoadTextureFromImage(img);
        }
        GenTextureMipmaps(ref tex);
        SetTextureFilter(tex, TextureFilter.Trilinear);
        // Asked only up to what the driver takes: beyond it raylib warns and sets it anyway.
        if (_anisotropy >= 2) Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, _anisotropy);
        SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    private static Color Grey(int v) => new((byte)v, (byte)v, (byte)v, (byte)255);

    // Periodic over the tile so the repeat has no seam.
    private static float Wave(int x, int y, float fx, float fy)
        => MathF.Sin(MathF.Tau * (fx * x + fy * y) / Size);

    private static Color Water(int x, int y)
    {
        float w = 0.5f + 0.25f * Wave(x, y, 3, 1) + 0.25f * Wave(x, y, -1, 4);
        int v = (int)(190 + 65 * w);
        return new Color((byte)(v - 30), (byte)(v - 10), (byte)v, (byte)255);
    }

    private static Color Lava(int x, int y)
    {
        float w = 0.5f + 0.2f * Wave(x, y, 2, 3) + 0.2f * Wave(x, y, -3, 2) + 0.1f * Wave(x, y, 5, -4);
        float hot = MathF.Pow(Math.Clamp(w, 0f, 1f), 2f);
        return new Color((byte)(120 + 135 * hot), (byte)(20 + 170 * hot * hot), (byte)(10 + 30 * hot), (byte)255);
    }

    private static Color Road(int x, int y)
    {
        // Asphalt grain, solid edge lines and a dashed centre line running along u: a box's top
        // runs u along its length (z), so the lines follow the road.
        int grain = (int)((uint)(x * 73856093 ^ y * 19349663) % 23);
        Color c = Grey(150 + grain);
        if (y < 6 || y >= Size - 6) c = Grey(255);
        else if (y >= Size / 2 - 3 && y < Size / 2 + 3 && (x / 16) % 2 == 0) c = Grey(255);
        else if (y >= 6 && y < 10 || y >= Size - 10 && y < Size - 6) c = Grey(140);
        return c;
    }
}
