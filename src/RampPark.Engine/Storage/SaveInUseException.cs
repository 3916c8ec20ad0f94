namespace RampPark.Engine.Storage;

/// <summary>Another copy of the game holds the save folder.</summary>
public sealed class SaveInUseException(string folder)
    : IOException($"The game is already running with the save in {folder}; close that copy first.")
{
    public string Folder { get; } = folder;
}
