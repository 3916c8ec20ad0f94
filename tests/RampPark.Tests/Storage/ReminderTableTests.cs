/*
 * Checks how reminders are kept beside the game's values, mostly in a real SQLite save in a
 * temporary folder. A test writes through a store, disposes it, may change the closed file with
 * raw SQL, and opens a new store, so that what it reads comes from disk. Stores made by Open
 * report into _log, and an empty _log means that opening found nothing to complain about. A bad
 * reminders table costs the reminders alone, while an unknown extra table sets the whole save
 * aside.
 */
using Microsoft.Data.Sqlite;
using RampPark.Engine.Storage;

namespace RampPark.Tests.Storage;

public sealed class ReminderTableTests
{
    /// <summary>
    /// A fixed time with zero offset keeps due times the same on every machine: Reminder(1, 1)
    /// falls due at 13:00 UTC, as the dump test spells out.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly List<string> _log = new();

    private SqliteKeyValueStore Open(TempDir dir) => new(dir.Path, _log.Add);

    /// <summary>
    /// Everything follows from id and hours, so two calls with the same arguments compare equal,
    /// which the assertions rely on. The ampersand and the leading space would show any change made
    /// to the texts on the way.
    /// </summary>
    private static PendingReminder Reminder(int id, int hours) => new(id, Noon.AddHours(hours), "Ramp & Park", " text " + id);

