using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Input;
using RampPark.Engine.Storage;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;
using RampPark.Game.Services;
using RampPark.Game.UI;

namespace RampPark.Tests.Game.Menu;

/// <summary>
/// The real menu scene on the headless host, over a fresh in-memory save, with a counting ad
/// manager that outlives the scene and (unless asked otherwise) a counting click template.
/// </summary>
internal sealed class MenuSceneRun : IDisposable
{
    /// <param name="content">A content folder to play instead of the shipped one.</param>
    public MenuSceneRun(Action<MemoryKeyValueStore>? save = null, bool countClicks = true, string? content = null)
    {
        Store = new MemoryKeyValueStore();
        save?.Invoke(Store);
        World = new GameWorld();
        World.Game().Data = new GameData(Store);
        Host = new HeadlessHost(World);
        if (content == null) GameContent.RegisterScenes(World);
        else GameScenes.RegisterAll(World, GameSettings.Default, GameContent.Vehicles, content);
        if (countClicks)
        {
            World.Templates.Register("ButtonClick", w =>
            {
                Clicks++;
                return w.CreateObject("ButtonClick");
            });
        }
        var ads = World.CreateObject("Ads");
        Ads = ads.AddComponent<AdmobManager>();
        World.DontDestroyOnLoad(ads);
        World.Scenes.LoadNow(GameScenes.Menu);
        Host.Frame();
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }
    public AdmobManager Ads { get; }
    /// <summary>Click sounds created so far.</summary>
    public int Clicks { get; private set; }

    public MenuMonster Menu => World.Scene().MenuMonster ?? throw new InvalidOperationException("no menu controller");

    public GameObject Obj(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    public GameObject Under(GameObject parent, string name) =>
        parent.Transform.FindDeep(name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {parent.Name}");

    public UIButton Button(string name) => Obj(name).GetComponent<UIButton>() ?? throw new InvalidOperationException(name + " is no button");

    public void Tap(string name) => Button(name).Click();

    public void Tap(GameObject parent, string name) => Under(parent, name).GetComponent<UIButton>()!.Click();

    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>Lets the click guard open again.</summary>
    public void PastGuard() => Host.Seconds(0.4f);

    public void Back()
    {
        World.Input.Tap(Key.Escape);
        Host.Frame();
    }

    public static string? Anim(GameObject? go) => go?.GetComponent<RampPark.Engine.Animation.Animator>()?.CurrentStateName;

    /// <summary>From the start screen to the level list, settling there.</summary>
    public void OpenLevelSelection()
    {
        Seconds(0.9f);
        Tap("TapToPlay");
        Seconds(0.3f);
        PastGuard();
    }

    /// <summary>From the start screen through level 1 to the vehicle selection.</summary>
    public void OpenPlayerSelection()
    {
        OpenLevelSelection();
        Tap("Level1");
        Seconds(0.3f);
        PastGuard();
    }

    public void OpenSettings()
    {
        Seconds(0.9f);
        Tap("SettingsBtn");
        Seconds(0.3f);
        PastGuard();
    }

    public void Dispose()
    {
        foreach (var o in World.Objects.ToList()) World.Destroy(o);
        Host.Frame();
    }
}
