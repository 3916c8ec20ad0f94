/*
 * Loads real levels without a screen and checks the dust, sparks, flames, jolts, sounds and
 * celebration that accompany driving. A nested Drive builds a world, writes the save data, loads
 * the game scene and hands out the manager and the vehicle. Tests then run game time until an
 * effect's counter or flag changes, and look at its particles, audio sources and screen items.
 * Some let the autopilot drive, while others press keys or place the body themselves. The last
 * test compares two whole runs to show that the effects do not alter the physics.
 */
using System.Numerics;
using RampPark.Engine.Audio;
using RampPark.Engine.Core;
using RampPark.Engine.Hosting;
using RampPark.Engine.Storage;
using RampPark.Game.Actors.Effects;
using RampPark.Game.Content.Sounds;
using RampPark.Game.Controls.Autopilot;
using RampPark.Game.Core;
using RampPark.Game.Core.Run;
using RampPark.Game.Scenes;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Vehicle;

/// <summary>The effects that give the drive its weight, on shipped levels driven by the autopilot.</summary>
public sealed class VehicleEffectsTests
{
    private sealed class Drive
    {
        /// <summary>
        /// The order matters: level, vehicle and sound setting go into the save data before the
        /// scene loads, so that the scene starts with them. The autopilot is attached to the loaded
        /// scene, and two frames run before the manager and vehicle are read.
        /// </summary>
        public Drive(int level, bool autopilot = true, bool soundOn = true)
        {
            World = new GameWorld();
            // An in-memory store keeps a test's settings apart from those of other tests and off
            // the disk.
            World.Game().Data = new GameData(new MemoryKeyValueStore());
            World.Game().Data.SetLevel(level);
            World.Game().Data.SetVehicleNo(1);
            if (!soundOn) World.Game().Data.Store.SetString(SaveKeys.Sound, SaveKeys.Off);
            GameContent.RegisterScenes(World);
            World.Scenes.LoadNow(GameScenes.InGame);
            if (autopilot) AutopilotRoutes.Attach(World, GameContent.Dir);
            Host = new HeadlessHost(World);
            Host.Frames(2);
            Manager = World.Scene().GameManager!;
            Vehicle = Manager.VehicleController!;
        }

        public GameWorld World { get; }
        public HeadlessHost Host { get; }
        public GameManager Manager { get; }
        public VehicleController Vehicle { get; }

        /// <summary>
        /// Looks on the vehicle's own object. A missing effect comes back as null despite the
        /// non-null return type, and fails at its first use.
        /// </summary>
        public T Effect<T>() where T : Component => Vehicle.GetComponent<T>()!;

        /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time.</summary>
        public bool Until(Func<bool> done, float seconds) => Host.RunUntil(done, seconds);

        /// <summary>A knock sound of the scene that is playing now.</summary>
        public bool Playing(string clip) => World.Objects.Any(o => o.Name == clip && o.ActiveInHierarchy
            && o.GetComponent<AudioSource>() is { IsPlaying: true });
    }

    [Theory]
    [InlineData(1, SurfaceKind.Road)]
    [InlineData(5, SurfaceKind.Sand)]
    [InlineData(9, SurfaceKind.Snow)]
    [InlineData(16, SurfaceKind.Road)]
    public void Dust_flies_behind_the_wheels_on_sand_and_snow_only(int level, SurfaceKind surface)
    {
        var d = new Drive(level);
        var dust = d.Effect<WheelDust>();
        // Until returns false when time runs out, so for the road levels this demands four full
        // seconds without a single particle from either emitter.
        bool dusty = d.Until(() => dust.Particles(0)!.ParticleCount + dust.Particles(1)!.ParticleCount > 0, 4f);
        Assert.Equal(surface != SurfaceKind.Road, dusty);
        if (dusty) Assert.Equal(EffectParticles.DustOf(surface), dust.Particles(0)!.StartColor);
    }

