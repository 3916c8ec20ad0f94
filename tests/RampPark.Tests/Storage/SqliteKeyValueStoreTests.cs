using System.Diagnostics;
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
            store.SetString("Coins", "text under the same key");
            store.SetString("IsLevelUnlock2", "true");
            store.SetInt("Coins", -7);
        }
        using (var store = Open(dir))
        {
            Assert.Equal(-7, store.GetInt("Coins"));
            Assert.Equal("text under the same key", store.GetString("Coins"));
            Assert.Equal("true", store.GetString("IsLevelUnlock2"));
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
        const string key = "x'); DROP TABLE entries; --";
        using (var store = Open(dir)) store.SetString(key, "it's fine");
        using (var store = Open(dir)) Assert.Equal("it's fine", store.GetString(key));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty-table-of-wrong-shape")]
    public void A_broken_save_is_set_aside_and_a_fresh_one_started(string kind)
    {
        using var dir = new TempDir();
        string path = dir.File(SqliteKeyValueStore.FileName);
        if (kind == "garbage")
        {
            File.WriteAllText(path, "this is not a database, but it is the player's file");
        }
        else
        {
            using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE entries (something TEXT);";
            cmd.ExecuteNonQuery();
        }
        byte[] original = File.ReadAllBytes(path);

        using (var store = Open(dir))
        {
            Assert.Equal(0, store.GetInt("Coins"));
            store.SetInt("Coins", 5);
        }

        string aside = Assert.Single(Directory.GetFiles(dir.Path, "save.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log, l => l.Contains(Path.GetFileName(aside)));
        using (var store = Open(dir)) Assert.Equal(5, store.GetInt("Coins"));
    }

    [Fact]
    public void Dump_lists_every_key_with_its_kind()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Coins", 450);
        store.SetString("Sound", "On");
        store.SetString("Say \"hi\"", "a\nb");
        Assert.Equal(
            new[] { "{\"key\":\"Coins\",\"int\":450}", "{\"key\":\"Say \\u0022hi\\u0022\",\"text\":\"a\\nb\"}", "{\"key\":\"Sound\",\"text\":\"On\"}" },
            SaveDump.Lines(store));
    }

    [Fact]
    public void A_writer_killed_mid_loop_leaves_a_value_it_had_committed()
    {
        using var dir = new TempDir();
        string writer = Path.Combine(AppContext.BaseDirectory, "savewriter", "RampPark.SaveWriter.dll");
        Assert.True(File.Exists(writer), "save writer not built next to the tests");

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(writer);
        psi.ArgumentList.Add(dir.Path);
        psi.ArgumentList.Add("1000000");
        using var p = Process.Start(psi)!;
        int lastConfirmed = 0;
        while (lastConfirmed < 200)
        {
            string? line = p.StandardOutput.ReadLine();
            Assert.NotNull(line);
            lastConfirmed = int.Parse(line);
        }
        p.Kill();
        p.WaitForExit();

        using var store = Open(dir);
        int coins = store.GetInt("Coins");
        // Every value printed had been committed; a later one may have landed before the kill.
        Assert.True(coins >= lastConfirmed, $"stored {coins}, but {lastConfirmed} was confirmed");
        Assert.Empty(_log);
    }
}
