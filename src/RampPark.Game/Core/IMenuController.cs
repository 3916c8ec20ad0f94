namespace RampPark.Game.Core;

/// <summary>What the pop-up, the music toggle and the ad facade ask of the menu controller.</summary>
public interface IMenuController
{
    void CheckBgMusic();
    void OnWatchToGetCoins();
    void OnPlus();
    /// <summary>A rewarded video asked for by the menu was watched to the end.</summary>
    void OnCallBackVideo();
}
