namespace RampPark.Engine.Input;

/// <summary>An input map file that cannot be used; the message names the file, the action and the field.</summary>
public sealed class InputMapException(string message) : Exception(message);
