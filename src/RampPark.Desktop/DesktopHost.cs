using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RampPark.Desktop.Audio;
using RampPark.Desktop.Input;
using RampPark.Desktop.Platform;
using RampPark.Desktop.Rendering;
using RampPark.Desktop.UI;
using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.Timing;
using RampPark.Engine.UI;
using static Raylib_cs.Raylib;

namespace RampPark.Desktop;

/// <summary>
/// Runs a world in a real window: feeds input, steps a frame, draws the scene and the UI, plays
/// the sounds. One window per process at a time; every call stays on the thread that ran it.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest frame the game is told about, so a stall cannot launch the cars.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly List<UiDrawCommand> _ui = new();

    public DesktopHost(string productName, int width = 1280, int height = 720)
    {
        ProductName = productName;
        Width = width;
        Height = height;
        Services = new DesktopAppServices(productName);
    }

    public string ProductName { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Give these to the world (<c>new GameWorld(host.Services)</c>) so quitting and web links work.</summary>
    public DesktopAppServices Services { get; }

    /// <summary>Where the UI commands come from each frame; the canvases by default.</summary>
    public Action<GameWorld, List<UiDrawCommand>> CollectUi { get; set; } = UiDrawList.Collect;

    /// <summary>A PNG for the window's icon; none, or a file that will not load, leaves the default.</summary>
    public string? IconPath { get; set; }

    /// <summary>Raised once a run, when its first frame is on the screen.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>Frames drawn by the last <see cref="Run"/>.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Whether a sound device was there during the last <see cref="Run"/>.</summary>
    public bool AudioReady { get; private set; }

    /// <summary>Frames a second the loop holds to; 0 runs as fast as the machine draws.</summary>
    public int FrameLimit { get; set; } = 60;

    /// <summary>When set, the game is told every frame lasted this long, whatever the clock says: a drive replays the same.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>The frame times of the last <see cref="Run"/> and where they went; F3 shows them.</summary>
    public FrameStatistics Statistics { get; private set; } = new() { Draws = true };

    /// <summary>Whether the frame statistics are on screen; F3 (the "FrameStats" action) switches them.</summary>
    public bool ShowFrameStats { get; set; }

    /// <summary>Called after each frame is on the screen, with the window still open (benchmarks).</summary>
    internal Action<WindowFrame>? AfterFrame { get; set; }

    private void SetIcon(GameWorld world)
    {
        if (IconPath == null || !File.Exists(IconPath)) return;
        var image = LoadImage(IconPath);
        if (!IsImageValid(image))
        {
            world.Log.Warn("The window icon " + IconPath + " could not be read.");
            return;
        }
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>
    /// Whether a window can be opened: on Linux the display server named by DISPLAY or
    /// WAYLAND_DISPLAY must be there, as raylib ends the process without one. Ask once, before
    /// the first <see cref="Run"/>.
    /// </summary>
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"));

    /// <summary>Whether the X display <paramref name="x11"/> opens or the Wayland socket <paramref name="wayland"/> (in <paramref name="runtimeDir"/>) is there.</summary>
    public static bool HasDisplay(string? x11, string? wayland, string? runtimeDir)
    {
        if (!OperatingSystem.IsLinux()) return true;
        return (!string.IsNullOrEmpty(x11) && DisplayProbe.X11Answers(x11))
               || (!string.IsNullOrEmpty(wayland) && DisplayProbe.WaylandSocketExists(wayland, runtimeDir));
    }

    /// <summary>
    /// Opens the window and runs frames until the game quits, the window is closed, or
    /// <paramref name="seconds"/> of time have passed; with <paramref name="screenshotPath"/>
    /// the last frame drawn is saved there as PNG. Returns whether that screenshot was written.
    /// </summary>
    public bool Run(GameWorld world, float? seconds = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Only the name here: a second connection made and dropped just before the window's own
        // now and then leaves the window's first texture call jumping nowhere. Callers ask HasDisplay once.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on.");
        Services.Log ??= world.Log.Warn;
        string? shotPath = screenshotPath == null ? null : Path.GetFullPath(screenshotPath);
        bool shotSaved = false;
        FramesDrawn = 0;

        RaylibTraceLog.Attach(world.Log);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(Width, Height, ProductName);
        // Asked for above; a driver without it gives a plain framebuffer.
        int samples = Rendering.GlLimits.FramebufferSamples();
        TraceLog(TraceLogLevel.Info, samples > 1 ? $"DISPLAY: multisampling {samples}x" : "DISPLAY: no multisampling offered");
        SetExitKey(KeyboardKey.Null);
        // The loop paces itself, so the wait for the next frame is not counted as the driver's.
        SetTargetFPS(0);
        SetWindowMinSize(320, 180);
        SetIcon(world);

        var input = new DesktopInput();
        var fps = new FpsOverlay();
        var statsOverlay = new FrameStatsOverlay();
        Statistics = new FrameStatistics { Draws = true };
        DesktopAudio? audio = null;
        SceneRenderer? scene = null;
        UiRenderer? ui = null;
        bool focused = IsWindowFocused();
        double elapsed = 0.0;
        void ToggleStats()
        {
            if (world.Input.WasPressed(InputActions.FrameStats)) ShowFrameStats = !ShowFrameStats;
        }
        world.FrameEnded += ToggleStats;
        long frameStart = Stopwatch.GetTimestamp();
        try
        {
            audio = new DesktopAudio(world);
            AudioReady = audio.Ready;
            scene = new SceneRenderer();
            ui = new UiRenderer(Services.Pictures);
            while (!WindowShouldClose())
            {
                world.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
                bool nowFocused = IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    world.NotifyFocus(focused);
                    world.NotifyPause(!focused);
                }
                MatchFullScreen();
                input.Feed(world.Input);

                // The first frame has no previous one to measure.
                float dt = FixedFrameTime ?? (FramesDrawn == 0 ? 1f / 60f : Math.Clamp(GetFrameTime(), 0f, MaxFrameTime));
                world.Frame(dt);
                RaylibTraceLog.Flush();
                elapsed += dt;
                audio.Sync(world);

                bool last = Services.QuitRequested || world.App.QuitRequested || (seconds.HasValue && elapsed >= seconds.Value);

                // Pictures the game asked for are made between frames, each once.
                Services.Pictures.RenderPending(scene);

                long buildStart = Stopwatch.GetTimestamp();
                // Fresh, with the camera where the frame left it, whatever asked during the frame.
                world.Visibility.Run();
                scene.Build(world);
                CollectUi(world, _ui);
                if (Services.ShowFps) fps.Append(_ui, GetScreenHeight());
                if (ShowFrameStats) statsOverlay.Append(_ui, GetScreenWidth(), GetScreenHeight(), Statistics);
                long submitStart = Stopwatch.GetTimestamp();

                BeginDrawing();
                scene.Submit(scene.List);
                ui.Draw(_ui);
                if (last && shotPath != null) shotSaved = SaveScreen(shotPath, world);
                EndDrawing();
                long shown = Stopwatch.GetTimestamp();
                fps.Count(GetFrameTime());
                if (++FramesDrawn == 1) FirstFrameDrawn?.Invoke();

                Pace(frameStart);
                long next = Stopwatch.GetTimestamp();
                double physics = world.LastPhysicsSeconds;
                var sample = new FrameSample(Seconds(next - frameStart), world.LastFrameSeconds - physics, physics,
                    Seconds(submitStart - buildStart), Seconds(shown - submitStart));
                Statistics.Add(sample);
                // Hidden, the panel makes no text at all.
                if (ShowFrameStats) statsOverlay.Refresh(Statistics, sample.Frame);
                else statsOverlay.Hide();
                AfterFrame?.Invoke(new WindowFrame(world, scene, ui, _ui, sample));
                // Whatever the listener did is not the next frame's.
                frameStart = AfterFrame == null ? next : Stopwatch.GetTimestamp();
                if (last) break;
            }
        }
        finally
        {
            world.FrameEnded -= ToggleStats;
            // Everything on the GPU goes before the window does.
            Services.Pictures.Unload();
            ui?.Dispose();
            scene?.Dispose();
            audio?.Dispose();
            CloseWindow();
            RaylibTraceLog.Detach();
        }
        return shotSaved;
    }

    private static double Seconds(long ticks) => ticks / (double)Stopwatch.Frequency;

    /// <summary>Waits out the rest of the frame's share of a second: sleeps while there is time, spins the last moment.</summary>
    private void Pace(long frameStart)
    {
        if (FrameLimit <= 0) return;
        long end = frameStart + Stopwatch.Frequency / FrameLimit;
        long sleepUntil = end - Stopwatch.Frequency / 500;
        while (Stopwatch.GetTimestamp() < sleepUntil) Thread.Sleep(1);
        while (Stopwatch.GetTimestamp() < end) Thread.SpinWait(20);
    }

    /// <summary>Borderless over the whole screen when asked, a window again when not; changed between frames only.</summary>
    private void MatchFullScreen()
    {
        bool now = IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (now != Services.FullScreen) ToggleBorderlessWindowed();
    }

    private static bool SaveScreen(string path, GameWorld world)
    {
        Rlgl.DrawRenderBatchActive();
        // Only into a folder that is there: the caller picked it, nothing is made on the way.
        string? dir = Path.GetDirectoryName(path);
        bool ok = !string.IsNullOrEmpty(dir) && Directory.Exists(dir) && !Directory.Exists(path) && Export(path);
        world.Log.Write(ok ? LogLevel.Info : LogLevel.Error, ok ? $"Screenshot saved to {path}" : $"Could not save the screenshot to {path}");
        return ok;
    }

    private static bool Export(string path)
    {
        Image img = LoadImageFromScreen();
        // Opaque on disk, whatever the blending left in the alpha channel.
        ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        bool ok = ExportImage(img, path);
        UnloadImage(img);
        return ok;
    }
}