    [Theory]
    [InlineData(1, SurfaceKind.Road)]
    [InlineData(5, SurfaceKind.Sand)]
    [InlineData(9, SurfaceKind.Snow)]
    public void Every_road_piece_of_a_level_is_its_theme_s_ground_curves_included(int level, SurfaceKind surface)
    {
        var d = new Drive(level, autopilot: false);
        var file = RampPark.Game.Level.Format.LevelCatalog.Open(GameContent.Dir).Load(level);
        // The level file gives the names of the road pieces, and the built objects are matched to
        // them by name. Objects without a collider are passed over.
        var roads = file.Pieces.Where(p => p.Kind is "slab" or "curve").Select(p => p.Name).ToHashSet();
        var built = d.World.Objects.Where(o => roads.Contains(o.Name) && o.GetComponent<RampPark.Engine.Physics.Collider>() != null).ToList();
        // Assert.All passes on an empty list, so this first makes sure that road pieces were
        // found, at least one with a mesh collider among them.
        Assert.Contains(built, o => o.GetComponent<RampPark.Engine.Physics.MeshCollider>() != null);
        Assert.All(built, o => Assert.Equal(surface, GroundSurface.Of(o)));
    }

    /// <summary>
    /// With sound off the puff and the jolt must still come; only the thud is left out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hard_landing_throws_a_puff_thuds_and_jolts_the_camera_briefly(bool soundOn)
    {
        // Glacier Gate: the first jump comes down hard a few seconds in.
        var d = new Drive(15, soundOn: soundOn);
        var landing = d.Effect<LandingImpact>();
        Assert.True(d.Until(() => landing.Landings > 0, 8f), "no hard landing on the first jump");

        Assert.True(landing.Puff!.ParticleCount > 0, "no puff");
        Assert.Equal(soundOn, d.Playing(SoundNames.Landing));
        var shake = d.World.SceneItem<CameraShake>();
        Assert.True(shake.Active, "the camera does not jolt");
        // Bounds the size of the jolt but not its direction, and allows zero, since an oscillating
        // offset may pass through it.
        Assert.InRange(shake.Offset.Length(), 0f, CameraShake.MaxAmplitude);

        // Just past the longest jolt, so it must be over whatever its strength. The offset has to
        // be exactly zero, or the camera would stay displaced.
        d.Host.Seconds(CameraShake.MaxSeconds + 0.05f);
        Assert.False(shake.Active, "the jolt goes on");
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void A_boost_pad_flames_flashes_and_roars_once_for_all_four_tyres()
    {
        // Canyon Garage opens on a boost pad.
        var d = new Drive(12);
        var boost = d.Effect<BoostFlames>();
        var flash = d.World.SceneItem<ScreenFlash>();
        Assert.True(d.Until(() => boost.Boosts > 0, 4f), "no boost");
        // The boost counter can rise before the other components have updated, so one more frame
        // lets the flash reach the screen image and the flames emit.
        d.Host.Frame();

        Assert.True(flash.Active && flash.Alpha > 0f, "no flash");
        var image = d.World.FindComponent<ScreenFlashImage>()!.GetComponent<RampPark.Engine.UI.UIImage>()!;
        Assert.True(image.Enabled && image.Color.A > 0f, "the flash is not on screen");
        // An image that took raycasts would swallow taps meant for the controls beneath it.
        Assert.False(image.RaycastTarget, "the flash takes taps");
        Assert.True(boost.Flame(0)!.ParticleCount > 0 && boost.Flame(1)!.ParticleCount > 0, "no flames");
        Assert.True(d.Playing(SoundNames.Boost), "no roar");

        // The counts are read after waiting for the boost to run out, so a later tyre that set it
        // off again would show up as 2.
        d.Until(() => !d.Vehicle.SpeedBoostOn, 3f);
        Assert.Equal(1, boost.Boosts);
        Assert.Equal(1, flash.Count);
        Assert.False(flash.Active);
    }

    [Fact]
    public void Winning_a_level_throws_confetti_under_a_burst_of_light()
    {
        var d = new Drive(1);
        var slot = d.World.SceneItem<WinCelebrationSlot>();
        Assert.False(slot.Celebration!.GameObject.ActiveSelf);
        Assert.True(d.Until(() => d.Manager.IsPageThere, 40f));
        // IsPageThere says that a page came up but not which one, so the win itself is checked
        // here.
        Assert.True(d.Manager.LevelCompletedPanel!.ActiveSelf, "not won");
        d.Host.Frame();

        var win = slot.Celebration!;
        Assert.True(win.Playing);
        Assert.All(win.Confetti, c => Assert.True(c.ParticleCount > 0));
        Assert.True(win.Glow!.Enabled && win.Burst!.Intensity > 0f, "no burst of light");
        // Once the glow time has passed, the glow must be disabled and the light at exactly zero,
        // so that neither lingers behind the page.
        d.Host.Seconds(WinCelebration.GlowSeconds);
        Assert.False(win.Glow.Enabled);
        Assert.Equal(0f, win.Burst.Intensity);
    }

    [Fact]
    public void The_body_throws_sparks_and_grinds_only_when_it_drags_along_the_track()
    {
        var d = new Drive(1, autopilot: false);
        var scrape = d.Effect<BodyScrape>();
        // Upright on its wheels the body never touches, however it is driven.
        d.World.Input.SetKey(RampPark.Engine.Input.Key.Up, true);
        d.Host.Seconds(2f);
        Assert.False(scrape.Scraping);
        Assert.Equal(0, scrape.Sparks!.ParticleCount);
        d.World.Input.SetKey(RampPark.Engine.Input.Key.Up, false);

        // On its roof, sliding on: the body drags along the slab.
        var rb = d.Vehicle.RBody!;
        var forward = d.Vehicle.PhysicsBody!.Transform.Forward;
        // Lifted before the roll so that the roof does not start inside the slab.
        rb.Position += Vector3.UnitY * 1.5f;
        // A half turn about the vehicle's own forward axis, multiplied on the left because that
        // axis is in world space. The heading stays as it was, so the velocity set next still
        // points along the body.
        rb.Rotation = Quaternion.CreateFromAxisAngle(forward, MathF.PI) * rb.Rotation;
        // Without speed the body would come to rest on its roof instead of dragging.
        rb.Velocity = forward * 12f;
        Assert.True(d.Until(() => scrape.Scraping, 2f), "no scrape on the roof");
        d.Host.Frame();
        Assert.True(scrape.Sparks.ParticleCount > 0, "no sparks");
        Assert.True(d.Playing(SoundNames.Scrape), "no grinding");
    }

    [Fact]
    public void The_engine_note_climbs_with_speed_on_the_idle_and_the_accelerator_alike()
    {
        var d = new Drive(1, autopilot: false);
        var note = d.Effect<EngineNote>();
        var idle = d.Vehicle.IdleSound!;
        var accelerator = d.Manager.Acceleration!;
        // Compared to two decimals while the car has not yet been driven.
        Assert.Equal(EngineNote.IdlePitch, note.Pitch, 2);

        d.World.Input.SetKey(RampPark.Engine.Input.Key.Up, true);
        d.Host.Seconds(3f);
        float atSpeed = note.Pitch;
        Assert.True(atSpeed > EngineNote.IdlePitch * 1.4f, $"pitch {atSpeed} at {d.Vehicle.ZVel} units/s");
        // Compared without tolerance: both sources must carry the very pitch the note reports, or
        // the engine would change tone when one sound takes over from the other.
        Assert.Equal(atSpeed, idle.Pitch);
        Assert.Equal(atSpeed, accelerator.Pitch);

        d.World.Input.SetKey(RampPark.Engine.Input.Key.Up, false);
        d.World.Input.SetKey(RampPark.Engine.Input.Key.Down, true);
        d.Host.Seconds(3f);
        Assert.True(note.Pitch < atSpeed - 0.3f, $"pitch {note.Pitch} after braking to {d.Vehicle.ZVel} units/s");
    }

    [Fact]
    public void The_effects_leave_the_drive_bit_for_bit_as_it_was()
    {
        // Canyon Garage: a boost, sand dust and a jump in its first seconds.
        Vector3 Run(bool effects)
        {
            // Each run gets a fresh world, so the two share no state and differ just in whether
            // the five effects are enabled.
            var d = new Drive(12);
            if (!effects)
                foreach (var c in new Component[] { d.Effect<EngineNote>(), d.Effect<WheelDust>(), d.Effect<BodyScrape>(), d.Effect<LandingImpact>(), d.Effect<BoostFlames>() })
                    c.Enabled = false;
            d.Host.Seconds(8f);
            return d.Vehicle.RBody!.Position;
        }
        // Exact equality on purpose. Eight seconds of driving would let even a tiny push from an
        // effect grow into a different position, and a tolerance could hide it.
        Assert.Equal(Run(effects: false), Run(effects: true));
    }
}
