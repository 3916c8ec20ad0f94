using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Menu;
using RampPark.Game.Options;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Game.Scenes;

/// <summary>
/// The menu scene built for the first controller, <see cref="MenuController"/>: the shared
/// garage backdrop with a turntable, and a canvas with the main menu, the level sets, the garage
/// and store strips and the pages over them.
/// </summary>
public static class ShowroomScene
{
    public static void Build(GameWorld world, GameSettings settings, VehicleCatalog vehicles, LevelCatalog levels)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(vehicles);
        ArgumentNullException.ThrowIfNull(levels);
        OneShotSounds.EnsureTemplate(world, SoundNames.ButtonClick);

        var garage = MenuBackdrop.Build(world, vehicles);

        // Bound while inactive, so its creation step already sees the music source.
        var controller = world.CreateObject("Menu", active: false);
        var m = controller.AddComponent<MenuController>();
        ShowroomGarage.Build(world, m, garage);
        m.Speed = [0f, .. vehicles.All.Select(v => v.Menu.Speed)];
        m.Brake = [0f, .. vehicles.All.Select(v => v.Menu.Brake)];
        m.Handling = [0f, .. vehicles.All.Select(v => v.Menu.Handling)];
        m.VehicleNames = ["", .. vehicles.All.Select(v => v.Name)];
        m.SocialPageUrl = settings.SocialUrl;
        int levelCount = Math.Max(levels.Count, MenuSelectionScreens.LevelCount);
        m.LevelCount = levelCount;

        m.BgMusic = MenuMusic.Build(world);

        var canvas = UiFactory.Canvas(world, "MenuCanvas").GameObject;
        // Every screen by keys and pad; the pages over them are scopes of their own.
        canvas.AddComponent(new UIFocusScope { Modal = false });
        ShowroomLevelSets.Build(canvas, m, levels, levelCount);
        ShowroomGarageScreen.Build(canvas, m);
        ShowroomMainScreens.Build(canvas, m);
        ShowroomPages.Build(canvas, m);
        OptionsPageBuilder.Build(world);

        controller.SetActive(true);
    }
}
