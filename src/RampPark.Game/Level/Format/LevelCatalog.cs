using System.Globalization;

namespace RampPark.Game.Level.Format;

/// <summary>
/// The level files of a content folder: levels/level01.json, level02.json, … Listing reads no
/// file; a level is parsed (and validated) when it is loaded. A missing number or a stray file
/// is one of the <see cref="Problems"/> and leaves every other level playable.
/// </summary>
public sealed class LevelCatalog
{
    public const string Folder = "levels";

    /// <summary>Highest level number a file may have (two digits).</summary>
    public const int MaxLevels = 99;

    private readonly string _folder;
    private readonly bool[] _present;

    private LevelCatalog(string folder, bool[] present, int count, IReadOnlyList<string> problems)
    {
        _folder = folder;
        _present = present;
        Count = count;
        Problems = problems;
    }

    /// <summary>How many level numbers there are (1 … Count); some may have no file, see <see cref="Has"/>.</summary>
    public int Count { get; }

    /// <summary>What is wrong with the folder, one line each, naming the file: missing numbers and stray files.</summary>
    public IReadOnlyList<string> Problems { get; }

    public static string FileNameOf(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Lists the level files. The numbers run to the highest file found, or to
    /// <paramref name="atLeast"/> when the game offers that many levels.
    /// </summary>
    public static LevelCatalog Open(string contentFolder, int atLeast = 0)
    {
        string folder = Path.Combine(contentFolder, Folder);
        var present = new bool[MaxLevels + 1];
        var strays = new List<string>();
        int highest = 0;
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.EnumerateFiles(folder, "level*.json").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileName(path);
                if (NumberOf(name) is int n)
                {
                    present[n] = true;
                    highest = Math.Max(highest, n);
                }
                else
                {
                    strays.Add(name + ": is not a level file name (they are level01.json to " + FileNameOf(MaxLevels) + "), left out");
                }
            }
        }
        int count = Math.Clamp(Math.Max(highest, atLeast), 0, MaxLevels);
        var problems = new List<string>();
        for (int n = 1; n <= count; n++)
            if (!present[n]) problems.Add(FileNameOf(n) + ": is missing, so level " + n.ToString(CultureInfo.InvariantCulture) + " cannot be played");
        problems.AddRange(strays);
        return new LevelCatalog(folder, present, count, problems);
    }

    /// <summary>Whether level <paramref name="level"/> has its file.</summary>
    public bool Has(int level) => level >= 1 && level <= Count && _present[level];

    public string PathOf(int level) => Path.Combine(_folder, FileNameOf(level));

    /// <summary>Name and theme of a level; <see cref="LevelSummary.Unknown"/> for one with no file.</summary>
    public LevelSummary Summary(int level) => Has(level) ? LevelSummary.Read(PathOf(level)) : LevelSummary.Unknown;

    /// <summary>Reads and checks a level; a missing or broken file is a <see cref="LevelFormatException"/> naming it.</summary>
    public LevelFile Load(int level)
    {
        if (level < 1 || level > Count) throw new ArgumentOutOfRangeException(nameof(level), level, $"levels are 1 to {Count}");
        if (!_present[level]) throw new LevelFormatException(FileNameOf(level), null, null, null, "is missing");
        return LevelFile.Load(PathOf(level));
    }

    // The number of a proper level file name, or null.
    private static int? NumberOf(string name)
    {
        string stem = Path.GetFileNameWithoutExtension(name)[5..];
        if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxLevels) return null;
        return FileNameOf(n) == name ? n : null;
    }
}
