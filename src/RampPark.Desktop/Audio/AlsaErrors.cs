using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RampPark.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error printing (a page of it on a machine with no sound card)
/// off standard error. The sound device reports its failure through raylib's log anyway.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _done;

    /// <summary>Call before the sound device opens; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // Loaded here first, the library stays loaded with this handler when the sound code opens it.
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Drop);
    }

    // The handler is variadic in C; the fixed arguments come first in the same places, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
