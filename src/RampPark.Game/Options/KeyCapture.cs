using RampPark.Engine.Input;

namespace RampPark.Game.Options;

/// <summary>A key slot waiting for its new key; <see cref="Apply"/> gives null when done, else why not.</summary>
public sealed class KeyCapture
{
    public required string Label { get; init; }
    public required Func<Key?, string?> Apply { get; init; }
}
