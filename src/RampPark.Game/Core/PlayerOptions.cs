using RampPark.Engine.Storage;

namespace RampPark.Game.Core;

/// <summary>
/// The settings page's values, read and written straight through the save. Volumes are whole
/// percents in steps of <see cref="VolumeStep"/>; an absent volume is full.
/// </summary>
public sealed class PlayerOptions
{
    public const int VolumeStep = 10;
    public const int MaxVolume = 100;

    // Read every frame by the on-screen controls: the names are made once.
    private static readonly TouchControlsMode[] TouchModes = Enum.GetValues<TouchControlsMode>();
    private static readonly string[] TouchModeNames = Array.ConvertAll(TouchModes, m => m.ToString());

    private readonly IKeyValueStore _store;

    public PlayerOptions(IKeyValueStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    public int MasterVolume
    {
        get => Volume(SaveKeys.MasterVolume);
        set => SetVolume(SaveKeys.MasterVolume, value);
    }

    public int MusicVolume
    {
        get => Volume(SaveKeys.MusicVolume);
        set => SetVolume(SaveKeys.MusicVolume, value);
    }

    public int EffectsVolume
    {
        get => Volume(SaveKeys.EffectsVolume);
        set => SetVolume(SaveKeys.EffectsVolume, value);
    }

    public bool FullScreen
    {
        get => Flag(SaveKeys.FullScreen);
        set => SetFlag(SaveKeys.FullScreen, value);
    }

    public bool ShowFps
    {
        get => Flag(SaveKeys.ShowFps);
        set => SetFlag(SaveKeys.ShowFps, value);
    }

    /// <summary>Return reminders; on unless the player turned them off.</summary>
    public bool Reminders
    {
        get => !string.Equals(_store.GetString(SaveKeys.Reminders), SaveKeys.Off, StringComparison.Ordinal);
        set => _store.SetString(SaveKeys.Reminders, value ? SaveKeys.On : SaveKeys.Off);
    }

    /// <summary>Stored by name; anything unknown reads as automatic.</summary>
    public TouchControlsMode TouchControls
    {
        get
        {
            string s = _store.GetString(SaveKeys.TouchControls);
            for (int i = 0; i < TouchModes.Length; i++)
                if (string.Equals(TouchModeNames[i], s, StringComparison.Ordinal)) return TouchModes[i];
            return TouchControlsMode.Automatic;
        }
        set => _store.SetString(SaveKeys.TouchControls, value.ToString());
    }

    private int Volume(string key) => _store.HasInt(key) ? Math.Clamp(_store.GetInt(key), 0, MaxVolume) : MaxVolume;

    private void SetVolume(string key, int percent) => _store.SetInt(key, Math.Clamp(percent, 0, MaxVolume));

    private bool Flag(string key) => string.Equals(_store.GetString(key), SaveKeys.FlagSet, StringComparison.Ordinal);

    private void SetFlag(string key, bool on) => _store.SetString(key, on ? SaveKeys.FlagSet : "false");
}
