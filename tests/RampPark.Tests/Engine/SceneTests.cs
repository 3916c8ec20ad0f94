/*
 * Exercises scene switching and template building on a GameWorld that a HeadlessHost steps frame
 * by frame. A new Game registers three scenes and loads Boot at once, so a test begins with Boot
 * active and its object at Built[0]. LoadScene records a request that is carried out at the end of
 * the next Host.Frame, while LoadNow switches inside the call. Recorder components log their
 * callbacks, which lets a test tell what still ran before a load and what the load destroyed.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;

namespace RampPark.Tests.Engine;

public class SceneTests
{
    private sealed class Game
    {
        /// <summary>
        /// Property initialisers run before this body, so World and Built already exist when the
        /// builders are registered and Boot is loaded.
        /// </summary>
        public Game()
        {
            World.Scenes.Register(0, "Boot", w => Built.Add(w.CreateObject("boot object")));
            World.Scenes.Register(1, "Menu", w => Built.Add(w.CreateObject("menu object")));
            World.Scenes.Register(2, "InGame", w => Built.Add(w.CreateObject("level object")));
            World.Scenes.LoadNow(0);
            Host = new HeadlessHost(World);
        }

        public GameWorld World { get; } = new();
        public HeadlessHost Host { get; }
        /// <summary>
        /// Builders append here in load order, so index 0 is Boot's object. It stays listed after
        /// its scene is gone, which lets a test check IsDestroyed on it.
        /// </summary>
        public List<GameObject> Built { get; } = new();
    }

    [Theory]
    [InlineData("Menu", 1)]
    [InlineData("InGame", 2)]
    public void Scene_loads_by_name_or_index_at_the_end_of_the_frame_and_logs_once(string name, int index)
    {
        // Each way of asking gets a fresh Game, so the log counts of 1 below carry nothing over
        // from the other pass.
        foreach (bool byName in new[] { true, false })
        {
            var game = new Game();
            var log = new List<string>();
            var probe = (Recorder)game.World.CreateObject("probe").AddComponent(new Recorder(log, "probe"));
            // The request is made in the middle of a frame: Boot must still be active right after
            // the call, and the probe's LateUpdate must still run. The hook clears itself so the
            // load is asked for once.
            probe.OnUpdateDo = () =>
            {
                if (byName) game.World.Scenes.LoadScene(name); else game.World.Scenes.LoadScene(index);
                Assert.Equal("Boot", game.World.Scenes.ActiveSceneName);
                probe.OnUpdateDo = null;
            };
            game.Host.Frame();

            Assert.Contains("probe.LateUpdate", log);
            Assert.Equal(name, game.World.Scenes.ActiveSceneName);
            Assert.Equal(index, game.World.Scenes.ActiveSceneIndex);
            Assert.Equal(1, game.World.Log.Count("Scene loaded: " + name));
            Assert.Equal(1, game.World.Log.Count("Scene loaded: Boot"));
            // The probe was made outside any scene builder and not marked persistent, so the load
            // destroys it as well.
            Assert.True(probe.IsDestroyed);
        }
    }

    [Fact]
    public void Two_loads_asked_in_one_frame_build_only_the_last_scene()
    {
        var game = new Game();
        game.World.Scenes.LoadScene("Menu");
        game.World.Scenes.LoadScene("InGame");
        game.Host.Frame();
        Assert.Equal("InGame", game.World.Scenes.ActiveSceneName);
        Assert.Equal(0, game.World.Log.Count("Scene loaded: Menu"));
        Assert.Equal(1, game.World.Log.Count("Scene loaded: InGame"));
    }

    [Fact]
    public void Load_destroys_scene_objects_keeps_persistent_ones_with_their_children_and_resets_level_time()
    {
        var game = new Game();
        var w = game.World;
        var log = new List<string>();
        var keeper = w.CreateObject("keeper");
        var keeperChild = w.CreateObject("keeper child", keeper.Transform);
        var keptRec = (Recorder)keeperChild.AddComponent(new Recorder(log, "kept"));
        w.DontDestroyOnLoad(keeperChild); // asking on a child keeps its whole root
        var lateChild = w.CreateObject("made after", keeper.Transform);
        var scene = w.CreateObject("scene thing");
        var sceneRec = (Recorder)scene.AddComponent(new Recorder(log, "scene"));
        var sceneChild = w.CreateObject("scene child", scene.Transform);
        // Two seconds are 120 frames at sixty a second, the base for the Update count of 122
        // below.
        game.Host.Seconds(2f);
        Assert.Equal(2f, w.Clock.TimeSinceLevelLoad, 3);

        w.Scenes.LoadScene("Menu");
        game.Host.Frame();
        // The load lands at the end of the frame and resets the level time, so exactly 0 is read
        // before another frame adds to it. Clock.Time is not reset and runs on past 2.
        Assert.Equal(0f, w.Clock.TimeSinceLevelLoad);
        Assert.True(w.Clock.Time > 2f);
        game.Host.Frame();

        Assert.All(new[] { scene, sceneChild, game.Built[0] }, o => Assert.True(o.IsDestroyed));
        Assert.Equal(1, sceneRec.Count("OnDestroy"));
        Assert.All(new[] { keeper, keeperChild, lateChild }, o => Assert.False(o.IsDestroyed));
        Assert.Same(keeperChild, w.Find("keeper child"));
        Assert.Equal(0, keptRec.Count("OnDestroy"));
        // The 120 frames, the loading frame and the one after it make 122: the kept component
        // misses no update across the load.
        Assert.Equal(122, keptRec.Count("Update"));
        Assert.NotNull(w.Find("menu object"));
        Assert.Null(w.Find("boot object"));
    }

    [Fact]
    public void Load_cancels_pending_delayed_destroys_and_sequences_of_unloaded_objects()
    {
        var game = new Game();
        var w = game.World;
        var rec = (Recorder)w.CreateObject("a").AddComponent(new Recorder(new List<string>(), "a"));
        // A destroy due at 1 second, an endless sequence and a call due at 0.5 second are all
        // pending when the load lands at the end of the first frame. The 2 seconds run below would
        // reach both due times.
        w.Destroy(rec.GameObject, 1f);
        var handle = rec.StartSequence(Forever());
        int invoked = 0;
        rec.Invoke(() => invoked++, 0.5f);
        w.Scenes.LoadScene("Menu");
        game.Host.Seconds(2f);
        Assert.False(handle.IsRunning);
        Assert.Equal(0, invoked);
        Assert.Equal(0, w.Sequences.Count);
    }

    /// <summary>
    /// Never ends by itself, so a handle on it that is no longer running must have been stopped.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Unknown_scene_throws_argument_exception_at_the_call_and_keeps_the_current_scene()
    {
        var game = new Game();
        // The lookup fails inside the call and not at the end of the frame, so no request is left
        // pending and the next frame has nothing to load.
        Assert.Throws<ArgumentException>(() => game.World.Scenes.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => game.World.Scenes.LoadScene(7));
        Assert.False(game.World.Scenes.LoadPending);
        game.Host.Frame();
        Assert.Equal("Boot", game.World.Scenes.ActiveSceneName);
        Assert.False(game.Built[0].IsDestroyed);
    }

    [Fact]
    public void Registering_again_under_the_same_name_or_index_replaces_the_scene()
    {
        var game = new Game();
        bool newMenu = false;
        game.World.Scenes.Register(1, "Menu", _ => newMenu = true);
        // The name matches the entry at index 2, so the scene moves to index 5 and LoadScene(2) no
        // longer finds anything.
        game.World.Scenes.Register(5, "InGame", _ => { });
        game.World.Scenes.LoadNow(1);
        Assert.True(newMenu);
        Assert.Throws<ArgumentException>(() => game.World.Scenes.LoadScene(2));
        game.World.Scenes.LoadNow("InGame");
        Assert.Equal(5, game.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Template_is_built_by_name_at_a_pose_under_a_parent_and_unknown_names_give_null()
    {
        var game = new Game();
        var w = game.World;
        w.Templates.Register("ButtonClick", world =>
        {
            var go = world.CreateObject("ButtonClick");
            world.CreateObject("part", go.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            return go;
        });
        var parent = w.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // The pose handed to Instantiate is in world space: the parent sits at x 5 and is turned
        // by 90 degrees, yet the new object must end up at (1, 2, 3) with this rotation.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var made = w.Templates.Instantiate("ButtonClick", new Vector3(1, 2, 3), rot, parent.Transform);

        Assert.NotNull(made);
        Assert.Same(parent.Transform, made!.Transform.Parent);
        TweenTests.AssertClose(new Vector3(1, 2, 3), made.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rot, made.Transform.Rotation)) > 0.9999f);
        // The half turn is about y, so the part's offset of (0, 1, 0) is unchanged by it and the
        // height is 2 + 1 = 3.
        TweenTests.AssertClose(new Vector3(1, 3, 3), made.Transform.FindDeep("part")!.Position);
        Assert.NotSame(made, w.Templates.Instantiate("ButtonClick"));

        Assert.True(w.Templates.Has("ButtonClick"));
        Assert.False(w.Templates.Has("Nope"));
        Assert.Null(w.Templates.Instantiate("Nope"));
        Assert.Null(w.Instantiate("Nope", Vector3.Zero));
    }
}
