/*
 * Keeps pending reminders both in the save and in `_values`. While the save opens, `CheckShape`
 * reports the table's schema items to `RemindersShape.Note`, `LoadReminders` checks columns and
 * rows and fills memory, `MendReminders` makes or remakes the table, and `PrepareReminderCommands`
 * readies the writes. A read-only store stops after loading. Faults found by these checks go into
 * `Problem` instead of an `UnreadableSaveException`, which would have the whole save set aside.
 * Later writes change memory first, then run a prepared command through `Execute`; reads use
 * memory alone.
 */
using Microsoft.Data.Sqlite;

namespace RampPark.Engine.Storage;

// Pending reminders live in a table of their own beside the values. They are not progress: a
// reminders table that is not ours is cleared and made again, and the values stay as they are.
public sealed partial class SqliteKeyValueStore
{
    private const string RemindersTable = "reminders";

    /// <summary>
    /// Name, declared type and place in the primary key, where 0 means not part of it. The order
    /// matters, because the table is compared with this list column by column.
    /// </summary>
    private static readonly (string Name, string Type, int Key)[] ReminderColumns =
    [
        ("id", "INTEGER", 1),
        ("due", "INTEGER", 0),
        ("title", "TEXT", 0),
        ("message", "TEXT", 0),
    ];

    private SqliteCommand? _setReminder;
    private SqliteCommand? _removeReminder;
    private SqliteCommand? _clearReminders;
    /// <summary>
    /// The commands that must carry the batch's transaction while one is open. Empty until the
    /// commands are prepared and again after `Close`, so `EndTransaction` can loop over it even
    /// when opening failed early.
    /// </summary>
    private SqliteCommand[] _writeCommands = [];

    public IReadOnlyList<PendingReminder> Reminders()
    {
        ThrowIfDisposed();
        return _values.Reminders();
    }

    public void SetReminder(PendingReminder reminder)
    {
        // A default `PendingReminder` has null texts. Both are checked before anything changes, so
        // a refused reminder leaves memory and file as they were.
        ArgumentNullException.ThrowIfNull(reminder.Title);
        ArgumentNullException.ThrowIfNull(reminder.Message);
        ThrowIfNotWritable();
        // Memory comes first: `Execute` reports a SQLite failure without throwing, so the reminder
        // still holds for this run.
        _values.SetReminder(reminder);
        var cmd = _setReminder!;
        cmd.Parameters["$id"].Value = reminder.Id;
        cmd.Parameters["$due"].Value = reminder.DueUnixMs;
        cmd.Parameters["$title"].Value = reminder.Title;
        cmd.Parameters["$message"].Value = reminder.Message;
        Execute(cmd, "a reminder");
    }

    public void RemoveReminder(int id)
    {
        // An id that is not held is no error: the dictionary and the DELETE both simply find
        // nothing to remove.
        ThrowIfNotWritable();
        _values.RemoveReminder(id);
        _removeReminder!.Parameters["$id"].Value = id;
        Execute(_removeReminder, "a shown reminder");
    }

    public void RemoveAllReminders()
    {
        ThrowIfNotWritable();
        _values.RemoveAllReminders();
        Execute(_clearReminders!, "the cancelled reminders");
    }

    private SqliteCommand[] WriteCommands() => _writeCommands;

    /// <summary>What the schema holds under the reminders table's name, and what is wrong with it.</summary>
    private sealed class RemindersShape
    {
        public bool HasTable;
        /// <summary>
        /// Only the first problem is kept. A view named reminders sets this while `HasTable` stays
        /// false, so the two must be looked at together.
        /// </summary>
        public string? Problem;

        public void Note(string type, string name)
        {
            if (type == "table" && name == RemindersTable) HasTable = true;
            // Indexes SQLite makes for a key are its own; anything else was not made by us.
            else if (!(type == "index" && name.StartsWith("sqlite_autoindex_", StringComparison.Ordinal)))
                Problem ??= $"not ours: {type} {name}";
        }
    }

