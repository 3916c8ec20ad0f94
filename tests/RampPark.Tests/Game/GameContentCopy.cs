using RampPark.Game.Level.Format;

namespace RampPark.Tests.Game;

/// <summary>A scratch copy of the shipped content, to break a level in.</summary>
internal sealed class GameContentCopy : IDisposable
{
    /// <summary>A level file with a slab that has no position: item 1.</summary>
    public const string SlabWithoutPosition =
        "{ \"items\": [ { \"kind\": \"start\", \"position\": [0, 1, 0] }, { \"kind\": \"slab\", \"size\": [10, 1, 10] } ] }";

    public const string SlabWithoutPositionMessage = "level03.json: item 1 (slab): field 'position': is missing";

    private readonly TempDir _dir = new();

    public GameContentCopy()
    {
        foreach (var file in Directory.EnumerateFiles(GameContent.Dir, "*", SearchOption.AllDirectories))
        {
            string to = System.IO.Path.Combine(_dir.Path, System.IO.Path.GetRelativePath(GameContent.Dir, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Path => _dir.Path;

    public string Level(int n) => System.IO.Path.Combine(_dir.Path, LevelCatalog.Folder, LevelCatalog.FileNameOf(n));

    /// <summary>Level 3 broken, level 5 gone: what each of the tests below plays with.</summary>
    public static GameContentCopy WithBrokenAndMissingLevels()
    {
        var copy = new GameContentCopy();
        File.WriteAllText(copy.Level(3), SlabWithoutPosition);
        File.Delete(copy.Level(5));
        return copy;
    }

    public void Dispose() => _dir.Dispose();
}
