namespace RampPark.Engine.Storage;

// What counts as a save of ours: the one table, its four columns and key, and rows whose kind
// and value agree. Anything else is not our file and is set aside whole.
public sealed partial class SqliteKeyValueStore
{
    private static readonly (string Name, string Type, int Key)[] Columns =
    [
        ("key", "TEXT", 1),
        ("kind", "TEXT", 2),
        ("int_value", "INTEGER", 0),
        ("text_value", "TEXT", 0),
    ];

    /// <summary>
    /// Whether the table is there; throws when the file holds anything we did not write. What
    /// belongs to the reminders table is only noted: it is checked apart from the progress.
    /// </summary>
    private bool CheckShape(out RemindersShape reminders)
    {
        reminders = new RemindersShape();
        bool table = false;
        using (var cmd = _connection!.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name, tbl_name FROM sqlite_schema;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                string type = r.GetString(0), name = r.GetString(1), owner = r.GetString(2);
                if (type == "table" && name == Table) table = true;
                else if (name == RemindersTable || owner == RemindersTable) reminders.Note(type, name);
                else if (!(type == "index" && owner == Table && name.StartsWith("sqlite_autoindex_", StringComparison.Ordinal)))
                    throw new UnreadableSaveException($"not our table: {type} {name}");
            }
        }
        if (!table) return false;

        var found = new List<(string Name, string Type, int Key)>();
        using (var cmd = _connection.CreateCommand())
        {
            cmd.CommandText = $"SELECT name, type, pk FROM pragma_table_xinfo('{Table}') ORDER BY cid;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) found.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt32(2)));
        }
        if (!found.SequenceEqual(Columns))
            throw new UnreadableSaveException("not our table: columns " + string.Join(", ", found.Select(c => $"{c.Name} {c.Type}{(c.Key > 0 ? " key" : "")}")));
        return true;
    }

    private void Load()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, int_value, text_value, typeof(key), typeof(kind), typeof(int_value), typeof(text_value) FROM {Table};";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.GetString(4) != "text") throw new UnreadableSaveException("a value without a text key");
            string key = r.GetString(0);
            string kind = r.GetString(5) == "text" ? r.GetString(1) : "";
            if (kind == IntKind)
            {
                if (r.GetString(6) != "integer") throw new UnreadableSaveException($"integer {key} holds no whole number");
                long v = r.GetInt64(2);
                if (v < int.MinValue || v > int.MaxValue) throw new UnreadableSaveException($"integer {key} out of range");
                _values.SetInt(key, (int)v);
            }
            else if (kind == TextKind)
            {
                if (r.GetString(7) != "text") throw new UnreadableSaveException($"text {key} holds no text");
                _values.SetString(key, r.GetString(3));
            }
            else
            {
                throw new UnreadableSaveException($"value {key} of unknown kind");
            }
        }
    }

}
