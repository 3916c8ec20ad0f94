/*
 * Checks that a save folder belongs to one open store at a time, first between child processes and
 * then between two stores in this process. A child started with "hold" prints "ready" and keeps
 * the folder until Finish closes its input, so the order of ReadLine and Finish decides who holds
 * it.
 */
using RampPark.Engine.Storage;

namespace RampPark.Tests.Storage;

public sealed class SaveFolderLockTests
{
    [Fact]
    public void A_second_copy_on_one_save_is_refused_before_it_touches_it_and_no_coin_is_lost()
    {
        using var dir = new TempDir();
        // Broken at the start: only the copy that holds the folder may set it aside.
        File.WriteAllText(dir.File(SqliteKeyValueStore.FileName), "not a save");

        using var first = new SaveWriterProcess(dir.Path, "hold");
        Assert.Equal("ready", first.ReadLine());
        // Read after "ready", when the broken file has already been replaced; the same bytes later
        // show that the refused copy wrote nothing.
        byte[] inUse = File.ReadAllBytes(dir.File(SqliteKeyValueStore.FileName));

        using (var second = new SaveWriterProcess(dir.Path, "hold"))
        {
            var (code, err) = second.Finish();
            Assert.Equal(1, code);
            Assert.Contains("already running", err);
            Assert.Contains(dir.Path, err);
        }
        // Just one: the second copy did not set the first one's save aside.
        Assert.Single(Directory.GetFiles(dir.Path, "save.db.broken-*"));
        Assert.Equal(inUse, File.ReadAllBytes(dir.File(SqliteKeyValueStore.FileName)));
        Assert.Equal(0, first.Finish().Code);

        // Once the first copy is gone the folder is free again, and both wins count.
        using (var again = new SaveWriterProcess(dir.Path, "hold"))
        {
            Assert.Equal("ready", again.ReadLine());
            Assert.Equal(0, again.Finish().Code);
        }
        using var store = new SqliteKeyValueStore(dir.Path, _ => { });
        Assert.Equal(2 * RampPark.SaveWriter.Wins.Coins, store.GetInt("Coins"));
    }

    [Fact]
    public void The_lock_goes_with_the_store()
    {
        using var dir = new TempDir();
        using (new SqliteKeyValueStore(dir.Path, _ => { }))
        {
            var e = Assert.Throws<SaveInUseException>(() => new SqliteKeyValueStore(dir.Path, _ => { }));
            Assert.Equal(Path.GetFullPath(dir.Path), e.Folder);
        }
        // Needs no assertion, since a lock still held would throw here.
        using var reopened = new SqliteKeyValueStore(dir.Path, _ => { });
    }
}
