using RampPark.Engine.Core;
using RampPark.Game.Core;
using RampPark.Game.Services;
using RampPark.Game.Services.Network;

namespace RampPark.Game.Scenes;

/// <summary>
/// The object that outlives every scene: the ad settings host, the local ad network, the ad
/// manager and the app-open hook, in the order they must start (the manager reads the host's
/// settings and needs the network when it starts).
/// </summary>
public static class ServicesHost
{
    public static GameObject Create(GameWorld world, GameSettings settings, IReadOnlyList<HouseAd> houseAds, bool openMenu = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var host = world.CreateObject("AdController");
        var controller = host.AddComponent<AdController>();
        controller.Apply(settings);
        controller.OpenMenuOnStart = openMenu;
        var network = host.AddComponent<LocalAdNetwork>();
        network.Settings = settings.AdNetwork;
        network.Creatives = houseAds;
        host.AddComponent<AdmobManager>();
        host.AddComponent<AppOpenOnResume>();
        return host;
    }
}
