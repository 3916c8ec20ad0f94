using System.Globalization;

namespace RampPark.Game.Level.Format;

/// <summary>
/// The level files of a content folder: levels/level01.json, level02.json, … numbered from 1
/// without gaps. Listing reads no file; a level is parsed (and validated) when it is loaded.
/// </summary>
public sealed class LevelCatalog
{
    public const string Folder = "levels";

    private readonly string _folder;

    private LevelCatalog(string folder, int count)
    {
        _folder = folder;
        Count = count;
    }

    /// <summary>How many levels there are (level numbers 1 … Count).</summary>
    public int Count { get; }

    public static string FileNameOf(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Counts the consecutive level files from level01.json; a numbered file after a gap is an error.</summary>
    public static LevelCatalog Open(string contentFolder)
    {
        string folder = Path.Combine(contentFolder, Folder);
        int count = 0;
        while (File.Exists(Path.Combine(folder, FileNameOf(count + 1)))) count++;
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "level*.json"))
            {
                string stem = Path.GetFileNameWithoutExtension(path)[5..];
                if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > count)
                    throw new LevelFormatException(Path.GetFileName(path), null, null, null,
                        $"follows a gap: {FileNameOf(count + 1)} is missing");
            }
        }
        return new LevelCatalog(folder, count);
    }

    public string PathOf(int level) => Path.Combine(_folder, FileNameOf(level));

    /// <summary>Name and theme of a level; <see cref="LevelSummary.Unknown"/> past the last one.</summary>
    public LevelSummary Summary(int level) => level >= 1 && level <= Count ? LevelSummary.Read(PathOf(level)) : LevelSummary.Unknown;

    public LevelFile Load(int level)
    {
        if (level < 1 || level > Count) throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {Count}");
        return LevelFile.Load(PathOf(level));
    }
}
