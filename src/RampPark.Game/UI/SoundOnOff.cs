using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.UI;

/// <summary>
/// The sound effects switch. It only writes "Sound"; every effect reads it when it is about to play.
/// The first toggle ever created switches sound on.
/// </summary>
public sealed class SoundOnOff : Component
{
    public string? OnTexture;
    public string? OffTexture;
    /// <summary>Shows ON or OFF; the picture alone is easy to misread.</summary>
    public UIText? StateText;

    protected override void Awake()
    {
        FirstTimeSoundOn();
        CheckSound();
    }

    public void FirstTimeSoundOn()
    {
        var store = World.Game().Data.Store;
        if (store.GetInt(SaveKeys.OneTimeSoundCheck) != 0) return;
        World.Log.Write("SoundOn");
        store.SetString(SaveKeys.Sound, SaveKeys.On);
        store.SetInt(SaveKeys.OneTimeSoundCheck, 1);
    }

    public void CheckSound() => SetPicture(IsOn());

    public void SwitchSound()
    {
        var store = World.Game().Data.Store;
        if (!IsOn())
        {
            SetPicture(true);
            World.Log.Write("On");
            store.SetString(SaveKeys.Sound, SaveKeys.On);
        }
        else
        {
            SetPicture(false);
            store.SetString(SaveKeys.Sound, SaveKeys.Off);
            World.Log.Write("Off");
        }
    }

    private bool IsOn() => AudioSwitch.IsExactlyOn(World.Game().Data.Store, SaveKeys.Sound);

    private void SetPicture(bool on) => ToggleLook.Apply(GameObject, on, OnTexture, OffTexture, StateText);
}
