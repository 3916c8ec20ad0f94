using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.UI;
using RampPark.Tests.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>Every screen and page of the menu, opened as the player would, with all its texts inside their boxes and panels.</summary>
public sealed class MenuTextFitTests
{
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
                    TextFitCheck.AssertAllFit(run.World, "garage, vehicle " + i);
                    run.Menu.OnNextPlayer();
                    run.PastGuard();
                }
                return;
            default:
                run.Menu.PageFadeObj!.SetActive(true);
                run.Obj(screen).SetActive(true);
                MenuMonster.AnimateIn(run.Obj(screen));
                break;
        }
        run.Seconds(1f);
        TextFitCheck.AssertAllFit(run.World, screen);
    }

    [Fact]
    public void Every_pop_up_message_fits()
    {
        using var run = new MenuSceneRun();
        var pop = run.World.Scene().PopUpManager!;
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
        float speed = run.Menu.SpeedBar!.FillAmount;
        run.Tap("NextPlayerButton");
        Assert.Equal("PICKUP", run.Menu.VehicleNameText.Text);
        Assert.NotEqual(speed, run.Menu.SpeedBar.FillAmount);
    }
}
