using RampPark.Engine.Storage;

namespace RampPark.Game.Core;

/// <summary>
/// The two rules by which the "Sound" and "Music" switches are read. They part on any other
/// value, such as the empty text of a switch that was never set.
/// </summary>
public static class AudioSwitch
{
    /// <summary>On only when the switch holds exactly "On".</summary>
    public static bool IsExactlyOn(IKeyValueStore store, string key) =>
        string.Equals(store.GetString(key), SaveKeys.On, StringComparison.Ordinal);

    /// <summary>On unless the switch holds exactly "Off".</summary>
    public static bool IsNotOff(IKeyValueStore store, string key) =>
        !string.Equals(store.GetString(key), SaveKeys.Off, StringComparison.Ordinal);
}
