using System.Runtime.InteropServices;

namespace RampPark.Desktop.Platform;

/// <summary>
/// Keeps the system's OpenGL libraries loaded for the whole process. The window library loads
/// them when a window opens and lets them go when it closes; opened again, they can come back at
/// other addresses while GL entry points from the first window are still in use, which ends in
/// a crash inside the next window's start-up now and then (seen with several windows in one
/// process, as the window tests open them).
/// </summary>
internal static class GlLibraries
{
    private static readonly string[] Names =
        ["libGL.so.1", "libGLX.so.0", "libGLdispatch.so.0", "libGLX_mesa.so.0", "libglapi.so.0"];

    private static readonly string[] DriverFolders =
        ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    // Loaded once; the handles are never freed, which is the point.
    private static readonly Lazy<int> Held = new(LoadAll);

    /// <summary>Loads what is there (nothing on other systems); safe to call before every window.</summary>
    public static int KeepLoaded() => Held.Value;

    private static int LoadAll()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        int held = 0;
        foreach (var name in Names)
            if (NativeLibrary.TryLoad(name, out _)) held++;
        foreach (var folder in DriverFolders)
        {
            string software = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(software) && NativeLibrary.TryLoad(software, out _)) held++;
        }
        return held;
    }
}
