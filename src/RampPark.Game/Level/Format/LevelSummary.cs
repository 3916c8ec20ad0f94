using System.Text.Json;

namespace RampPark.Game.Level.Format;

/// <summary>What the level list shows of a level: its name and theme, read without building anything.</summary>
public sealed record LevelSummary(string Name, string Theme)
{
    public static readonly LevelSummary Unknown = new("", "");

    /// <summary>
    /// The name and theme of a level file; a file that cannot be read gives <see cref="Unknown"/>,
    /// as the level itself reports its faults when it is loaded.
    /// </summary>
    public static LevelSummary Read(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Unknown;
            return new LevelSummary(Text(root, "name"), Text(root, "theme").ToLowerInvariant());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Unknown;
        }
    }

    private static string Text(JsonElement root, string field) =>
        root.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : "";
}
