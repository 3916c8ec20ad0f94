using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RampPark.Engine.Core;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop;

/// <summary>
/// Sends raylib's own messages to the game log instead of standard output: its warnings and
/// errors as warnings, the rest as debug lines. Messages from other threads (the audio device's)
/// wait until the window's thread writes one or calls <see cref="Flush"/>, as the log is not
/// thread safe.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    public const string Prefix = "raylib: ";

    private static readonly ConcurrentQueue<(LogLevel Level, string Text)> Pending = new();
    private static GameLog? _log;
    private static int _thread;

    public static void Attach(GameLog log)
    {
        _log = log;
        _thread = Environment.CurrentManagedThreadId;
        SetTraceLogLevel(TraceLogLevel.Info);
        SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Back to raylib's own printing, after the last messages are written.</summary>
    public static void Detach()
    {
        SetTraceLogCallback(null);
        SetTraceLogLevel(TraceLogLevel.Warning);
        Flush();
        _log = null;
    }

    public static void Flush()
    {
        var log = _log;
        while (Pending.TryDequeue(out var m)) log?.Write(m.Level, m.Text);
    }

    public static LogLevel LevelOf(int raylibLevel)
        => raylibLevel >= (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Debug;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            Pending.Enqueue((LevelOf(level), Prefix + Format(text, args)));
            if (Environment.CurrentManagedThreadId == _thread) Flush();
        }
        catch (Exception)
        {
        }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        // The formatter copies the argument list where that is needed (64-bit Linux) and knows
        // Windows and macOS; elsewhere it would read the list twice, so the bare text it is.
        bool known = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            || (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64);
        if (known) return Logging.GetLogMessage((nint)text, (nint)args);
        return Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
