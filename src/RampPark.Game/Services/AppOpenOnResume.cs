using RampPark.Engine.Core;
using RampPark.Game.Core;

namespace RampPark.Game.Services;

/// <summary>Sits on the services host, so coming back to the app shows the app-open ad in every scene.</summary>
public sealed class AppOpenOnResume : Component
{
    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) World.Game().Ads.ShowAppOpenAd();
        World.Log.Write("On Application Pause " + (pause ? "True" : "False"));
    }
}