    /// <summary>Reads the reminders when their table is ours; otherwise notes why not and reads none.</summary>
    private RemindersShape LoadReminders(RemindersShape shape)
    {
        if (!shape.HasTable || shape.Problem != null) return shape;

        var found = new List<(string Name, string Type, int Key)>();
        using (var cmd = _connection!.CreateCommand())
        {
            // The xinfo form also lists hidden and generated columns, so a table with extra ones
            // does not pass as ours.
            cmd.CommandText = $"SELECT name, type, pk FROM pragma_table_xinfo('{RemindersTable}') ORDER BY cid;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) found.Add((r.GetString(0), r.GetString(1).ToUpperInvariant(), r.GetInt32(2)));
        }
        if (!found.SequenceEqual(ReminderColumns))
        {
            shape.Problem = "columns " + string.Join(", ", found.Select(c => c.Name + " " + c.Type));
            return shape;
        }

        // Rows are gathered here first, so a bad third row does not leave the first two in
        // `_values`.
        var read = new List<PendingReminder>();
        using (var cmd = _connection.CreateCommand())
        {
            // SQLite lets a column hold values of another type than it declares, so typeof is
            // asked for each value before it is read.
            cmd.CommandText = $"SELECT id, due, title, message, typeof(due), typeof(title), typeof(message) FROM {RemindersTable};";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                long id = r.GetInt64(0);
                // The id is cast to int below, where 4294967297 would turn into 1.
                if (id < 0 || id > int.MaxValue) { shape.Problem = $"reminder id {id} out of range"; return shape; }
                if (r.GetString(4) != "integer" || r.GetString(5) != "text" || r.GetString(6) != "text")
                {
                    shape.Problem = $"reminder {id} is not a due time, a title and a message";
                    return shape;
                }
                long due = r.GetInt64(1);
                // `FromUnixTimeMilliseconds` throws outside this range, and `IsBrokenSave` does
                // not cover that exception, so one bad row would keep the save from opening.
                if (due < DateTimeOffset.MinValue.ToUnixTimeMilliseconds() || due > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
                {
                    shape.Problem = $"reminder {id} due out of range";
                    return shape;
                }
                read.Add(new PendingReminder((int)id, DateTimeOffset.FromUnixTimeMilliseconds(due), r.GetString(2), r.GetString(3)));
            }
        }
        foreach (var reminder in read) _values.SetReminder(reminder);
        return shape;
    }

    /// <summary>Makes the reminders table when there is none, and makes it again when it is not ours.</summary>
    private void MendReminders(RemindersShape shape)
    {
        if (shape.HasTable && shape.Problem == null) return;
        // The drops and the new table commit together; if one of them fails, disposing the
        // transaction rolls back to the old state.
        using var transaction = _connection!.BeginTransaction();
        if (shape.Problem != null)
        {
            _log($"Reminders in the save {FilePath} could not be read ({shape.Problem}); cleared them, the progress is kept");
            // The list is complete and its reader closed before the first drop runs, as SQLite
            // will not drop a table while a query is still reading the schema.
            foreach (string drop in DropReminderObjects()) Run(drop, transaction);
        }
        Run($"CREATE TABLE {RemindersTable} (id INTEGER PRIMARY KEY, due INTEGER NOT NULL, title TEXT NOT NULL, message TEXT NOT NULL);",
            transaction);
        transaction.Commit();
    }

    // Dropping a table takes its indexes and triggers with it; what is left under the name goes one by one.
    private List<string> DropReminderObjects()
    {
        var drops = new List<string>();
        using var cmd = _connection!.CreateCommand();
        // Tables and views go first. With an index by_due on the table, DROP TABLE already removes
        // it, and IF EXISTS lets the later DROP INDEX pass. SQLite's own autoindexes are left out
        // because they cannot be dropped by hand.
        cmd.CommandText = "SELECT type, name FROM sqlite_schema WHERE (name = $n OR tbl_name = $n) AND type IN ('table', 'view', 'index', 'trigger') " +
            "AND name NOT LIKE 'sqlite_autoindex_%' ORDER BY CASE type WHEN 'table' THEN 0 WHEN 'view' THEN 0 ELSE 1 END;";
        cmd.Parameters.AddWithValue("$n", RemindersTable);
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string type = r.GetString(0);
            // The name came from the schema, so it is quoted as an identifier, never pasted raw.
            string quoted = "\"" + r.GetString(1).Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
            drops.Add($"DROP {type.ToUpperInvariant()} IF EXISTS {quoted};");
        }
        return drops;
    }

    private void Run(string sql, SqliteTransaction transaction)
    {
        using var cmd = _connection!.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command that does not carry the connection's open
        // transaction.
        cmd.Transaction = transaction;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs after `MendReminders`, since preparing needs the table to exist, and after `_setInt`
    /// and `_setText` are set, since the list at the end takes them in.
    /// </summary>
    private void PrepareReminderCommands()
    {
        _setReminder = _connection!.CreateCommand();
        _setReminder.CommandText =
            $"INSERT INTO {RemindersTable} (id, due, title, message) VALUES ($id, $due, $title, $message) " +
            "ON CONFLICT (id) DO UPDATE SET due = excluded.due, title = excluded.title, message = excluded.message;";
        _setReminder.Parameters.Add("$id", SqliteType.Integer);
        _setReminder.Parameters.Add("$due", SqliteType.Integer);
        _setReminder.Parameters.Add("$title", SqliteType.Text);
        _setReminder.Parameters.Add("$message", SqliteType.Text);
        _setReminder.Prepare();

        _removeReminder = _connection.CreateCommand();
        _removeReminder.CommandText = $"DELETE FROM {RemindersTable} WHERE id = $id;";
        _removeReminder.Parameters.Add("$id", SqliteType.Integer);
        _removeReminder.Prepare();

        _clearReminders = _connection.CreateCommand();
        _clearReminders.CommandText = $"DELETE FROM {RemindersTable};";
        _clearReminders.Prepare();

        _writeCommands = [_setInt!, _setText!, _setReminder, _removeReminder, _clearReminders];
    }
}
