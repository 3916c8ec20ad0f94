using System.Runtime.InteropServices;

namespace RampPark.Desktop.Rendering;

/// <summary>What the window's GL driver offers that raylib does not tell. Call on the window's thread, after it opened.</summary>
internal static unsafe class GlLimits
{
    private const int MaxTextureAnisotropy = 0x84FF, Samples = 0x80A9, RendererName = 0x1F01, Multisample = 0x809D;

    /// <summary>Samples per pixel of the window's own framebuffer: 0 or 1 without multisampling.</summary>
    public static int FramebufferSamples()
    {
        if (!TryLoadGl(out nint lib) || !NativeLibrary.TryGetExport(lib, "glGetIntegerv", out nint getInt)) return 0;
        int value = 0;
        ((delegate* unmanaged<int, int*, void>)getInt)(Samples, &value);
        return value;
    }

    /// <summary>The most anisotropic filtering textures can take (1 or 0 when the driver has none).</summary>
    public static float MaxAnisotropy()
    {
        if (!TryLoadGl(out nint lib)
            || !NativeLibrary.TryGetExport(lib, "glGetFloatv", out nint getFloat)
            || !NativeLibrary.TryGetExport(lib, "glGetError", out nint getError))
            return 0f;
        var get = (delegate* unmanaged<int, float*, void>)getFloat;
        var error = (delegate* unmanaged<int>)getError;
        // Earlier errors would be taken for this query's; the queue is short.
        for (int i = 0; i < 16 && error() != 0; i++) { }
        float value = 0f;
        get(MaxTextureAnisotropy, &value);
        // A driver without the extension calls the name unknown and leaves the value alone.
        return error() == 0 ? value : 0f;
    }

    /// <summary>The driver's name for what draws, as GL_RENDERER gives it; empty when it cannot be asked.</summary>
    public static string Renderer()
    {
        if (!TryLoadGl(out nint lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out nint getString)) return "";
        nint text = ((delegate* unmanaged<int, nint>)getString)(RendererName);
        return text == 0 ? "" : Marshal.PtrToStringUTF8(text) ?? "";
    }

    /// <summary>Switches multisampled drawing off; the window's framebuffer keeps its samples.</summary>
    public static void DisableMultisample()
    {
        if (TryLoadGl(out nint lib) && NativeLibrary.TryGetExport(lib, "glDisable", out nint disable))
            ((delegate* unmanaged<int, void>)disable)(Multisample);
    }

    private static bool TryLoadGl(out nint lib)
    {
        if (OperatingSystem.IsWindows()) return NativeLibrary.TryLoad("opengl32.dll", out lib);
        if (OperatingSystem.IsMacOS()) return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out lib);
        return NativeLibrary.TryLoad("libGL.so.1", out lib) || NativeLibrary.TryLoad("libOpenGL.so.0", out lib);
    }
}
