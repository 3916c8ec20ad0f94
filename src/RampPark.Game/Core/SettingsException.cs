namespace RampPark.Game.Core;

/// <summary>A settings file that cannot be used; the message names the file and the field.</summary>
public sealed class SettingsException : Exception
{
    public SettingsException(string message) : base(message) { }
}
