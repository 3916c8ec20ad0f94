using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Tests.Game.Services;
using RampPark.Game.Core.Run;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>The level scene with a counting ad manager that outlives scene loads, and a fresh app run.</summary>
public abstract class OutcomeFixture : GameManagerFixture
{
    protected readonly CountingAdmobManager Ads;

    protected OutcomeFixture()
    {
        var ads = World.CreateObject("Ads");
        Ads = ads.AddComponent<CountingAdmobManager>();
        World.DontDestroyOnLoad(ads);
    }

    /// <summary>Backdates the countdown start so that exactly <paramref name="seconds"/> have passed now.</summary>
    protected void SetElapsed(GameManager gm, float seconds)
    {
        float now = World.Clock.Time;
        gm.StartTime = now - seconds;
        while (now - gm.StartTime > seconds) gm.StartTime = MathF.BitIncrement(gm.StartTime);
        while (now - gm.StartTime < seconds) gm.StartTime = MathF.BitDecrement(gm.StartTime);
    }

    /// <summary>Lets the countdown run out on the next frame (the continue offer opens).</summary>
    protected void RunOutOfTime(GameManager gm)
    {
        SetElapsed(gm, gm.LevelTime + 0.5f);
        Host.Frame();
    }

    protected GameObject Active(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"{name} is not active");

    protected static bool Shown(GameObject? o) => o != null && o.ActiveInHierarchy;
}
