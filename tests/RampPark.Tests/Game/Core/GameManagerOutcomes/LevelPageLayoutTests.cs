/*
 * Opens the level's pages one at a time, lets them come to rest and measures their layout. Texts
 * are handed to TextFitCheck, while buttons are held against their card, either as plain
 * rectangles on the screen or against its rounded outline in canvas units. The button tests go
 * through several window sizes by setting World.ScreenSize, so rectangles have to be read again
 * after each change.
 */
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Tests.Game.UI;

namespace RampPark.Tests.Game.Core.GameManagerOutcomes;

/// <summary>The level's pages at rest: their texts inside their boxes and the completed panel's buttons on its card.</summary>
public sealed class LevelPageLayoutTests : OutcomeFixture
{
    // Past the count-up, the stars and the buttons' slide-in.
    private const float CompletedSettles = 9f;

    [Theory]
    [InlineData("pause")]
    [InlineData("continue")]
    [InlineData("failed")]
    [InlineData("completed")]
    [InlineData("rating")]
    [InlineData("loading")]
    public void Every_text_fits(string page)
    {
        var gm = StartLevel();
        Host.Seconds(0.5f);
        switch (page)
        {
            case "pause": gm.OnPauseBtn(); break;
            case "continue": gm.OnSaveMe(); break;
            case "failed": gm.ShowLevelFailed(FailReason.FellOff); break; // the longest reason line
            case "completed": gm.OnLevelCompleted(); break;
            // This page and the loading page are simply switched on, without the game events that
            // would lead to them.
            case "rating": gm.RateNormalPanel!.SetActive(true); break;
            case "loading": gm.LoadingPanel!.SetActive(true); break;
        }
        // The completed panel animates much longer than the others; measured after one second, its
        // parts would still be moving.
        Host.Seconds(page == "completed" ? CompletedSettles : 1f);
        TextFitCheck.AssertAllFit(World, page);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void The_completed_panel_s_buttons_sit_on_its_card(int level)
    {
        // Unlocked and chosen before the level starts, so the panel is built for this level
        // number.
        World.Game().Data.UnlockLevel(level);
        World.Game().Data.SetLevel(level);
        var gm = StartLevel();
        Host.Seconds(0.5f);
        gm.OnLevelCompleted();
        Host.Seconds(CompletedSettles);

        var panel = Object("LevelCompletedPanel");
        var buttons = new List<UIButton>();
        panel.GetComponentsInChildren(buttons);
        // Also keeps the loop below from passing because it found no buttons to check.
        Assert.True(buttons.Count >= 4, "the panel shows " + buttons.Count + " buttons");
        foreach (var size in TextFitCheck.WindowSizes)
        {
            World.ScreenSize = size;
            // Read after the size is set, as a rectangle from the previous size would no longer
            // match the buttons.
            Rect card = Object("Card").GetComponent<UIRect>()!.ScreenRect();
            foreach (var b in buttons)
            {
                Rect r = b.GameObject.GetComponent<UIRect>()!.ScreenRect();
                // Touching edges are allowed: on a card from 100 to 500, a button ending at 500
                // passes and one ending at 501 fails.
                Assert.True(r.X >= card.X && r.Y >= card.Y && r.XMax <= card.XMax && r.YMax <= card.YMax,
                    $"{b.GameObject.Name} at {size} lies at {r.X:F0},{r.Y:F0} {r.Width:F0}×{r.Height:F0}, the card at {card.X:F0},{card.Y:F0} {card.Width:F0}×{card.Height:F0}");
            }
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("continue")]
    [InlineData("failed")]
    [InlineData("completed")]
    [InlineData("rating")]
    public void Every_button_lies_on_the_rounded_card_of_its_page(string page)
    {
        var gm = StartLevel();
        Host.Seconds(0.5f);
        GameObject panel;
        switch (page)
        {
            case "pause": gm.OnPauseBtn(); panel = gm.PausePanel!; break;
            case "continue": gm.OnSaveMe(); panel = gm.SaveMePanel!; break;
            case "failed": gm.ShowLevelFailed(FailReason.FellOff); panel = gm.LevelFailedObj!; break;
            case "completed": gm.OnLevelCompleted(); panel = gm.LevelCompletedPanel!; break;
            default: gm.RateNormalPanel!.SetActive(true); panel = gm.RateNormalPanel!; break;
        }
        Host.Seconds(page == "completed" ? CompletedSettles : 1f);

        // The page's card: the first rounded panel under it.
        var images = new List<UIImage>();
        panel.GetComponentsInChildren(images);
        // Takes the first match in the order the search returns, and throws if the page has no
        // rounded image.
        var card = images.First(i => i.Sprite == UiSprites.Rounded);
        var buttons = new List<UIButton>();
        panel.GetComponentsInChildren(buttons);
        // Collected over all sizes and buttons, so one failing run names every misplaced button.
        var faults = new List<string>();
        foreach (var size in TextFitCheck.WindowSizes)
        {
            World.ScreenSize = size;
            Rect box = card.Rect.CanvasRect();
            foreach (var b in buttons)
            {
                // Buttons that are hidden at this moment are not on show, so their place does not
                // matter.
                if (!b.GameObject.ActiveInHierarchy) continue;
                Rect r = b.GameObject.GetComponent<UIRect>()!.CanvasRect();
                // The last argument is a quarter of the button's shorter side, so it grows with
                // the button: 200 by 60 gives 15.
                if (!RoundedOutline.Holds(box, r, MathF.Min(r.Width, r.Height) * 0.25f)) faults.Add($"{size}: {b.GameObject.Name} at {r.X:F0},{r.Y:F0} {r.Width:F0}×{r.Height:F0} leaves the card's outline");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
