/*
 * Looks for text that spills out of its box on the menu's screens, pages and pop-ups. Each case
 * opens one of them in a fresh MenuSceneRun, waits until its animation has ended and hands the
 * world to TextFitCheck, or for title lines to RoundedOutline. The last test checks that browsing
 * changes the vehicle's name and speed bar.
 */
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.UI;
using RampPark.Tests.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>Every screen and page of the menu, opened as the player would, with all its texts inside their boxes and panels.</summary>
public sealed class MenuTextFitTests
{
    /// <summary>
    /// The first eight names have their own case in Every_text_fits. The Page_ names are names of
    /// scene objects and fall through to OpenPage, so a new page of that kind needs only an entry
    /// here.
    /// </summary>
    public static TheoryData<string> Screens => new()
    {
        "main", "levels", "garage", "settings", "store", "exit", "rating", "loading",
        "Page_LevelIsLock", "Page_Insufficient", "Page_SuccessfullyUnlockPlayer", "Page_SuccessfullyGetCurrency", "Page_SuccessfullyUnlockLevel",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_fits(string screen)
    {
        using var run = new MenuSceneRun();
        run.Seconds(0.9f);
        switch (screen)
        {
            case "main": break;
            case "levels": run.OpenLevelSelection(); break;
            case "settings": run.OpenSettings(); break;
            case "store": run.Tap("StoreBtn"); break;
            case "exit": run.Tap("ExitBtn"); break;
            case "rating": run.World.Scene().RatingHandler!.ShowRating(); break;
            case "loading": run.Menu.LoadingObj!.SetActive(true); break;
            case "garage":
                run.OpenPlayerSelection();
                // Each vehicle's name and figures in turn.
                for (int i = 1; i <= run.Menu.VehicleCount; i++)
                {
                    // The check runs once per vehicle because the texts change with it. The step
                    // after the last vehicle has no effect, and the early return skips the shared
                    // check below.
                    TextFitCheck.AssertAllFit(run.World, "garage, vehicle " + i);
                    run.Menu.OnNextPlayer();
                    run.PastGuard();
                }
                return;
            default: OpenPage(run, screen); break;
        }
        run.Seconds(1f);
        TextFitCheck.AssertAllFit(run.World, screen);
    }

    /// <summary>
    /// Shows a page without playing through what leads to it, such as a purchase: fade first, then
    /// the page, then its animation. The name must be that of an existing scene object.
    /// </summary>
    private static void OpenPage(MenuSceneRun run, string page)
    {
        run.Menu.PageFadeObj!.SetActive(true);
        run.Obj(page).SetActive(true);
        MenuMonster.AnimateIn(run.Obj(page));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("store")]
    [InlineData("exit")]
    [InlineData("rating")]
    [InlineData("Page_LevelIsLock")]
    [InlineData("Page_Insufficient")]
    public void Every_title_line_lies_inside_its_box_s_rounded_corners(string screen)
    {
        using var run = new MenuSceneRun();
        run.Seconds(0.9f);
        switch (screen)
        {
            case "settings": run.OpenSettings(); break;
            case "store": run.Tap("StoreBtn"); break;
            case "exit": run.Tap("ExitBtn"); break;
            case "rating": run.World.Scene().RatingHandler!.ShowRating(); break;
            default: OpenPage(run, screen); break;
        }
        run.Seconds(1f);
        var images = new List<UIImage>();
        run.World.FindComponents(images);
        // Inactive pages have Header images too, so the list is cut down to those on screen.
        // Assert.NotEmpty keeps the loop from passing with nothing to check.
        var headers = images.Where(i => i.IsActiveAndEnabled && i.GameObject.Name == "Header").ToList();
        Assert.NotEmpty(headers);
        foreach (var header in headers)
        {
            // The box is the header's parent. The value handed to Holds is a quarter of the title
            // line's shorter side: a line of 400 by 60 gives 60 / 4 = 15.
            Rect box = header.Transform.Parent!.GameObject.GetComponent<UIRect>()!.CanvasRect(), line = header.Rect.CanvasRect();
            Assert.True(RoundedOutline.Holds(box, line, MathF.Min(line.Width, line.Height) / 4f),
                $"the title line at {line} crosses the rounded corners of {header.Transform.Parent!.GameObject.Name} at {box}");
        }
    }

    [Fact]
    public void Every_pop_up_message_fits()
    {
        using var run = new MenuSceneRun();
        var pop = run.World.Scene().PopUpManager!;
        // Every message is tried with every button set in the same run, so each SetMessage
        // replaces the one before. New enum values are covered without a change here.
        foreach (var message in Enum.GetValues<PopUpManager.TypeOfMessage>())
            foreach (var buttons in Enum.GetValues<PopUpManager.TypeOfButton>())
            {
                pop.SetMessage(buttons, message);
                run.Seconds(0.5f);
                TextFitCheck.AssertAllFit(run.World, $"pop-up {message} with {buttons}");
            }
    }

    [Fact]
    public void The_garage_shows_the_browsed_vehicle_s_name()
    {
        using var run = new MenuSceneRun();
        run.OpenPlayerSelection();
        Assert.Equal("HATCHBACK", run.Menu.VehicleNameText!.Text);
        // The bar's value is kept before the tap, since the same widget is reused for the next
        // vehicle.
        float speed = run.Menu.SpeedBar!.FillAmount;
        run.Tap("NextPlayerButton");
        Assert.Equal("PICKUP", run.Menu.VehicleNameText.Text);
        Assert.NotEqual(speed, run.Menu.SpeedBar.FillAmount);
    }
}
