namespace RampPark.Game.Content.Sounds;

/// <summary>Names of the clips in the mixer's library; one-shot templates are created by these names.</summary>
public static class SoundNames
{
    // One-shots created by name at a camera's position.
    public const string ButtonClick = "ButtonClick";
    public const string BeapSound = "BeapSound";
    public const string StarSound = "StarSound";
    public const string CoinSound = "CoinSound";
    public const string ButtonIn = "ButtonIn";
    public const string ButtonOut = "ButtonOut";

    // Clips of scene audio sources.
    public const string Crash = "Crash";
    public const string EngineStart = "EngineStart";
    public const string Brake = "Brake";

    // The vehicle's knocks, played from the scene's pool.
    public const string Landing = "Landing";
    public const string Scrape = "Scrape";
    public const string Boost = "Boost";

    // Loops.
    public const string EngineIdle = "EngineIdle";
    public const string EngineRun = "EngineRun";
    public const string Reverse = "Reverse";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";

    /// <summary>Clips meant to play once.</summary>
    public static IReadOnlyList<string> OneShots { get; } =
    [
        ButtonClick, BeapSound, StarSound, CoinSound, ButtonIn, ButtonOut, Crash, EngineStart, Brake, Landing, Scrape, Boost,
    ];

    /// <summary>Clips whose end runs straight into their start, for sources with Loop set.</summary>
    public static IReadOnlyList<string> Loops { get; } = [EngineIdle, EngineRun, Reverse, MenuMusic, LevelMusic];

    public static IReadOnlyList<string> All { get; } = [.. OneShots, .. Loops];

    public static bool IsLoop(string name) => Loops.Contains(name, StringComparer.Ordinal);

    public static bool IsMusic(string name) => name is MenuMusic or LevelMusic;
}
