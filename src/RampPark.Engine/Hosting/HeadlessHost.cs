using System.Diagnostics;
using RampPark.Engine.Core;
using RampPark.Engine.Timing;

namespace RampPark.Engine.Hosting;

/// <summary>
/// Runs the world with no window at a fixed frame time of 1/60 s: tests, bots and checks.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(GameWorld world) { World = world; }

    public GameWorld World { get; }

    /// <summary>Called before each frame, to feed input (bots, recorded tracks).</summary>
    public event Action<GameWorld>? BeforeFrame;

    /// <summary>When set, every frame's real time and its game and physics parts are counted here.</summary>
    public FrameStatistics? Statistics { get; set; }

    public void Frame()
    {
        if (Statistics == null)
        {
            World.TimesFrames = false;
            BeforeFrame?.Invoke(World);
            World.Frame(FrameTime);
            return;
        }
        World.TimesFrames = true;
        long start = Stopwatch.GetTimestamp();
        BeforeFrame?.Invoke(World);
        World.Frame(FrameTime);
        double physics = World.LastPhysicsSeconds;
        Statistics.Add(new FrameSample(Stopwatch.GetElapsedTime(start).TotalSeconds, World.LastFrameSeconds - physics, physics, 0.0, 0.0));
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Advances by whole frames until at least this much unscaled time has passed.</summary>
    public void Seconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        Frames(n);
    }

    /// <summary>Runs frames until the clock's unscaled time reaches <paramref name="unscaledTime"/> or <paramref name="stop"/> says so.</summary>
    public void RunUntilClock(double unscaledTime, Func<bool> stop)
    {
        while (!stop() && World.Clock.UnscaledTimeAsDouble < unscaledTime - 1e-4) Frame();
    }

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
