using System.Runtime.InteropServices;
using System.Text;

namespace RampPark.Desktop.Platform;

/// <summary>
/// Whether a display server answers, asked before raylib is: raylib ends the process (a
/// segmentation fault) when the display it is named is not there.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Opens and closes the X display <paramref name="name"/>; false when it does not open or there is no X library.</summary>
    public static bool X11Answers(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint lib) && !NativeLibrary.TryLoad("libX11.so", out lib)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out nint close))
                return false;
            byte[] utf8 = Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* p = utf8) display = ((delegate* unmanaged[Cdecl]<byte*, nint>)open)(p);
            if (display == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    /// <summary>
    /// Whether the Wayland socket <paramref name="name"/> is there: an absolute path, or a name in
    /// <paramref name="runtimeDir"/> (XDG_RUNTIME_DIR).
    /// </summary>
    public static bool WaylandSocketExists(string name, string? runtimeDir)
    {
        string? path = Path.IsPathRooted(name) ? name
            : !string.IsNullOrEmpty(runtimeDir) && Path.IsPathRooted(runtimeDir) ? Path.Combine(runtimeDir, name)
            : null;
        return path != null && File.Exists(path);
    }
}
