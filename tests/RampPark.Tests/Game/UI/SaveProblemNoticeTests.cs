/*
 * Runs the menu scene over a save database that stops accepting inserts, and checks that the
 * player is told once and the game carries on. The constructor opens a store in a temporary
 * directory, hands it to the game as its data and loads the menu; the test then breaks the file
 * from a second connection and changes the data. The store's log goes to the world's log, where
 * the test counts the warnings.
 */
using Microsoft.Data.Sqlite;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.UI;

namespace RampPark.Tests.Game.UI;

/// <summary>The menu on the headless host over a real save whose file starts refusing writes.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly GameWorld _world = new();
    private readonly HeadlessHost _host;
    private readonly SqliteKeyValueStore _store;

    public SaveProblemNoticeTests()
    {
        _store = new SqliteKeyValueStore(_dir.Path, _world.Log.Warn);
        _world.Game().Data = new GameData(_store);
        _host = new HeadlessHost(_world);
        GameContent.RegisterScenes(_world);
        _world.Scenes.LoadNow(GameScenes.Menu);
        _host.Frame();
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_shown_once_and_the_game_goes_on()
    {
        Assert.Null(_world.FindIncludingInactive(SaveProblemNotice.ToastName));
        // The trigger is kept in the database itself, so it still applies to the store's own
        // connection after this one closes. Without pooling, closing really lets go of the file.
        using (var c = new SqliteConnection($"Data Source={_dir.File(SqliteKeyValueStore.FileName)};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END;";
            cmd.ExecuteNonQuery();
        }

        var data = _world.Game().Data;
        // Two changes are made before a single frame runs, yet only one warning may come of them.
        // Their coins add up to the 500 + 600 = 1100 checked below.
        data.GrantReward(500);
        data.RecordWin(1, 3, 600, 40);
        _host.Frame();

        string message = "progress cannot be saved: ";
        Assert.Single(_world.Log.Lines, l => l.Contains(message));
        var toast = _world.FindIncludingInactive(SaveProblemNotice.ToastName);
        Assert.NotNull(toast);
        Assert.Contains(message, toast.Transform.FindDeep("Message")!.GameObject.GetComponent<UIText>()!.Text);

        // The run keeps what was earned, and the menu still answers.
        Assert.Equal(1100, data.GetCoins());
        _world.Scenes.LoadNow(GameScenes.Menu);
        _host.Frame();
        Assert.NotNull(_world.Scene().MenuMonster);
        Assert.Single(_world.Log.Lines, l => l.Contains(message));
    }

    public void Dispose()
    {
        // The list is copied because destroying objects can change the collection being walked.
        // The store is closed before the directory that holds its file is removed.
        foreach (var o in _world.Objects.ToList()) _world.Destroy(o);
        _host.Frame();
        _store.Dispose();
        _dir.Dispose();
    }
}
