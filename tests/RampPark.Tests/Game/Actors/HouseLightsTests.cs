/*
 * Moves a target to chosen distances from a house and reads which windows carry the lit material.
 * The lights go off beyond 200 units, come back below 150 and keep their state in between. Each
 * test calls Build first, since it fills the shared fields with a fresh rig; TargetAt then moves
 * the target and runs frames, and LitWindows reads the result.
 */
using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Ambient;
using RampPark.Tests.Engine;

namespace RampPark.Tests.Game.Actors;

public sealed class HouseLightsTests
{
    private static readonly Vector3 HousePosition = new(10f, 0f, 5f);
    /// <summary>
    /// (3, 0, 4) has length 5, so this is (0.6, 0, 0.8), and Away * d lies exactly d from the
    /// house.
    /// </summary>
    private static readonly Vector3 Away = Vector3.Normalize(new Vector3(3f, 0f, 4f));

    private readonly Material _on = new(Color.Yellow);
    private readonly Material _off = new(Color.Black);
    private EngineRig _rig = null!;
    private HouseLights _house = null!;
    private GameObject _target = null!;

    private void Build(int windows, bool randomLeftOn = true, int seed = 1)
    {
        _rig = new EngineRig(w =>
        {
            // A known seed lets a test replay the same draws with a Random of its own.
            w.Random = new Random(seed);
            var root = w.CreateObject("House");
            root.Transform.Position = HousePosition;
            _house = root.AddComponent<HouseLights>();
            _house.HouseLightOn = _on;
            _house.HouseLightOff = _off;
            _house.RandomLeftOn = randomLeftOn;
            for (int i = 0; i < windows; i++)
            {
                var r = w.CreateObject("Window" + i, root.Transform).AddComponent<MeshRenderer>();
                r.Material = _off; // the start step lights them
                _house.Lights.Add(r);
            }
            _target = w.CreateObject("Car");
            _house.TargetObj = _target;
            _target.Transform.Position = HousePosition + Away * 100f;
        });
    }

    private void TargetAt(float distance, int frames = 1)
    {
        _target.Transform.Position = HousePosition + Away * distance;
        _rig.Host.Frames(frames);
    }

    /// <summary>
    /// Gives indexes in list order, so a single lit window can be compared with the number drawn.
    /// </summary>
    private int[] LitWindows() => _house.Lights.Select((l, i) => (l, i)).Where(p => p.l!.Material == _on).Select(p => p.i).ToArray();

    /// <summary>
    /// Both limits are exclusive: 200 keeps the lights on and 201 puts them out, 150 keeps them out
    /// and 149.9 lights them. One window stays lit in a dark house, but a house with a single
    /// window goes fully dark.
    /// </summary>
    [Theory]
    // distances walked, then whether the lights end on and how many windows are lit
    [InlineData(4, new[] { 175f }, true, 4)]
    [InlineData(4, new[] { 175f, 201f }, false, 1)]
    [InlineData(4, new[] { 175f, 201f, 175f }, false, 1)]
    [InlineData(4, new[] { 175f, 201f, 175f, 149f }, true, 4)]
    [InlineData(4, new[] { 200f }, true, 4)]
    [InlineData(4, new[] { 201f, 150f }, false, 1)]
    [InlineData(4, new[] { 201f, 149.9f }, true, 4)]
    [InlineData(1, new[] { 201f }, false, 0)]
    [InlineData(2, new[] { 201f }, false, 1)]
    public void Lights_switch_only_past_the_two_distances(int windows, float[] path, bool on, int lit)
    {
        Build(windows);
        foreach (float d in path) TargetAt(d);
        Assert.Equal(on, _house.LightsOn);
        Assert.Equal(lit, LitWindows().Length);
    }

    [Fact]
    public void Without_a_window_left_on_the_house_goes_dark()
    {
        Build(4, randomLeftOn: false);
        TargetAt(250f);
        Assert.Empty(LitWindows());
        Assert.False(_house.LightsOn);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_window_left_on_is_drawn_from_the_world_random(int seed)
    {
        Build(5, seed: seed);
        TargetAt(300f);
        // The first Next(5) of the seeded series must be the index, so an earlier draw from the
        // world's Random would break this.
        Assert.Equal(new[] { new Random(seed).Next(5) }, LitWindows());
    }

    [Fact]
    public void Staying_far_keeps_the_same_window_and_draws_no_more_numbers()
    {
        Build(5, seed: 3);
        TargetAt(300f);
        int[] first = LitWindows();
        TargetAt(500f, frames: 120);
        // 180 lies between the limits, so coming back this far neither relights the house nor
        // draws again.
        TargetAt(180f, frames: 60);
        Assert.Equal(first, LitWindows());
        // One draw so far: the world's next number is the second of the seeded series.
        var expected = new Random(3);
        // Uses up the draw the house made, which brings both series to the same place.
        expected.Next(5);
        Assert.Equal(expected.Next(), _rig.World.Random.Next());
    }

    [Fact]
    public void Staying_near_does_not_reassign_the_windows()
    {
        Build(3);
        var other = new Material(Color.Red);
        TargetAt(50f);
        // A foreign material serves as a marker: assigning the windows again would overwrite it.
        _house.Lights[1]!.Material = other;
        TargetAt(20f, frames: 30);
        Assert.Same(other, _house.Lights[1]!.Material);
    }

    [Fact]
    public void Every_window_can_be_the_one_left_on()
    {
        Build(4, seed: 11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            TargetAt(300f);
            seen.UnionWith(LitWindows());
            // Coming below 150 relights the house, so the next move to 300 is a new switch with a
            // new draw. The fixed seed keeps the 40 rounds repeatable.
            TargetAt(10f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Order());
    }

    [Fact]
    public void A_missing_or_destroyed_target_leaves_the_lights_alone()
    {
        Build(3);
        _house.TargetObj = null;
        _rig.Host.Frames(2);
        Assert.True(_house.LightsOn);
        Assert.Equal(3, LitWindows().Length);

        _house.TargetObj = _target;
        _rig.World.Destroy(_target);
        // The frame lets the destruction take effect. The target then moves to 300, which would
        // put the lights out if it still counted.
        _rig.Host.Frame();
        _target.Transform.Position = HousePosition + Away * 300f;
        _rig.Host.Frames(2);
        Assert.True(_house.LightsOn);
        Assert.Equal(3, LitWindows().Length);
    }
}
