/*
 * Turns a store's contents into text lines by reading `Entries()` and `Reminders()` and writing
 * each item as its own JSON object; it changes nothing in the store. Both loops share one memory
 * buffer, so each pass empties it, lets the writer finish and then decodes the bytes.
 */
using System.Text;
using System.Text.Json;

namespace RampPark.Engine.Storage;

/// <summary>A readable listing of a save: one JSON object per line, the values sorted by key, then the pending reminders.</summary>
public static class SaveDump
{
    public static IReadOnlyList<string> Lines(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        // An integer and a text can share a key, so the kind breaks the tie and puts the integer
        // first.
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
            // Closing the writer's block has flushed the JSON. GetBuffer returns the whole backing
            // array, so Length cuts off what a longer earlier line left behind.
            lines.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        // Then the reminders waiting to be shown, soonest first.
        foreach (var r in store.Reminders().OrderBy(r => r.Due).ThenBy(r => r.Id))
        {
            buffer.SetLength(0);
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteNumber("reminder", r.Id);
                w.WriteString("due", r.Due.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("title", r.Title);
                w.WriteString("message", r.Message);
                w.WriteEndObject();
            }
            lines.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        }
        return lines;
    }
}
