/*
 * Builds and drives a complete menu scene without a window, for the tests of this menu controller.
 * The constructor fills the save, registers scenes and the click template, adds the ad manager and
 * only then loads the menu, since each of these must be in place when the scene starts. Tests move
 * on with the timed helpers, act through Press or Tap, and look objects up by name. Disposing the
 * run destroys its objects.
 */
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Platform;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Scenes;
using RampPark.Tests.Game.Services;
using MenuController = RampPark.Game.Menu.Menu;

namespace RampPark.Tests.Game.Menu.Showroom;

/// <summary>
/// The menu scene built for the first controller, on the headless host over a fresh in-memory
/// save, with a counting ad manager that outlives the scene and a counting click template.
/// </summary>
internal sealed class ShowroomRun : IDisposable
{
    public static readonly GameSettings Settings = GameSettings.Default.WithMenuController(MenuVariants.Menu);

    /// <summary>
    /// The callback writes to the store before the game data and the scene exist, so the menu finds
    /// those values at its start.
    /// </summary>
    public ShowroomRun(Action<MemoryKeyValueStore>? save = null)
    {
        Store = new MemoryKeyValueStore();
        save?.Invoke(Store);
        World = new GameWorld();
        App = new NullAppServices();
        World.App = App;
        World.Game().Data = new GameData(Store);
        Host = new HeadlessHost(World);
        GameScenes.RegisterAll(World, Settings, GameContent.Vehicles, GameContent.Dir);
        World.Templates.Register("ButtonClick", w =>
        {
            // Counts each creation of the click object, whether or not a sound would be heard.
            Clicks++;
            return w.CreateObject("ButtonClick");
        });
        var ads = World.CreateObject("Ads");
        Ads = ads.AddComponent<CountingAdmobManager>();
        World.DontDestroyOnLoad(ads);
        World.Scenes.LoadNow(GameScenes.Menu);
        // One frame lets the new scene run once before a test reads it.
        Host.Frame();
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public NullAppServices App { get; }
    public MemoryKeyValueStore Store { get; }
    public CountingAdmobManager Ads { get; }
    public int Clicks { get; private set; }

    /// <summary>
    /// Looked up at each use, so it follows a reload of the scene; after a change to a scene
    /// without this controller it throws.
    /// </summary>
    public MenuController Menu => World.Scene().Get<MenuController>() ?? throw new InvalidOperationException("no showroom menu");

    public GameData Data => World.Game().Data;

    /// <summary>
    /// Finds inactive objects too, so a test can ask about a closed panel; a wrong name throws
    /// instead of passing as closed.
    /// </summary>
    public GameObject Obj(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public GameObject Under(GameObject parent, string name) =>
        parent.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {parent.Name}");

    /// <summary>Taps the middle of an element with the pointer, as a player would: what is hidden or covered is not pressed.</summary>
    public void Press(string name)
    {
        var at = Obj(name).GetComponent<UIRect>()!.ScreenRect().Center;
        // Pointer down and pointer up need a frame each, or the press would never be seen as held
        // and then released.
        World.Input.SetPointer(at, true);
        Host.Frame();
        World.Input.SetPointer(at, false);
        Host.Frame();
    }

    /// <summary>
    /// Calls the click directly, with no pointer, position or frame involved. It therefore also
    /// reaches buttons that are covered or off screen, and time has to be advanced separately.
    /// </summary>
    public void Tap(string name) => (Obj(name).GetComponent<UIButton>() ?? throw new InvalidOperationException(name + " is no button")).Click();

    public void Seconds(float s) => Host.Seconds(s);

    public float X(string name) => Obj(name).Transform.LocalPosition.X;

    public float Y(string name) => Obj(name).Transform.LocalPosition.Y;

    /// <summary>
    /// Tells the object's own flag only; an inactive parent does not change it.
    /// </summary>
    public bool Active(string name) => Obj(name).ActiveSelf;

    /// <summary>Past the intro, with the main menu in.</summary>
    public void MainMenu() => Seconds(MenuController.IntroDelay + 1.6f);

    public void OpenLevelSets()
    {
        MainMenu();
        Tap("LevelsBtn");
        Seconds(1.8f);
    }

    public void OpenGarage()
    {
        MainMenu();
        Tap("PlayBtn");
        Seconds(3.8f);
    }

    public void Dispose()
    {
        // Iterates over a copy because destroying objects may change the list; the last frame lets
        // the destruction take effect.
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        Host.Frame();
    }
}
