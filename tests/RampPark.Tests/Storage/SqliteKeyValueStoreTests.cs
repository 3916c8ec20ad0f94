/*
 * Checks that the SQLite save returns what was written, sets aside files it cannot accept, and
 * holds whole commits only when its writer is killed. Most tests write through one store, dispose
 * it and read through a second, so the answers come from disk. The broken-file test builds its
 * file with raw SQL before any store sees it; the kill tests use a SaveWriterProcess and the
 * numbers it prints as proof of what was committed. Messages of the stores land in _log, which
 * stays empty when the save was accepted.
 */
using RampPark.Engine.Storage;

namespace RampPark.Tests.Storage;

public sealed class SqliteKeyValueStoreTests
{
    private readonly List<string> _log = new();

    private SqliteKeyValueStore Open(TempDir dir) => new(dir.Path, _log.Add);

    [Fact]
    public void Values_survive_a_restart_and_ints_and_texts_stay_apart()
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            store.SetInt("Coins", 450);
            // An int and a text under one key are separate entries: the later SetInt changes 450
            // to -7 and leaves this text alone.
            store.SetString("Coins", "text under the same key");
            store.SetString("IsLevelUnlock2", "true");
            store.SetInt("Coins", -7);
        }
        using (var store = Open(dir))
        {
            Assert.Equal(-7, store.GetInt("Coins"));
            Assert.Equal("text under the same key", store.GetString("Coins"));
            Assert.Equal("true", store.GetString("IsLevelUnlock2"));
            // The key exists only as text, so the int reads as 0, just like an absent one; HasInt
            // is what tells a missing int from a stored zero.
            Assert.Equal(0, store.GetInt("IsLevelUnlock2"));
            Assert.Equal("", store.GetString("Absent"));
            Assert.False(store.HasInt("Absent"));
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void Keys_that_look_like_sql_are_just_keys()
    {
        using var dir = new TempDir();
        // Pasted into a statement, this would end the string and drop the table. Reading it back
        // after a reopen shows that it was stored as plain data.
        const string key = "x'); DROP TABLE entries; --";
        using (var store = Open(dir)) store.SetString(key, "it's fine");
        using (var store = Open(dir)) Assert.Equal("it's fine", store.GetString(key));
    }

    /// <summary>
    /// Key and kind form the primary key together, which lets one key hold both an int and a text.
    /// The cases below add a foreign table, index or trigger to it, so that the extra object is
    /// what they test.
    /// </summary>
    private const string OurTable =
        "CREATE TABLE entries (key TEXT NOT NULL, kind TEXT NOT NULL CHECK (kind IN ('int', 'text')), " +
        "int_value INTEGER, text_value TEXT, PRIMARY KEY (key, kind)) WITHOUT ROWID;";

    // Our columns without the constraints, so rows the game never writes can be stored.
    private const string LooseTable = "CREATE TABLE entries (key TEXT, kind TEXT, int_value INTEGER, text_value TEXT, PRIMARY KEY (key, kind));";

    /// <summary>
    /// After the file that is no database come wrong columns, then rows with a missing or unknown
    /// part or a value of the wrong type. SQLite keeps 'lots' and 1.5 as they are in an INTEGER
    /// column, and 4294967296 fits there but not in an int. The rest are wrong keys, types or
    /// columns, extra objects, and a view posing as the table.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("CREATE TABLE entries (something TEXT);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', NULL, 5, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES (NULL, 'int', 5, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', 'int', NULL, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Sound', 'text', NULL, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', 'float', 5, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', 'int', 'lots', NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', 'int', 1.5, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Coins', 'int', 4294967296, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES (x'00ff', 'int', 5, NULL);")]
    [InlineData(LooseTable + "INSERT INTO entries VALUES ('Sound', 'text', NULL, x'00ff');")]
    [InlineData("CREATE TABLE entries (key TEXT NOT NULL, kind TEXT NOT NULL, int_value INTEGER, text_value TEXT); INSERT INTO entries VALUES ('Coins', 'int', 5, NULL);")]
    [InlineData("CREATE TABLE entries (key TEXT PRIMARY KEY, kind TEXT, int_value INTEGER, text_value TEXT);")]
    [InlineData("CREATE TABLE entries (key TEXT, kind TEXT, int_value TEXT, text_value TEXT, PRIMARY KEY (key, kind));")]
    [InlineData("CREATE TABLE entries (key TEXT, kind TEXT, int_value INTEGER, text_value TEXT, extra TEXT, PRIMARY KEY (key, kind));")]
    [InlineData(OurTable + "CREATE TABLE other (x);")]
    [InlineData("CREATE TABLE other (x);")]
    [InlineData(OurTable + "CREATE INDEX by_value ON entries (int_value);")]
    [InlineData(OurTable + "CREATE TRIGGER t AFTER INSERT ON entries BEGIN SELECT 1; END;")]
    [InlineData("CREATE TABLE base (key, kind, int_value, text_value); CREATE VIEW entries AS SELECT * FROM base;")]
    public void A_broken_save_is_set_aside_and_a_fresh_one_started(string content)
    {
        using var dir = new TempDir();
        string path = dir.File(SqliteKeyValueStore.FileName);
        if (content == "garbage")
        {
            File.WriteAllText(path, "this is not a database, but it is the player's file");
        }
        else
        {
            // Unpooled, so the file is closed before its bytes are read and the store opens it.
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = content;
            cmd.ExecuteNonQuery();
        }
        // Taken before a store opens the file, to prove later that the player's data was moved
        // aside unchanged.
        byte[] original = File.ReadAllBytes(path);

        using (var store = Open(dir))
        {
            Assert.Equal(0, store.GetInt("Coins"));
            // Written to the fresh save, so that the next open can show it is kept.
            store.SetInt("Coins", 5);
        }

        // Companion files ending in -wal or -shm may be set aside too and are not counted.
        string aside = Assert.Single(Directory.GetFiles(dir.Path, "save.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains(Path.GetFileName(aside)));
        using (var store = Open(dir)) Assert.Equal(5, store.GetInt("Coins"));
        // Still one: the fresh save passes the check that the old one failed.
        Assert.Single(Directory.GetFiles(dir.Path, "save.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
    }

    [Fact]
    public void Every_value_the_game_writes_reads_back_without_setting_the_save_aside()
    {
        using var dir = new TempDir();
        using (var store = Open(dir))
        {
            // The two ends of the int range must pass the check that turns 4294967296 away.
            store.SetInt("Coins", int.MinValue);
            store.SetInt("TotalScore", int.MaxValue);
            store.SetString("Sound", "");
            store.SetString("ComeFrom", "Menu");
        }
        using (var store = Open(dir))
        {
            Assert.Equal(int.MinValue, store.GetInt("Coins"));
            Assert.Equal(int.MaxValue, store.GetInt("TotalScore"));
            // HasString and not GetString, which gives an empty text for an absent key as well.
            Assert.True(store.HasString("Sound"));
            Assert.Equal("Menu", store.GetString("ComeFrom"));
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.broken-*"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Dump_lists_every_key_with_its_kind()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Coins", 450);
        store.SetString("Sound", "On");
        // Set last but expected in the middle, so the dump has to sort by key. The quotes and the
        // line break must come out escaped, keeping each entry on one line.
        store.SetString("Say \"hi\"", "a\nb");
        Assert.Equal(
            new[] { "{\"key\":\"Coins\",\"int\":450}", "{\"key\":\"Say \\u0022hi\\u0022\",\"text\":\"a\\nb\"}", "{\"key\":\"Sound\",\"text\":\"On\"}" },
            SaveDump.Lines(store));
    }

    [Fact]
    public void A_writer_killed_mid_loop_leaves_a_value_it_had_committed()
    {
        using var dir = new TempDir();
        int lastConfirmed = 0;
        // A million rounds are far more than the 200 awaited, so the writer is still busy when it
        // is killed. Had it ended early, ReadLine would fail the test.
        using (var writer = new SaveWriterProcess(dir.Path, "1000000"))
        {
            while (lastConfirmed < 200) lastConfirmed = int.Parse(writer.ReadLine());
            // Kill also waits for the process to end, so its hold on the folder is gone before the
            // store opens below.
            writer.Kill();
        }

        using var store = Open(dir);
        int coins = store.GetInt("Coins");
        // Every value printed had been committed; a later one may have landed before the kill.
        Assert.True(coins >= lastConfirmed, $"stored {coins}, but {lastConfirmed} was confirmed");
        Assert.Empty(_log);
    }

    /// <summary>
    /// Different counts stop the writer at different points of its run. The kill comes at some
    /// moment after that win is confirmed, so a later win may be half written.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(33)]
    [InlineData(90)]
    [InlineData(250)]
    public void A_writer_killed_during_level_wins_leaves_whole_wins_only(int killAfter)
    {
        using var dir = new TempDir();
        int lastConfirmed = 0;
        using (var writer = new SaveWriterProcess(dir.Path, "wins", "1000000"))
        {
            while (lastConfirmed < killAfter) lastConfirmed = int.Parse(writer.ReadLine());
            writer.Kill();
        }

        using var store = Open(dir);
        // Division rounds down, so coins from a part of a win do not raise the count; the dump
        // comparison below would show them as a difference.
        int wins = store.GetInt("Coins") / RampPark.SaveWriter.Wins.Coins;
        // More wins than confirmed are fine, since one can be committed before its number is
        // printed. Fewer would mean that a confirmed win was lost.
        Assert.True(wins >= lastConfirmed, $"{wins} wins stored, but {lastConfirmed} were confirmed");

        // Exactly what that many whole wins leave: no unlock without its coins, no coins without the score.
        var expected = new MemoryKeyValueStore();
        // Replays the wins through the same Record and GameData code in memory, so the expected
        // save follows the game's rules and needs no numbers written out here.
        var data = new RampPark.Game.Core.GameData(expected);
        for (int n = 1; n <= wins; n++) RampPark.SaveWriter.Wins.Record(data, n);
        // Compares every entry, so a missing unlock or score fails as surely as wrong coins.
        Assert.Equal(SaveDump.Lines(expected), SaveDump.Lines(store));
        Assert.Empty(_log);
    }
}
