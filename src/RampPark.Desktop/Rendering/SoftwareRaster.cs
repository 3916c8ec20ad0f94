namespace RampPark.Desktop.Rendering;

/// <summary>
/// Whether the window is drawn by a rasteriser on the CPU. There multisampling is turned off:
/// measured on one, it nearly doubles the cost of every pixel, while a GPU gives it for little.
/// </summary>
internal static class SoftwareRaster
{
    private static readonly string[] Names = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer"];

    /// <summary>Whether <paramref name="renderer"/> (GL_RENDERER) names a CPU rasteriser.</summary>
    public static bool Is(string renderer)
    {
        foreach (var n in Names)
            if (renderer.Contains(n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
