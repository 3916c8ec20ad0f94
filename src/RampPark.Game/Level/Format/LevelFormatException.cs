namespace RampPark.Game.Level.Format;

/// <summary>A level file that cannot be built; the message names the file, the item and the field.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, int? itemIndex, string? kind, string? field, string problem)
        : base(Compose(fileName, itemIndex, kind, field, problem))
    {
        FileName = fileName;
        ItemIndex = itemIndex;
        Kind = kind;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }
    /// <summary>Zero-based position in "items", or null for the file's top level.</summary>
    public int? ItemIndex { get; }
    public string? Kind { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Compose(string file, int? index, string? kind, string? field, string problem)
    {
        var where = file;
        if (index is int i) where += kind == null ? $": item {i}" : $": item {i} ({kind})";
        if (field != null) where += $": field '{field}'";
        return where + ": " + problem;
    }
}
