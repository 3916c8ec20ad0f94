namespace RampPark.Engine.Core;

/// <summary>How much a log line matters; a sink can ask for a level and up.</summary>
public enum LogLevel
{
    /// <summary>Detail for tests and for digging into a problem.</summary>
    Debug,
    /// <summary>Progress a player or operator wants to see, such as a scene load.</summary>
    Info,
    /// <summary>Something went wrong and the game carried on.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}
