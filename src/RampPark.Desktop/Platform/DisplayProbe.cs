using System.Runtime.InteropServices;
using System.Text;

namespace RampPark.Desktop.Platform;

/// <summary>
/// Whether a display server answers, asked before raylib is: raylib ends the process (a
/// segmentation fault) when the display it is named is not there.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>
    /// Connects to the X display <paramref name="name"/> and hangs up; false when it does not
    /// answer or there is no X library. Through XCB, the bare connection Xlib itself sits on, so no
    /// Xlib state is set up before the window library's own.
    /// </summary>
    public static bool X11Answers(string name)
    {
        // A live server that is busy can refuse a connection now and then; a dead one always does.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0) Thread.Sleep(100);
            if (X11AnswersOnce(name)) return true;
        }
        return false;
    }

    private static bool X11AnswersOnce(string name)
    {
        // Left loaded: the window library's Xlib sits on it.
        if (!NativeLibrary.TryLoad("libxcb.so.1", out nint lib) && !NativeLibrary.TryLoad("libxcb.so", out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "xcb_connect", out nint connect)
            || !NativeLibrary.TryGetExport(lib, "xcb_connection_has_error", out nint hasError)
            || !NativeLibrary.TryGetExport(lib, "xcb_disconnect", out nint disconnect))
            return false;
        byte[] utf8 = Encoding.UTF8.GetBytes(name + "\0");
        nint connection;
        fixed (byte* p = utf8) connection = ((delegate* unmanaged[Cdecl]<byte*, int*, nint>)connect)(p, null);
        // A failed connect still returns a connection object, in an error state, to be freed the same way.
        if (connection == 0) return false;
        bool ok = ((delegate* unmanaged[Cdecl]<nint, int>)hasError)(connection) == 0;
        ((delegate* unmanaged[Cdecl]<nint, void>)disconnect)(connection);
        return ok;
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
