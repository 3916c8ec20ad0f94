/*
 * Checks the menu's scenery: the vehicle on its turntable and the pictures on the level cards. The
 * turntable test advances a MenuSceneRun and compares yaw angles through AngleBetween. The picture
 * test builds a world of its own around StudioServices, which stores each requested stage instead
 * of rendering it; every stored stage is then run in an empty world to see what its camera frames.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Platform;
using RampPark.Engine.Rendering;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Level.Format;
using RampPark.Game.Menu;
using RampPark.Game.Scenes;

namespace RampPark.Tests.Game.Menu;

public sealed class MenuSceneryTests
{
    /// <summary>App services with a studio that only notes what it is asked for.</summary>
    private sealed class StudioServices : NullAppServices, IAppServices
    {
        /// <summary>
        /// Maps a picture key to the stage that would build its scene, so a test can run the stage
        /// later.
        /// </summary>
        public Dictionary<string, Action<GameWorld>> Asked { get; } = new();

        /// <summary>
        /// The class names IAppServices itself, so this property is what a caller through the
        /// interface gets. A new studio on each read does no harm to the record, as all of them
        /// write to the same dictionary.
        /// </summary>
        public IPictureStudio? Pictures => new NotingStudio(Asked);

        private sealed class NotingStudio(Dictionary<string, Action<GameWorld>> asked) : IPictureStudio
        {
            public string Picture(string key, int width, int height, Action<GameWorld> stage)
            {
                asked[key] = stage;
                // The name is made from the key, so a card's sprite shows which picture it was
                // given.
                return "picture:" + key;
            }
        }
    }

    private static float Yaw(GameObject go) => go.Transform.LocalEulerAngles.Y;

    /// <summary>
    /// Shortest distance between two headings, from 0 to 180. Adding 540 keeps the value positive,
    /// since % keeps the sign in C#: for 10 and 350, -340 becomes 200, and taking off 180 leaves
    /// 20.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    [Fact]
    public void The_vehicle_last_played_turns_on_its_turntable_in_the_main_menu_and_faces_its_close_up_again_in_the_vehicle_selection()
    {
        using var run = new MenuSceneRun(s => s.SetInt(SaveKeys.Vehicle, 3));
        var table = run.Obj("Turntable").GetComponent<Turntable>()!;
        var chosen = run.Menu.Players[3]!;
        Assert.Same(chosen, table.Vehicle);
        // Read as a starting value because the table has already turned during the first frame or
        // may have; only the difference over two seconds counts.
        float before = table.Angle;

        run.Seconds(2f);

        Assert.Equal(Turntable.TurnSpeed * 2f, table.Angle - before, 0);
        Assert.Equal(0f, AngleBetween(Yaw(chosen), MenuBackdrop.RestYaw + table.Angle), 1);
        // The others stand still.
        Assert.Equal(0f, AngleBetween(Yaw(run.Menu.Players[1]!), MenuBackdrop.RestYaw), 1);

        run.OpenPlayerSelection();
        run.Seconds(3f);

        Assert.Equal(MenuMonster.PagePlayerSelection, run.Menu.CurrentPage);
        // The angle returns to exactly 0 instead of stopping wherever the turn had got to, so the
        // vehicle faces as it did at rest.
        Assert.Equal(0f, table.Angle);
        Assert.Equal(0f, AngleBetween(Yaw(chosen), MenuBackdrop.RestYaw), 1);
        // At rest it leaves the vehicle to the garage's turning by hand.
        chosen.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        run.Seconds(0.5f);
        // Had the table gone on writing its rest yaw, the 90 degrees set by hand would be lost
        // after half a second.
        Assert.Equal(0f, AngleBetween(Yaw(chosen), 90f), 1);
    }

    [Fact]
    public void Without_a_window_the_level_cards_have_no_picture_and_nothing_is_asked_for()
    {
        using var run = new MenuSceneRun();
        Assert.Null(run.World.App.Pictures);
        Assert.NotNull(run.Obj("Level1").GetComponent<LevelButtons>());
        Assert.Null(run.World.FindIncludingInactive("Picture"));
    }

    [Fact]
    public void Each_level_card_asks_for_its_level_picture_once_and_every_stage_frames_its_whole_track()
    {
        var services = new StudioServices();
        // Built by hand because MenuSceneRun creates its world without services. No frame is run
        // either, so the requests have to come from loading the scene.
        var world = new GameWorld(services);
        world.Game().Data = new GameData(new RampPark.Engine.Storage.MemoryKeyValueStore());
        GameContent.RegisterScenes(world);
        world.Scenes.LoadNow(GameScenes.Menu);

        var catalog = LevelCatalog.Open(GameContent.Dir);
        // Both sides are sorted as text, so level10 coming before level2 does not matter; the keys
        // must match the catalog with none missing or extra.
        Assert.Equal(Enumerable.Range(1, catalog.Count).Select(k => "level" + k).Order(), services.Asked.Keys.Order());
        var picture = world.FindIncludingInactive("Level1")!.Transform.Children.Select(c => c.GameObject).Single(g => g.Name == "Picture");
        Assert.Equal("picture:level1", picture.GetComponent<UIImage>()!.Sprite);

        foreach (var (key, stage) in services.Asked)
        {
            // Each stage gets a fresh world with the picture's size as its screen, so pieces of
            // one level cannot count for another.
            var photo = new GameWorld { ScreenSize = LevelPicture.Size };
            stage(photo);
            var cam = Camera.Main(photo);
            Assert.NotNull(cam);
            var renderers = new List<MeshRenderer>();
            photo.FindComponents(renderers);
            Assert.NotEmpty(renderers);
            float aspect = LevelPicture.Size.X / LevelPicture.Size.Y;
            foreach (var r in renderers)
            {
                var (centre, _) = VisibilityPass.WorldSphere(r);
                // The middle of every piece is in view, not only some part of it.
                Assert.True(VisibilityPass.InView(cam, centre, 0f, aspect), $"{key}: {r.GameObject.Name} is out of the picture");
            }
        }
    }
}
