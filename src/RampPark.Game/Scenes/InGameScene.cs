using System.Globalization;
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Content.Vehicles;
using RampPark.Game.Controls;
using RampPark.Game.Core;
using RampPark.Game.Level;
using RampPark.Game.Level.Themes;
using RampPark.Game.Core.Run;
using RampPark.Game.Controls.Cameras;
using RampPark.Game.Controls.Look;
using RampPark.Game.Level.Format;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Scenes;

/// <summary>
/// Build index 2: the level. Only the chosen level is built in full; the other level roots are
/// empty and inactive so the per-level lists can still be indexed by level number.
/// </summary>
public static class InGameScene
{
    public static void Build(GameWorld world, GameSettings settings, VehicleCatalog vehicles, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(vehicles);

        // The menu offers its twenty levels whether or not each has its file.
        var catalog = LevelCatalog.Open(contentFolder, atLeast: MenuSelectionScreens.LevelCount);
        // The run is resolved once here; everything in the scene reads it from the scene context.
        var run = LevelRun.Resolve(world.Game().Data, catalog.Count, vehicles.Count, world.Log);
        LevelFile file;
        try
        {
            file = catalog.Load(run.Level);
        }
        catch (LevelFormatException e)
        {
            InGameLoadFailure.BackToMenu(world, run.Level, e);
            return;
        }
        world.Scene().LevelRun = run;

        world.Render.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        world.Render.SunColor = new Color(1f, 0.96f, 0.88f);
        world.Render.Ambient = new Color(0.4f, 0.43f, 0.5f);
        world.Render.FogColor = new Color(0.62f, 0.76f, 0.92f);
        world.Render.FogDensity = 0.006f;

        SoundLibrary.RegisterAll(world.Audio);
        OneShotSounds.Register(world, SoundNames.ButtonClick);
        OneShotSounds.Register(world, SoundNames.BeapSound);

        var gmObject = world.CreateObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();

        LevelTheme? theme = null;
        DecoratedScenery? scenery = null;
        LevelBrief? brief = null;
        int chosen = run.Level;
        var levelsRoot = world.CreateObject("Levels");
        var markersRoot = world.CreateObject("StartMarkers");
        for (int n = 0; n <= catalog.Count; n++)
        {
            string num = n.ToString(CultureInfo.InvariantCulture);
            var root = world.CreateObject("Level" + num, levelsRoot.Transform, active: false);
            var marker = world.CreateObject("carPos" + num, markersRoot.Transform);
            if (n == chosen && n >= 1)
            {
                brief = LevelBrief.Of(file, n);
                theme = file.Theme.Length > 0 ? LevelThemes.Get(file.Theme) : null;
                LevelBuilder.Build(world, root, file, theme);
                if (theme != null)
                {
                    // Penguin floes count as track, so no island or tree comes up through one.
                    var footprints = file.TrackFootprints()
                        .Concat(file.OfKind<PenguinItem>().Select(f => (f.FloeCentre, f.Size, f.Yaw))).ToList();
                    scenery = Scenery.Decorate(world, root.Transform, footprints, theme, seed: n);
                }
                marker.Transform.Position = file.Start.Position;
                marker.Transform.LocalEulerAngles = file.Start.EulerAngles;
            }
            gm.Levels.Add(root);
            gm.CarPos.Add(marker);
        }

        var built = InGameVehicles.Build(world, vehicles);
        gm.Car.AddRange(built.Cars);
        gm.VehicleDestructors.AddRange(built.Wrecks);

        int vehicleNo = run.Vehicle;
        var camera = BuildCamera(world, gm, gm.Car[vehicleNo], gm.CarPos[chosen].Transform);
        theme?.Apply(world, camera);
        scenery?.BindLightsTarget(gm.Car[vehicleNo]);
        BuildSounds(world, gm);
        foreach (var car in gm.Car)
            if (gm.Acceleration != null) car.GetComponent<EngineNote>()?.Sources.Add(gm.Acceleration);
        KnockSounds.Register(world);
        WinCelebration.Build(world, null);
        InGameHud.Build(world, gm, settings);
        InGameFeedback.Build(world, gm, brief, chosen);
    }

    private static Camera BuildCamera(GameWorld world, GameManager gm, GameObject vehicle, Transform start)
    {
        var go = world.CreateObject("Main Camera", active: false);
        var camera = go.AddComponent<Camera>();
        camera.Background = new Color(0.55f, 0.75f, 0.95f);
        // Close and a little high: the vehicle fills about a sixth of the frame at rest, and the
        // look-ahead puts it below the centre so the road in front gets the rest.
        camera.FieldOfView = 55f;
        camera.Far = 600f;
        var chase = go.AddComponent<ChaseCamera>();
        chase.CarObj = vehicle;
        chase.ViewDistance = 6.5f;
        chase.LowHeight = 3f;
        chase.HighHeight = 6f;
        chase.SideHeight = 2.5f;
        chase.SideOffset = 7.5f;
        chase.LookAtOffset = new Vector3(0f, 0.8f, 4f);
        // Stiffer than the default so the lag at speed (speed / FollowSpeed) costs less than two units.
        chase.FollowSpeed = 8f;
        chase.MaxLag = 2f;
        // About 3 degrees wider on the straights and 12 on a boost; the 120 degree crash needs over 300 units a second.
        chase.FieldOfViewEffect = 0.2f;
        chase.FollowPosition = new Vector3(0f, chase.LowHeight, -chase.ViewDistance);
        go.AddComponent<ObstructionFader>();
        LookAroundRig.Build(world, chase);
        // Start on the drive view so the first frame already shows the vehicle.
        go.Transform.Position = start.Position + Vector3.Transform(chase.FollowPosition, start.Rotation);
        go.Transform.LookAt(start.Position + Vector3.Transform(chase.LookAtOffset, start.Rotation));

        // The level music: off in the scene (and not playing on wake), started by the level start when music is on.
        var music = go.AddComponent<AudioSource>();
        music.Clip = world.Audio.Clip(SoundNames.LevelMusic);
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = 0.65f;
        music.Enabled = false;
        go.SetActive(true);
        return camera;
    }

    private static void BuildSounds(GameWorld world, GameManager gm)
    {
        gm.CrashSound = Source(world, "CrashSound", SoundNames.Crash, loop: false, volume: 1f);
        gm.StartCarSound = Source(world, "StartCarSound", SoundNames.EngineStart, loop: false, volume: 0.9f).GameObject;
        gm.Acceleration = Source(world, "AccelerationSound", SoundNames.EngineRun, loop: true, volume: 0f);
        gm.BrakeSource = Source(world, "BrakeSound", SoundNames.Brake, loop: false, volume: 0.8f);
    }

    private static AudioSource Source(GameWorld world, string name, string clip, bool loop, float volume)
    {
        var s = world.CreateObject(name).AddComponent<AudioSource>();
        s.Clip = world.Audio.Clip(clip);
        s.Loop = loop;
        s.Volume = volume;
        return s;
    }
}
