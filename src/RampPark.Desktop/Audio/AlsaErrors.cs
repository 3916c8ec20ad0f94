using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RampPark.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error printing (a page of it on a machine with no sound card)
/// off standard error. The sound device reports its failure through raylib's log anyway.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Call just before the sound device opens; does nothing where there is no ALSA.</summary>
    public static void Silence() => SetHandler(&Drop);

    /// <summary>
    /// Call once the sound device is open (or has failed): ALSA gets its own handler back, so no
    /// pointer into managed code is left behind for ALSA to call while the process shuts down.
    /// </summary>
    public static void Restore() => SetHandler(null);

    private static void SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Loaded here first, the library stays loaded with this handler when the sound code opens it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(handler);
    }

    // The handler is variadic in C; the fixed arguments come first in the same places, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
