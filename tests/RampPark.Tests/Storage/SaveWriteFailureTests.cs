/*
 * Checks what the file and the running game each hold after SQLite refuses a write. A test opens a
 * store, lets Refuse block one key, writes through the store or GameData, then drops the trigger
 * and reopens the file to compare. WriteFailed messages gather in _failures.
 */
using Microsoft.Data.Sqlite;
using RampPark.Engine.Storage;
using RampPark.Game.Core;

namespace RampPark.Tests.Storage;

/// <summary>
/// Writes the file refuses, as a read-only save or a full disk would: a trigger added behind the
/// game's back fails the writes of one key.
/// </summary>
public sealed class SaveWriteFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so folder and failure list start empty each time.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly List<string> _failures = new();

    private SqliteKeyValueStore OpenStore()
    {
        var store = new SqliteKeyValueStore(_dir.Path, _ => { });
        store.WriteFailed += _failures.Add;
        return store;
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={_dir.File(SqliteKeyValueStore.FileName)};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// ABORT undoes only the failing statement and leaves earlier writes of an open transaction
    /// standing, so taking those back is left to the store. The key goes into the SQL as it is and
    /// must hold no quote.
    /// </summary>
    private void Refuse(string key) =>
        Sql($"CREATE TRIGGER refuse BEFORE INSERT ON entries WHEN NEW.key = '{key}' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;");

    public static TheoryData<string, Action<GameData>> Outcomes => new()
    {
        // Each refused key is the outcome's last write, so everything before it was already sent.
        { "TotalScore", d => d.RecordWin(1, 3, 600, 120) },
        { "IsVehicleUnlock2", d => d.BuyVehicle(2, 300) },
        { "IsLevelUnlock5", d => d.GrantReward(500, unlockLevel: 5) },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void An_outcome_the_disk_refuses_in_part_leaves_the_save_as_it_was_and_the_run_keeps_it(string refusedKey, Action<GameData> outcome)
    {
        Dictionary<string, string> before;
        using (var store = OpenStore())
        {
            // Enough for the vehicle that costs 300, and a known amount that each outcome has to
            // move away from.
            store.SetInt("Coins", 1000);
            before = SaveDump.Lines(store).ToDictionary(l => l);
            Refuse(refusedKey);

            var data = new GameData(store);
            outcome(data);
            // The run goes on with what the player earned.
            Assert.NotEqual(1000, data.GetCoins());
            Assert.Contains("database or disk is full", Assert.Single(_failures));
        }

        // Must come before reopening: a save with a trigger in it counts as broken and would be
        // set aside.
        Sql("DROP TRIGGER refuse;");
        using var reopened = new SqliteKeyValueStore(_dir.Path, _ => { });
        Assert.Equal(before.Keys, SaveDump.Lines(reopened));
    }

    [Fact]
    public void Each_refused_single_write_is_reported_and_the_others_still_land()
    {
        using (var store = OpenStore())
        {
            Refuse("Coins");
            // Two refused writes give two reports. The running store still answers 6, while the
            // reopened file has no Coins at all.
            store.SetInt("Coins", 5);
            store.SetInt("Coins", 6);
            store.SetInt("TotalScore", 7);
            Assert.Equal(6, store.GetInt("Coins"));
        }
        Assert.Equal(2, _failures.Count);
        Sql("DROP TRIGGER refuse;");
        using var reopened = new SqliteKeyValueStore(_dir.Path, _ => { });
        Assert.False(reopened.HasInt("Coins"));
        Assert.Equal(7, reopened.GetInt("TotalScore"));
    }

    public void Dispose() => _dir.Dispose();
}
