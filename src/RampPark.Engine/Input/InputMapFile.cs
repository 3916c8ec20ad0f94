using System.Collections.Immutable;
using System.Text.Json;

namespace RampPark.Engine.Input;

/// <summary>
/// Reads content/input.json: an object with every action, each an object of lists
/// "keys", "padButtons", "padAxes", "widgets" and "pointer" (a missing list is empty).
/// </summary>
public static class InputMapFile
{
    /// <summary>The lists of an action in the order they are written.</summary>
    public static ImmutableArray<(string Field, BindingKind Kind)> FieldNames => Fields;

    private static readonly ImmutableArray<(string Field, BindingKind Kind)> Fields =
    [
        ("keys", BindingKind.Key),
        ("padButtons", BindingKind.PadButton),
        ("padAxes", BindingKind.PadAxis),
        ("widgets", BindingKind.Widget),
        ("pointer", BindingKind.Pointer),
    ];

    /// <summary>The file's map, or the built-in one when there is no file.</summary>
    /// <exception cref="InputMapException">The file is there but cannot be used.</exception>
    /// <param name="missingFrom">Where a menu action (or the frame statistics) the file leaves out takes its bindings (a player's file from
    /// before the menus had actions); without it, and for any other action, a missing action is an error.</param>
    public static InputMap LoadOrDefault(string path, InputMap? missingFrom = null)
    {
        if (!File.Exists(path)) return InputMap.CreateDefault();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputMapException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path, missingFrom);
    }

    public static InputMap Parse(string json, string fileName, InputMap? missingFrom = null)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InputMapException($"{fileName}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InputMapException($"{fileName}: the top level must be an object of actions");
            var map = new InputMap();
            foreach (var action in root.EnumerateObject())
            {
                if (!InputActions.IsKnown(action.Name))
                    throw new InputMapException($"{fileName}: {action.Name}: no such action (known: {string.Join(", ", InputActions.All)})");
                if (action.Value.ValueKind != JsonValueKind.Object)
                    throw new InputMapException($"{fileName}: {action.Name}: must be an object of binding lists");
                ReadAction(map, action, fileName);
            }
            foreach (var name in InputActions.All)
            {
                if (root.TryGetProperty(name, out _)) continue;
                // Only the menu actions and the frame statistics came after players began keeping files of their own.
                if (missingFrom == null || !(InputActions.GroupOf(name) == ActionGroup.Menus || name == InputActions.FrameStats))
                    throw new InputMapException($"{fileName}: {name}: missing");
                TakeMissing(map, name, missingFrom);
            }
            return map;
        }
    }

    // An input the file gave to another action stays there; the newcomer goes without it.
    private static void TakeMissing(InputMap map, string action, InputMap from)
    {
        foreach (var b in from.Bindings(action))
        {
            try { map.Bind(action, b); }
            catch (ArgumentException) { }
        }
    }

    private static void ReadAction(InputMap map, JsonProperty action, string fileName)
    {
        foreach (var field in action.Value.EnumerateObject())
        {
            string at = $"{fileName}: {action.Name}.{field.Name}";
            int f = Fields.Length - 1;
            while (f >= 0 && Fields[f].Field != field.Name) f--;
            if (f < 0) throw new InputMapException($"{at}: no such field (known: {string.Join(", ", Fields.Select(x => x.Field))})");
            if (field.Value.ValueKind != JsonValueKind.Array) throw new InputMapException($"{at}: must be a list of names");
            int i = 0;
            foreach (var item in field.Value.EnumerateArray())
            {
                string here = $"{at}[{i++}]";
                if (item.ValueKind != JsonValueKind.String) throw new InputMapException($"{here}: must be a name");
                try
                {
                    if (!map.Bind(action.Name, InputBinding.Parse(Fields[f].Kind, item.GetString()!)))
                        throw new InputMapException($"{here}: '{item.GetString()}' is listed twice");
                }
                catch (Exception e) when (e is FormatException or ArgumentException)
                {
                    throw new InputMapException($"{here}: {e.Message}");
                }
            }
        }
    }
}