    /// <summary>
    /// Changes the file past the store, and is called only while no store is open. Without pooling,
    /// disposing the connection really closes the file, so the next open finds no leftover handle.
    /// The text may hold several statements.
    /// </summary>
    private static void Sql(TempDir dir, string sql)
    {
        using var c = new SqliteConnection($"Data Source={dir.File(SqliteKeyValueStore.FileName)};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string[] BrokenFiles(TempDir dir) => Directory.GetFiles(dir.Path, "save.db.broken-*");

    [Fact]
    public void Reminders_survive_a_restart_a_cancel_all_removes_them_and_one_id_is_kept_once()
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            store.SetReminder(Reminder(1, 1));
            store.SetReminder(Reminder(2, 24));
            // The same id again: 48 hours must replace 24, not add a second row.
            store.SetReminder(Reminder(2, 48));
            store.SetReminder(Reminder(3, 72));
            store.RemoveReminder(3);
        }
        using (var store = Open(dir))
        {
            // Sorted here so that the test does not depend on the order in which the store lists
            // them.
            Assert.Equal([Reminder(1, 1), Reminder(2, 48)], store.Reminders().OrderBy(r => r.Id));
            store.RemoveAllReminders();
        }
        using (var store = Open(dir)) Assert.Empty(store.Reminders());
        Assert.Empty(_log);
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_batch_given_up_takes_its_reminders_back_with_its_values(string kind)
    {
        using var dir = new TempDir();
        IKeyValueStore store = kind == "memory" ? new MemoryKeyValueStore() : Open(dir);
        // A finally instead of a using, because the variable is given a new store halfway and the
        // one it holds last must be disposed.
        try
        {
            store.SetReminder(Reminder(1, 1));
            // Left without Commit, so leaving the block undoes all three changes: reminder 1 is
            // back, 2 is gone and the int was never set.
            using (store.Batch())
            {
                store.SetReminder(Reminder(2, 24));
                store.RemoveReminder(1);
                store.SetInt("Notificationtimerindex", 2);
            }
            Assert.Equal([Reminder(1, 1)], store.Reminders());
            Assert.False(store.HasInt("Notificationtimerindex"));

            using (var batch = store.Batch())
            {
                // Order counts inside a batch too: the clearing comes first, so reminder 5
                // outlives it.
                store.RemoveAllReminders();
                store.SetReminder(Reminder(5, 5));
                batch.Commit();
            }
            // Only the SQLite store has a file to read the commit back from. The old store must go
            // first, since a folder in use refuses a second one.
            if (store is SqliteKeyValueStore)
            {
                store.Dispose();
                store = Open(dir);
            }
            Assert.Equal([Reminder(5, 5)], store.Reminders());
        }
        finally
        {
            store.Dispose();
        }
    }

    [Fact]
    public void An_old_save_without_the_reminders_table_keeps_its_progress_and_gets_the_table()
    {
        using var dir = new TempDir();
        using (var store = Open(dir)) store.SetInt("Coins", 450);
        // Leaves a file that has values but no reminders table, which must be neither logged nor
        // set aside.
        Sql(dir, "DROP TABLE reminders;");

        using (var store = Open(dir))
        {
            Assert.Equal(450, store.GetInt("Coins"));
            store.SetReminder(Reminder(1, 1));
        }
        using (var store = Open(dir)) Assert.Single(store.Reminders());
        Assert.Empty(BrokenFiles(dir));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The cases in order: a due column of text, missing columns, a word as due time, a blob as
    /// title, an id of 5000000000 where an int ends at 2147483647, an extra index, a trigger that
    /// empties entries on each new reminder, and a view in the table's place.
    /// </summary>
    [Theory]
    [InlineData("DROP TABLE reminders; CREATE TABLE reminders (id INTEGER PRIMARY KEY, due TEXT, title TEXT, message TEXT);")]
    [InlineData("DROP TABLE reminders; CREATE TABLE reminders (id INTEGER PRIMARY KEY, due INTEGER NOT NULL);")]
    [InlineData("INSERT INTO reminders VALUES (1, 'tomorrow', 'Ramp & Park', ' text');")]
    [InlineData("INSERT INTO reminders VALUES (1, 5, X'00', ' text');")]
    [InlineData("INSERT INTO reminders VALUES (5000000000, 5, 'Ramp & Park', ' text');")]
    [InlineData("CREATE INDEX reminders_due ON reminders (due);")]
    [InlineData("CREATE TRIGGER reminders_spy AFTER INSERT ON reminders BEGIN DELETE FROM entries; END;")]
    [InlineData("DROP TABLE reminders; CREATE VIEW reminders AS SELECT 1 AS id;")]
    public void A_reminders_table_that_is_not_ours_is_made_again_and_the_progress_is_kept(string sql)
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            store.SetInt("Coins", 450);
            store.SetString("IsLevelUnlock2", "true");
        }
        Sql(dir, sql);

        using (var store = Open(dir))
        {
            Assert.Equal((450, "true"), (store.GetInt("Coins"), store.GetString("IsLevelUnlock2")));
            Assert.Empty(store.Reminders());
            store.SetReminder(Reminder(1, 1));
            // The values' table still takes writes: no trigger of the old table is left to undo them.
            store.SetInt("Coins", 500);
        }
        Assert.Contains(_log, l => l.StartsWith("Reminders in the save", StringComparison.Ordinal) && l.EndsWith("the progress is kept", StringComparison.Ordinal));
        Assert.Empty(BrokenFiles(dir));

        // The second open has to be silent, which shows that the remade table reached the file and
        // passes the store's own check.
        _log.Clear();
        using (var store = Open(dir))
        {
            Assert.Equal(500, store.GetInt("Coins"));
            Assert.Equal([Reminder(1, 1)], store.Reminders());
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void Read_only_a_bad_reminders_table_is_skipped_and_the_file_left_as_it_is()
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            store.SetInt("Coins", 450);
            store.SetReminder(Reminder(1, 1));
        }
        using (var store = SqliteKeyValueStore.OpenReadOnly(dir.Path))
        {
            Assert.Equal(
                ["{\"key\":\"Coins\",\"int\":450}", "{\"reminder\":1,\"due\":\"2026-03-01T13:00:00Z\",\"title\":\"Ramp \\u0026 Park\",\"message\":\" text 1\"}"],
                SaveDump.Lines(store));
        }

        // One bad row is enough to hide the good reminder 1 as well. The bytes are taken after
        // this insert, so the comparison at the end shows that opening read-only repaired nothing.
        Sql(dir, "INSERT INTO reminders VALUES (2, 'soon', 'Ramp & Park', ' text');");
        byte[] before = File.ReadAllBytes(dir.File(SqliteKeyValueStore.FileName));
        using (var store = SqliteKeyValueStore.OpenReadOnly(dir.Path))
        {
            Assert.Equal(450, store.GetInt("Coins"));
            Assert.Empty(store.Reminders());
        }
        Assert.Equal(before, File.ReadAllBytes(dir.File(SqliteKeyValueStore.FileName)));
    }

    [Fact]
    public void A_table_other_than_ours_and_the_reminders_still_sets_the_save_aside()
    {
        using var dir = new TempDir();
        using (var store = Open(dir)) store.SetInt("Coins", 450);
        Sql(dir, "CREATE TABLE notes (x);");
        // Zero coins means that a fresh save was started in place of the old one.
        using (var store = Open(dir)) Assert.Equal(0, store.GetInt("Coins"));
        // The -wal and -shm companions may be set aside as well, so only the main file is counted.
        Assert.Single(BrokenFiles(dir), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
    }
}
