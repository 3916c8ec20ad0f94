using System.Text;
using System.Text.Json;

namespace RampPark.Engine.Input;

/// <summary>Writes a map in the form <see cref="InputMapFile"/> reads, every action with its non-empty lists.</summary>
public static class InputMapWriter
{
    public static string ToJson(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var sb = new StringBuilder();
        sb.Append("{\n");
        var actions = InputActions.All;
        for (int a = 0; a < actions.Count; a++)
        {
            string action = actions[a];
            sb.Append("  ").Append(JsonSerializer.Serialize(action)).Append(": {");
            bool first = true;
            foreach (var (field, kind) in InputMapFile.FieldNames)
            {
                var names = map.Bindings(action).Where(b => b.Kind == kind).Select(b => JsonSerializer.Serialize(b.ToString())).ToList();
                if (names.Count == 0) continue;
                sb.Append(first ? " " : ", ").Append('"').Append(field).Append("\": [").Append(string.Join(", ", names)).Append(']');
                first = false;
            }
            sb.Append(first ? "}" : " }").Append(a < actions.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>Writes beside the target and moves it over, so a crash mid-write leaves the old file whole.</summary>
    public static void Save(InputMap map, string path)
    {
        string json = ToJson(map);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = path + ".new";
        File.WriteAllText(temp, json);
        File.Move(temp, path, overwrite: true);
    }
}
