namespace RampPark.Engine.Storage;

/// <summary>The save file is there but is not a save this game wrote (damaged, or another shape).</summary>
public sealed class UnreadableSaveException(string message) : Exception(message);
