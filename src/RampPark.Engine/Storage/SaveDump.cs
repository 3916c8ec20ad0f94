using System.Text;
using System.Text.Json;

namespace RampPark.Engine.Storage;

/// <summary>A readable listing of a save: one JSON object per line, sorted by key.</summary>
public static class SaveDump
{
    public static IReadOnlyList<string> Lines(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var entries = store.Entries()
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .ThenBy(e => e.Kind)
            .ToList();

        var lines = new List<string>(entries.Count);
        using var buffer = new MemoryStream();
        foreach (var e in entries)
        {
            buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("key", e.Key);
                if (e.Kind == StoreValueKind.Int) w.WriteNumber("int", e.Int);
                else w.WriteString("text", e.Text);
                w.WriteEndObject();
            }
            lines.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        return lines;
    }
}
