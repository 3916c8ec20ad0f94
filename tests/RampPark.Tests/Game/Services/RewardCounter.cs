using RampPark.Game.Core;

namespace RampPark.Tests.Game.Services;

/// <summary>Stands in for the menu controller as the receiver of reward code 2 and counts what it is paid.</summary>
internal sealed class RewardCounter : IMenuController
{
    public int Rewards { get; private set; }
    public void CheckBgMusic() { }
    public void OnWatchToGetCoins() { }
    public void OnPlus() { }
    public void OnCallBackVideo() => Rewards++;
}
