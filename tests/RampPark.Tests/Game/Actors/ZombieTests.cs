/*
 * Plays the zombies of a night level through hiding, stalking, charging, bursting and coming back,
 * along with the spawners that place them. Each test builds an ActorLevel and calls Populate
 * before it looks for zombies, then picks one by its spawner's z: the first is nearest the start,
 * the last is farthest and still hidden. Markers stand in for the target, and the smell and excite
 * distances are changed to hold a zombie in the state under test. Bursts come from the vehicle, a
 * click or OnTap, and are recognised by active objects named "_broken" and "splash_".
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Exploders;
using RampPark.Game.Actors.Taps;
using RampPark.Game.Actors.Zombies;
using RampPark.Game.Vehicle;

namespace RampPark.Tests.Game.Actors;

public sealed class ZombieTests
{
    private const int NightLevel = 16;

    [Fact]
    public void Each_spawner_of_a_night_level_lays_its_zombies_hidden_on_the_ground_of_its_square()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var spawners = level.Spawners();
        Assert.Equal(3, spawners.Count);
        var zombies = level.Zombies();
        Assert.Equal(spawners.Sum(s => s.GoalPopulation), zombies.Count);
        foreach (var z in zombies)
        {
            // Matches on the exact position the spawner handed to its zombie. Single throws if no
            // spawner matches or if two share a place.
            var s = spawners.Single(sp => sp.Transform.Position == z.SpawnerPos);
            var d = z.Transform.Position - s.Transform.Position;
            // SpawnAreaSize is the full side of the square, so a zombie may lie up to half of it
            // away on each axis. The small extra allows for float rounding.
            Assert.InRange(MathF.Abs(d.X), 0f, s.SpawnAreaSize / 2 + 1e-3f);
            Assert.InRange(MathF.Abs(d.Z), 0f, s.SpawnAreaSize / 2 + 1e-3f);
            Assert.InRange(z.Transform.Position.Y, -0.01f, 0.01f);
            Assert.Contains(z.GameObject.Name, new[] { ZombieStates.ZombieTemplate, ZombieStates.SkeletonTemplate });
            Assert.NotNull(z.TargetBrains);
            Assert.NotNull(z.PuddleObj);
            Assert.NotNull(z.ParticlesEmitter);
        }
        // Far from the start the zombies still lie hidden: no model, no colliders, a still body.
        var far = zombies.Where(z => z.N > z.SmellDistance).ToList();
        // Assert.All passes on an empty list, so this makes sure there are hidden zombies to
        // check.
        Assert.NotEmpty(far);
        Assert.All(far, z =>
        {
            Assert.Equal(ZombieStates.Hidden, z.Behaviour);
            Assert.False(z.AnimObj!.ActiveSelf);
            Assert.False(z.Sphere!.Enabled);
            Assert.True(z.RBody!.IsKinematic);
        });
    }

    [Fact]
    public void A_spawner_over_a_gap_places_nothing_and_keeps_trying_until_it_finds_ground()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var gap = level.World.CreateObject("GapSpawner");
        // Far to the side of the track, where there is no ground under the square.
        gap.Transform.Position = new Vector3(-200f, 0f, 30f);
        var spawner = gap.AddComponent<BaddieSpawner>();
        spawner.BaddieList.Add(ZombieStates.ZombieTemplate);
        spawner.SpawnAreaSize = 10f;
        int before = level.Zombies().Count;
        level.Host.Frames(60);
        Assert.Equal(0, spawner.CurrentPopulation);
        // The level's total is compared too, so a zombie placed but left out of the spawner's
        // count would show up.
        Assert.Equal(before, level.Zombies().Count);

        // Brought over the track, the next frames find ground.
        gap.Transform.Position = new Vector3(0f, 0f, 73f);
        // Allows one frame for each zombie and one to spare.
        level.Host.Frames(spawner.GoalPopulation + 1);
        Assert.Equal(spawner.GoalPopulation, spawner.CurrentPopulation);
    }

    [Fact]
    public void Other_templates_are_placed_and_counted_but_given_nothing()
    {
        var level = new ActorLevel(NightLevel);
        // The template carries the same Zombie component under another name, so a difference in
        // treatment can come only from the name.
        level.World.Templates.Register("char_zombie_dummy", w =>
        {
            var go = w.CreateObject("char_zombie_dummy");
            go.AddComponent<Zombie>();
            return go;
        });
        var spawner = level.World.CreateObject("DummySpawner").AddComponent<BaddieSpawner>();
        spawner.Transform.Position = new Vector3(0f, 0f, 73f);
        spawner.BaddieList.Add("char_zombie_dummy");
        // A puddle is on offer, so the null PuddleObj below means that the spawner chose not to
        // hand it over.
        spawner.BaddiePuddleList.Add("splash_zombie");
        spawner.GoalPopulation = 2;
        spawner.SpawnAreaSize = 4f;
        level.Host.Frames(4);
        Assert.Equal(2, spawner.CurrentPopulation);
        var dummies = level.Zombies(includeInactive: true).Where(z => z.GameObject.Name == "char_zombie_dummy").ToList();
        Assert.Equal(2, dummies.Count);
        Assert.All(dummies, z => Assert.Null(z.PuddleObj));
        // The spawner stands at z 73, so a position that had been passed on could not be zero.
        Assert.All(dummies, z => Assert.Equal(Vector3.Zero, z.SpawnerPos));
    }

    /// <summary>A zombie of the level, out of hiding and stalking a marker at <paramref name="distance"/> straight ahead of it.</summary>
    private static (ActorLevel Level, Zombie Zombie, GameObject Marker) Stalking(float distance)
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).Last();
        var marker = level.Marker(zombie.Transform.Position + new Vector3(0f, 0f, 60f));
        zombie.TargetBrains = marker;
        marker.Transform.Position = zombie.Transform.Position + new Vector3(0f, 0f, 40f);
        level.Host.RunUntil(() => zombie.Behaviour == ZombieStates.Stalking, 3f);
        Assert.Equal(ZombieStates.Stalking, zombie.Behaviour);
        // Clears whatever energy the zombie had, so the next frame's choice depends on the
        // distance alone.
        zombie.Energy = 0f;
        // Held still for the frame that measures, so the distance is exactly the one set.
        zombie.RBody!.IsKinematic = true;
        // On whole units, so the distance comes out exact.
        var at = zombie.Transform.Position;
        zombie.Transform.Position = new Vector3(MathF.Round(at.X), at.Y, MathF.Round(at.Z));
        marker.Transform.Position = zombie.Transform.Position + new Vector3(0f, 0f, distance);
        // The zombie is returned with its body still kinematic; a test that wants it to walk must
        // release it first.
        return (level, zombie, marker);
    }

    [Theory]
    [InlineData(10f, ZombieStates.Charge)]
    [InlineData(10.5f, ZombieStates.Stalking)]
    [InlineData(51f, ZombieStates.Idle)]
    public void A_stalking_zombie_charges_at_10_walks_at_10_5_and_gives_up_at_51(float distance, string state)
    {
        var (level, zombie, _) = Stalking(distance);
        // A single frame makes the decision, while the zombie is still held at the exact distance.
        level.Host.Frame();
        Assert.Equal(state, zombie.Behaviour);
        if (state == ZombieStates.Charge)
        {
            // Pace and energy are checked as ranges, since a charge doesn't have one fixed value
            // for either.
            Assert.InRange(zombie.AnimSpeedGoal, 2f, 5f);
            Assert.InRange(zombie.Energy, 1f, 5f);
        }
        if (state == ZombieStates.Stalking)
        {
            // Released only now, after the distance has been judged, so that its steps can show up
            // as velocity.
            zombie.RBody!.IsKinematic = false;
            level.Host.Frames(10);
            // Walking at the target, at the animation's speed.
            Assert.True(zombie.RBody!.Velocity.Z > 0.3f, $"velocity {zombie.RBody.Velocity}");
            Assert.True(MathF.Abs(zombie.RBody.Velocity.X) < 0.05f);
        }
        if (state == ZombieStates.Idle) Assert.False(zombie.Anim!.GetBool(ZombieStates.Walk));
    }

    [Fact]
    public void A_charge_runs_out_of_energy_then_rests_before_the_next()
    {
        var (level, zombie, _) = Stalking(8f);
        level.Host.Frame();
        zombie.RBody!.IsKinematic = false;
        Assert.Equal(ZombieStates.Charge, zombie.Behaviour);
        // Cut to a sliver so that the charge ends within the next four frames.
        zombie.Energy = 0.05f;
        level.Host.Frames(4);
        Assert.Equal(ZombieStates.Stalking, zombie.Behaviour);
        // A spent charge leaves the energy at or below zero, and the zombie has to climb back from
        // there before charging again, even though the target is still within reach.
        Assert.InRange(zombie.Energy, -5f, 0f);
        float rest = zombie.Energy;
        level.Host.Frames(3);
        // Resting: the energy fills back up and it does not charge yet.
        Assert.Equal(ZombieStates.Stalking, zombie.Behaviour);
        // The second half covers a rest that began at or close to zero and may already be over.
        Assert.True(zombie.Energy > rest || zombie.Energy >= 0f);
    }

    [Fact]
    public void A_hidden_zombie_is_not_burst_by_the_vehicle_driving_over_it()
    {
        var level = new ActorLevel(NightLevel, autopilot: true);
        level.Populate();
        // One from the far end of the level: still in hiding.
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).Last();
        Assert.Equal(ZombieStates.Hidden, zombie.Behaviour);
        // Never smells the vehicle, and lies right on the racing line.
        zombie.SmellDistance = -1f;
        zombie.Transform.Position = new Vector3(0f, 0f, 22f);
        var vehicle = level.Gm.VehicleController!.PhysicsBody!.Transform;
        // Waiting for z 30 makes sure the vehicle has passed the zombie at 22 before anything is
        // judged.
        Assert.True(level.Host.RunUntil(() => vehicle.Position.Z > 30f, 12f), $"vehicle at {vehicle.Position}");
        Assert.True(zombie.GameObject.ActiveSelf);
        Assert.Equal(ZombieStates.Hidden, zombie.Behaviour);
        // The vehicle may burst other zombies on its way, so only debris within two units of this
        // one counts.
        Assert.False(level.AnyLive(o => o.Name.EndsWith("_broken", StringComparison.Ordinal)
            && Vector3.Distance(o.Transform.Position, new Vector3(0f, 0f, 22f)) < 2f));
    }

    [Fact]
    public void The_vehicle_driving_into_a_zombie_bursts_it_without_being_pushed()
    {
        var level = new ActorLevel(NightLevel, autopilot: true);
        level.Populate();
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).First();
        zombie.Transform.Position = new Vector3(0f, 0f, 24f);
        // Out and standing still on the racing line.
        level.Host.RunUntil(() => zombie.Behaviour != ZombieStates.Hidden && zombie.Behaviour != ZombieStates.ClimbOut, 2f);
        // Changed only once the zombie is out, as one that smells nothing would have stayed
        // hidden. From here on it has no cause to go for the vehicle.
        zombie.SmellDistance = 0f;
        zombie.ExciteDistance = -1f;
        bool burst = level.Host.RunUntil(() => !zombie.GameObject.ActiveSelf, 6f);
        Assert.True(burst);
        Assert.True(level.AnyLive(o => o.Name.EndsWith("_broken", StringComparison.Ordinal)));
        Assert.True(level.AnyLive(o => o.Name.StartsWith("splash_", StringComparison.Ordinal)));
        Assert.False(level.Gm.IsPageThere);
    }

    [Fact]
    public void A_click_on_a_zombie_bursts_it_where_it_stands_and_it_comes_back_hidden_in_its_square()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var camera = Camera.Main(level.World)!;
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).First();
        var marker = level.Marker(zombie.Transform.Position + new Vector3(0f, 0f, 20f));
        zombie.TargetBrains = marker;
        level.Host.RunUntil(() => zombie.Behaviour == ZombieStates.Stalking, 3f);
        // It walked off a little; put it in plain view of the camera.
        zombie.RBody!.Position = (camera.Transform.Position + camera.Transform.Forward * 12f) with { Y = 0f };
        level.Host.Frames(2);
        var stood = zombie.Transform.Position;
        // Aims one unit above the feet, at the figure and not at the ground it stands on. A null
        // result means that the point has no place on the screen.
        var pixel = TapPicker.ScreenPoint(camera, stood + new Vector3(0f, 1f, 0f), level.World.ScreenSize);
        Assert.NotNull(pixel);
        level.World.Input.SetPointer(pixel!.Value, true);
        level.Host.Frame();
        // The press lasted exactly one frame, which is enough for the burst checked below.
        level.World.Input.SetPointer(pixel.Value, false);

        Assert.False(zombie.GameObject.ActiveSelf);
        var broken = level.Live("_broken");
        Assert.True(broken.GetComponent<Exploder>()!.Hit);
        Assert.True(Vector3.Distance(stood, broken.Transform.Position) < 0.3f);
        // Single also proves that one burst makes exactly one active splash.
        var splash = level.World.Objects.Single(o => o.ActiveInHierarchy && o.Name.StartsWith("splash_", StringComparison.Ordinal));
        Assert.True(Vector3.Dot(splash.Transform.Up, Vector3.UnitY) > 0.999f);

        // Nothing to smell from there, so it stays in hiding once back.
        marker.Transform.Position = new Vector3(0f, 0f, 1000f);
        // The tenth of a second on top carries the run safely past the reset.
        level.Host.Seconds(Zombie.ResetSeconds + 0.1f);
        Assert.True(zombie.GameObject.ActiveSelf);
        Assert.Equal(ZombieStates.Hidden, zombie.Behaviour);
        Assert.False(zombie.AnimObj!.ActiveSelf);
        var d = zombie.Transform.Position - zombie.SpawnerPos;
        Assert.True(MathF.Abs(d.X) <= zombie.SpawnAreaSize / 2 && MathF.Abs(d.Z) <= zombie.SpawnAreaSize / 2, $"back at {zombie.Transform.Position}");
    }

    [Fact]
    public void The_splash_of_a_zombie_burst_on_the_ramp_lies_along_the_ramp()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var ramp = level.World.Find("NightRamp")!;
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).First();
        // A ray straight down from five units above finds the ramp's surface, so the zombie is set
        // on the slope and not inside it.
        Assert.True(level.World.Physics.Raycast(ramp.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var onRamp));
        zombie.Transform.Position = onRamp.Point;
        zombie.OnTap();
        level.Host.Frame();
        var splash = level.World.Objects.Single(o => o.ActiveInHierarchy && o.Name.StartsWith("splash_", StringComparison.Ordinal));
        Assert.True(Vector3.Dot(splash.Transform.Up, ramp.Transform.Up) > 0.999f, $"splash up {splash.Transform.Up}, ramp up {ramp.Transform.Up}");
        // The splash leans more than about 5.7 degrees from upright. Without this, a ramp that was
        // nearly level would let an upright splash pass the check above.
        Assert.True(Vector3.Dot(splash.Transform.Up, Vector3.UnitY) < 0.995f);
    }

    [Fact]
    public void A_zombie_that_walks_off_the_track_hides_again_in_its_square()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).Last();
        // The target is out to the side and 30 below the track, which draws the zombie over the
        // edge.
        var marker = level.Marker(zombie.Transform.Position + new Vector3(-40f, -30f, 0f));
        zombie.TargetBrains = marker;
        // The marker is 50 away at first and about 32 once the zombie has been moved, so at 100 it
        // is smelled from both places.
        zombie.SmellDistance = 100f;
        zombie.RBody!.Position = zombie.Transform.Position + new Vector3(-30f, 0f, 0f);
        // The zombie starts out hidden, so it has to leave that state first for the wait below to
        // mean that it hid again.
        level.Host.RunUntil(() => zombie.Behaviour != ZombieStates.Hidden, 1f);
        Assert.True(level.Host.RunUntil(() => zombie.Behaviour == ZombieStates.Hidden, 6f));
        Assert.InRange(zombie.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_zombie_bursting_again_reuses_its_debris_body_splash_and_effect_and_makes_no_garbage()
    {
        var level = new ActorLevel(NightLevel);
        level.Populate();
        var zombie = level.Zombies().OrderBy(z => z.SpawnerPos.Z).Last();
        // Keeps the zombie in hiding after each reset, so that it doesn't wander off between
        // bursts.
        zombie.SmellDistance = -1f;
        zombie.OnTap();
        level.Host.Frame();
        var broken = level.Live("_broken");
        var splash = level.World.Objects.Single(o => o.ActiveInHierarchy && o.Name.StartsWith("splash_", StringComparison.Ordinal));
        // Reset after five seconds; the debris rests and shrinks away, the splash dries up.
        Assert.True(level.Host.RunUntil(() => !broken.ActiveInHierarchy && !splash.ActiveInHierarchy && zombie.GameObject.ActiveSelf, 30f));
        // Counted after the first burst has built its debris and splash and both have gone
        // inactive; later bursts must not raise it.
        int objects = level.World.Objects.Count;

        // Nothing is built again: what is left is the physics engine growing its contact sets for
        // pairs of pieces and ground it has not met before (a burst built afresh makes some 60 KB).
        long bytes = 0;
        for (int round = 0; round < 2; round++)
        {
            // Counts only what this thread allocates, so it measures the frames as long as the
            // host steps them on the test's own thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            zombie.OnTap();
            level.Host.Frames(30);
            // Read before the asserts, so what they allocate is left out. Each round overwrites
            // the figure, so the limit below applies to the second round and the first only warms
            // things up.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(broken.ActiveInHierarchy);
            Assert.True(broken.GetComponent<Exploder>()!.Hit);
            Assert.True(splash.ActiveInHierarchy);
            Assert.Equal(objects, level.World.Objects.Count);
            // Debris, splash and zombie must all be back at rest before the next round, or that
            // burst would not find them free for reuse.
            Assert.True(level.Host.RunUntil(() => !broken.ActiveInHierarchy && !splash.ActiveInHierarchy && zombie.GameObject.ActiveSelf, 30f));
        }
        Assert.InRange(bytes, 0, 4096);
    }
}
