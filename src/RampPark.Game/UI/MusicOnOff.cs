using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>
/// The music switch. It writes "Music" and has the menu re-check its background music at once;
/// the first toggle ever created switches music on.
/// </summary>
public sealed class MusicOnOff : Component
{
    public string? OnTexture;
    public string? OffTexture;
    /// <summary>Shows ON or OFF; the picture alone is easy to misread.</summary>
    public UIText? StateText;

    protected override void Awake()
    {
        FirstTimeMusicOn();
        CheckMusic();
    }

    public void FirstTimeMusicOn()
    {
        var store = World.Game().Data.Store;
        if (store.GetInt(SaveKeys.OneTimeMusicCheck) != 0) return;
        World.Log.Write("MusicOn");
        store.SetString(SaveKeys.Music, SaveKeys.On);
        store.SetInt(SaveKeys.OneTimeMusicCheck, 1);
    }

    public void CheckMusic()
    {
        SetPicture(IsOn());
        World.Scene().Menu?.CheckBgMusic();
    }

    public void SwitchMusic()
    {
        var store = World.Game().Data.Store;
        if (!IsOn())
        {
            SetPicture(true);
            World.Log.Write("On");
            store.SetString(SaveKeys.Music, SaveKeys.On);
        }
        else
        {
            SetPicture(false);
            store.SetString(SaveKeys.Music, SaveKeys.Off);
            World.Log.Write("Off");
        }
        CheckMusic();
    }

    private bool IsOn() => AudioSwitch.IsExactlyOn(World.Game().Data.Store, SaveKeys.Music);

    private void SetPicture(bool on) => ToggleLook.Apply(GameObject, on, OnTexture, OffTexture, StateText);
}
