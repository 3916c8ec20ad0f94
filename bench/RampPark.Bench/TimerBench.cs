/*
 * Times headless frames of a world that holds 2,000 busy objects. The registered scene callback
 * builds the objects, and the scene is loaded before FrameStats.Measure is called, so building
 * them is not part of what is measured. Each frame then steps the same steady load.
 */
using System.Collections;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Timing;

namespace RampPark.Bench;

/// <summary>2,000 objects each with a running sequence, a long tween, a pending delayed call and a looping sound.</summary>
internal static class TimerBench
{
    private sealed class Ticker : Component
    {
        protected override void Start()
        {
            StartSequence(EveryFrame());
            // Delayed so far ahead that it stays pending for the whole run, like the tween below;
            // once fired, it would no longer be part of the load.
            Invoke(() => { }, 1e6f);
        }

        /// <summary>
        /// Never finishes, so the number of running sequences stays at 2,000.
        /// </summary>
        private static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
    }

    public static void Timers2000()
    {
        var world = new GameWorld();
        world.Log.KeepLines = 0;
        var clip = new AudioClip("loop", new float[44100]);
        world.Scenes.Register(0, "Timers", w =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var go = w.CreateObject("t" + i);
                go.AddComponent<Ticker>();
                var s = go.AddComponent<AudioSource>();
                s.Clip = clip;
                s.Loop = true;
                s.Play();
                w.Tweens.Move(go.Transform, new Vector3(i, 1, 0), 1e6f).SetEase(Ease.InOutSine);
            }
        });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        FrameStats.Print("timers-2000", FrameStats.Measure(host.Frame, 600, 3000));
    }
}
