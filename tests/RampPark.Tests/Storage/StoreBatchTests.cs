/*
 * Runs the same batch scenarios against an in-memory store and a SQLite store in a temporary
 * directory, using only the IKeyValueStore interface. Each test writes inside a batch, commits or
 * leaves it, then passes the store through Reopen and checks what remained. For SQLite the final
 * checks therefore read from a newly opened store, for memory from the live object. xUnit creates
 * a new instance for each case, so no case sees the directory of another.
 */
using RampPark.Engine.Storage;

namespace RampPark.Tests.Storage;

public sealed class StoreBatchTests : IDisposable
{
    private readonly TempDir _dir = new();

    private IKeyValueStore Make(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : new SqliteKeyValueStore(_dir.Path, _ => { });

    // What the next start sees: the file reopened, or the same memory.
    private IKeyValueStore Reopen(string kind, IKeyValueStore store)
    {
        if (kind == "memory") return store;
        store.Dispose();
        return new SqliteKeyValueStore(_dir.Path, _ => { });
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void A_committed_batch_keeps_every_write_and_an_abandoned_one_none(string kind)
    {
        var store = Make(kind);
        store.SetInt("Coins", 100);
        using (var b = store.Batch())
        {
            store.SetInt("Coins", 700);
            store.SetString("IsLevelUnlock2", "true");
            Assert.Equal(700, store.GetInt("Coins"));
            b.Commit();
        }

        // Leaving by the exception disposes the batch without a Commit, which is what abandons it.
        // Two of the four writes overwrite existing keys and two add new ones, so the checks cover
        // both restoring old values and removing new keys.
        void BreakOff(IKeyValueStore s)
        {
            using var b = s.Batch();
            s.SetInt("Coins", 1300);
            s.SetInt("TotalScore", 50);
            s.SetString("IsLevelUnlock2", "no");
            s.SetString("IsLevelUnlock3", "true");
            throw new InvalidOperationException("the run broke off");
        }
        Assert.Throws<InvalidOperationException>(() => BreakOff(store));

        store = Reopen(kind, store);
        Assert.Equal(700, store.GetInt("Coins"));
        Assert.Equal("true", store.GetString("IsLevelUnlock2"));
        Assert.False(store.HasInt("TotalScore"));
        Assert.False(store.HasString("IsLevelUnlock3"));
        store.Dispose();
    }

    [Theory]
    [InlineData("memory", true)]
    [InlineData("memory", false)]
    [InlineData("sqlite", true)]
    [InlineData("sqlite", false)]
    public void Nested_batches_commit_with_the_outer_one_and_an_abandoned_inner_one_takes_back_all(string kind, bool innerCommits)
    {
        var store = Make(kind);
        var outer = store.Batch();
        store.SetInt("Coins", 600);
        using (var inner = store.Batch())
        {
            store.SetInt("TotalScore", 40);
            if (innerCommits) inner.Commit();
        }
        if (innerCommits) outer.Commit();
        else Assert.Throws<InvalidOperationException>(outer.Commit);

        store = Reopen(kind, store);
        // Coins was written by the outer batch before the inner one opened, yet it is taken back
        // too. GetInt gives 0 for a missing key, so HasInt is needed to tell absent from a stored
        // zero.
        Assert.Equal(innerCommits ? 600 : 0, store.GetInt("Coins"));
        Assert.Equal(innerCommits ? 40 : 0, store.GetInt("TotalScore"));
        Assert.Equal(innerCommits, store.HasInt("Coins"));
        store.Dispose();
    }

    public void Dispose() => _dir.Dispose();
}
