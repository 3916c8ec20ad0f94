/*
 * Boots the game over an in-memory save with the menu controller named on the command line, then
 * clicks from the level page through the garage into a level. Buttons are found by object name,
 * and the host is stepped between the clicks. A second world is then booted over the same store
 * without the option, to show that both controllers share one save.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Tests.Game;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.App;

/// <summary>The menu controller asked for on the command line, played through to a level on the headless host.</summary>
public sealed class MenuOptionTests
{
    /// <summary>
    /// Inactive objects are searched too, so a click does not prove that the button was visible. A
    /// missing object and an object without a button both end in the exception that names it.
    /// </summary>
    private static void Click(GameWorld world, string name) =>
        (world.FindIncludingInactive(name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name)).Click();

    [Fact]
    public void Menu_on_the_command_line_plays_through_the_level_sets_and_the_garage_into_the_level()
    {
        var store = new MemoryKeyValueStore();
        // Buying the second vehicle takes 1000 of these 1200 coins, which leaves the 200 checked
        // in both worlds.
        store.SetInt(SaveKeys.Coins, 1200);
        var world = new GameWorld { App = new NullAppServices() };
        world.Game().Data = new GameData(store);
        var host = new HeadlessHost(world);
        var options = RampPark.CommandLine.Parse(["--menu", "Menu", "--headless"]);
        // The settings name the other controller; the option wins for this run.
        Assert.Null(RampPark.App.Boot(world, GameSettings.Default, GameContent.Vehicles, options, GameContent.Dir));

        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneName == "Menu", 10f));
        host.Frame();
        Assert.NotNull(world.Scene().Get<MenuController>());
        Assert.Null(world.Scene().MenuMonster);
        host.Seconds(4f);

        Click(world, "LevelsBtn");
        host.Seconds(1.8f);
        Click(world, "Level1");
        host.Seconds(3.8f);
        Click(world, "NextVehicleBtn");
        Click(world, "BuyBtn");
        Click(world, "ParkNowBtn");
        Assert.True(host.RunUntil(() => world.Scenes.ActiveSceneName == "InGame", 10f));
        host.Frame();

        // Level 1 comes from the Level1 button and vehicle 2 from one step to the next vehicle.
        Assert.Equal((1, 2), (world.Scene().LevelRun!.Level, world.Scene().LevelRun!.Vehicle));
        Assert.Equal(200, world.Game().Data.GetCoins());
        // The list is copied because destroying objects may change it during the loop. The old
        // world is emptied and stepped before the next one boots, since the game keeps static
        // instances.
        foreach (var o in world.Objects.ToList()) world.Destroy(o);
        host.Frame();

        // The other controller over the same save sees the same coins and vehicles.
        var again = new GameWorld { App = new NullAppServices() };
        again.Game().Data = new GameData(store);
        var againHost = new HeadlessHost(again);
        // Without --menu the settings decide, and they pick the other controller.
        RampPark.App.Boot(again, GameSettings.Default, GameContent.Vehicles, RampPark.CommandLine.Parse(["--scene", "Menu"]), GameContent.Dir);
        againHost.Frame();
        var monster = again.Scene().MenuMonster!;
        Assert.Equal("200", monster.CashText!.Text);
        Assert.True(again.Game().Data.IsVehicleUnlock(2));
        foreach (var o in again.Objects.ToList()) again.Destroy(o);
        againHost.Frame();
    }
}
