/*
 * Picks a level with a broken or missing content file through the menu's own buttons, then checks
 * that the menu returns with a page giving the reason and that a good level still loads. Both
 * picks share one MenuSceneRun over a damaged content copy, and Play carries out each of them. The
 * failed pick has to come first, since the second one starts from the menu it returned to.
 */
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Scenes;
using RampPark.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>A level whose file is broken or missing is refused when picked: the menu comes back and says why, the other levels play.</summary>
public sealed class LevelLoadFailureTests
{
    [Theory]
    [InlineData(3, GameContentCopy.SlabWithoutPositionMessage)]
    [InlineData(5, "level05.json: is missing")]
    public void Picking_a_level_that_cannot_be_loaded_returns_to_the_menu_saying_why(int level, string message)
    {
        using var content = GameContentCopy.WithBrokenAndMissingLevels();
        // The save opens the picked level and level 4, because a tap on a locked card brings up
        // the locked page instead of the vehicle selection.
        using var run = new MenuSceneRun(save => { save.SetString("IsLevelUnlock" + level, "true"); save.SetString("IsLevelUnlock4", "true"); },
            content: content.Path);
        var log = new List<string>();
        run.World.Log.AddSink(log.Add);
        // Holds for both cases: the missing file is logged while the menu is set up, before a
        // level is picked.
        Assert.Contains(run.World.Log.Lines, l => l.Contains("level05.json: is missing", StringComparison.Ordinal));

        Play(run, level);

        Assert.Equal(GameScenes.Menu, run.World.Scenes.ActiveSceneName);
        Assert.Contains($"Level {level} could not be loaded: {message}", log);
        var page = run.Obj("Page_LevelNotLoaded");
        run.Seconds(0.5f);
        Assert.Equal(RampPark.Engine.Animation.PanelClips.In, MenuSceneRun.Anim(page));
        Assert.Equal(TextWrap.Lines(message, 44), run.Under(page, "Message").GetComponent<UIText>()!.Text);
        // Showing the reason uses it up, so a later visit to the menu starts without it.
        Assert.Null(run.World.Game().LevelLoadFailure);

        run.PastGuard();
        run.Tap(page, "OkBtn");
        run.Seconds(0.5f);
        Assert.Equal(RampPark.Engine.Animation.PanelClips.Out, MenuSceneRun.Anim(page));

        // The next level still plays.
        Play(run, 4);
        Assert.Equal(GameScenes.InGame, run.World.Scenes.ActiveSceneName);
        Assert.Equal(4, run.World.Scene().LevelRun?.Level);
        Assert.NotNull(run.World.Scene().GameManager);
    }

    // Through the level list, a vehicle and the loading page, as a player picks a level.
    private static void Play(MenuSceneRun run, int level)
    {
        if (run.World.Scenes.ActiveSceneName != GameScenes.Menu) return;
        // A refused level ends in the scene it started from, so the scene name alone would end the
        // wait at once; the count proves that a load took place.
        int loads = run.World.Scenes.LoadCount;
        run.OpenLevelSelection();
        run.Tap("Level" + level);
        run.Seconds(0.3f);
        run.PastGuard();
        run.Tap("PlayButton_PS");
        run.Host.RunUntil(() => run.World.Scenes.LoadCount > loads && !run.World.Scenes.LoadPending
            && (run.World.Scenes.ActiveSceneName == GameScenes.Menu || run.World.Scene().GameManager != null), 10f);
        run.Host.Frames(2);
    }
}
