namespace RampPark.Tests.Desktop;

/// <summary>raylib is one global window per process, so window tests never overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
