using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Menu;
using RampPark.Game.Options;
using RampPark.Game.UI;

namespace RampPark.Game.Scenes;

/// <summary>
/// Build index 1, for the controller the settings name: <see cref="ShowroomScene"/> for the
/// first one; otherwise the garage backdrop with the vehicles and the menu canvas with every
/// screen of <see cref="MenuMonster"/>: main menu, level list, vehicle selection, settings,
/// store, message pages, pop-up, rating prompt, exit and loading pages.
/// </summary>
public static class MenuScene
{
    public static void Build(GameWorld world, GameSettings settings, VehicleCatalog vehicles, LevelCatalog levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(vehicles);
        ArgumentNullException.ThrowIfNull(levels);
        if (settings.MenuController == MenuVariants.Menu)
        {
            ShowroomScene.Build(world, settings, vehicles, levels);
            return;
        }
        OneShotSounds.EnsureTemplate(world, SoundNames.ButtonClick);

        var garage = MenuBackdrop.Build(world, vehicles);

        // Bound while inactive, so its creation step already sees the music source.
        var controller = world.CreateObject("MenuMonster", active: false);
        var m = controller.AddComponent<MenuMonster>();
        m.PlayerCam = garage.Camera;
        m.Players = garage.Players;
        m.CamPos = garage.CamPos;
        m.Speed = [0f, .. vehicles.All.Select(v => v.Menu.Speed)];
        m.Brake = [0f, .. vehicles.All.Select(v => v.Menu.Brake)];
        m.Handling = [0f, .. vehicles.All.Select(v => v.Menu.Handling)];
        m.VehicleNames = ["", .. vehicles.All.Select(v => v.Name)];
        m.DeveloperPageUrl = settings.DeveloperUrl;
        m.StorePageUrl = settings.StoreUrl;
        m.SocialPageUrl = settings.SocialUrl;

        m.BgMusic = MenuMusic.Build(world);

        var canvas = UiFactory.Canvas(world, "MenuCanvas").GameObject;
        // Every screen of the menu by keys and pad; the pages over them are scopes of their own.
        canvas.AddComponent(new UIFocusScope { Modal = false });
        MenuMainScreens.Build(canvas, m);
        MenuSelectionScreens.Build(canvas, m, levels);
        MenuMainScreens.BuildOverlays(canvas, m);
        MenuPages.Build(canvas, m);
        MenuSelectionScreens.BuildLoading(canvas, m);
        OptionsPageBuilder.Build(world);

        controller.SetActive(true);
    }
}
