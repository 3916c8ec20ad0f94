using System.Numerics;
using RampPark.Engine.Animation;
using RampPark.Engine.Input;
using RampPark.Game.Actors.Snow;

namespace RampPark.Tests.Game.Actors.Snow;

/// <summary>Snowmen of the shipped snow level: shown in view and in range, turned to the vehicle, burst and back.</summary>
public sealed class SnowmanTests : SnowLevel
{
    private Animator Anim(Snowman s) => s.Anim ?? throw new InvalidOperationException("no animator");

    [Fact]
    public void The_snowman_ahead_of_the_start_pops_up_and_turns_to_the_vehicle()
    {
        var s = Snowman("SnowmanStart");
        Host.Frames(2);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
        Host.Seconds(1f);
        Assert.Equal(SnowmanModel.IdleState, Anim(s).CurrentStateName);
        // The figure looks at the vehicle: its heading points from it to the car.
        var to = CarAt - s.Transform.Position;
        float want = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        Assert.InRange(YawFacing.Heading(s.Facing!.Rotation), want - 2f, want + 2f);
        Assert.Equal(0f, s.Facing.Up.X, 3);
    }

    public static TheoryData<string, float, float, float, string> Places() => new()
    {
        // What, where from the vehicle (x, z; every level starts facing +z), the distance to ask for, and what it does.
        { "on screen, 59 away", 0f, 1f, 59f, RampPark.Game.Actors.Snow.Snowman.Idle },
        { "on screen, 61 away", 0f, 1f, 61f, RampPark.Game.Actors.Snow.Snowman.Hidden },
        { "off screen beside the car", -0.6f, -1f, 12f, RampPark.Game.Actors.Snow.Snowman.Hidden },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_hidden_snowman_shows_itself_only_on_screen_and_within_its_see_distance(string what, float x, float z, float distance, string expected)
    {
        var s = Snowman("SnowmanLot");
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Hidden, s.Behaviour);
        var car = CarAt;
        var dir = Vector3.Normalize(new Vector3(x, 0f, z));
        s.Transform.Position = car + dir * distance;
        Host.Frames(3);
        Assert.True(expected == s.Behaviour, $"{what}: {s.Behaviour} (seen {s.IsVisible}, {s.N:F1} away)");
        Assert.Equal(expected == RampPark.Game.Actors.Snow.Snowman.Hidden, Anim(s).GetBool(RampPark.Game.Actors.Snow.Snowman.HiddenParameter));
    }

    [Fact]
    public void A_shown_snowman_hides_again_only_once_it_is_both_off_screen_and_far()
    {
        var s = Snowman("SnowmanStart");
        Host.Frames(2);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
        var car = CarAt;
        // Off screen but near: still there.
        s.Transform.Position = car + new Vector3(-5f, 0f, -10f);
        Host.Frames(3);
        Assert.False(s.IsVisible);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
        // On screen and far: still there.
        s.Transform.Position = car + new Vector3(0f, 0f, 80f);
        Host.Frames(3);
        Assert.True(s.IsVisible);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
        // Both: gone into the snow.
        s.Transform.Position = car + new Vector3(-20f, 0f, -70f);
        Host.Frames(3);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Hidden, s.Behaviour);
        Host.Seconds(0.5f);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.HideState, Anim(s).CurrentStateName);
    }

    [Fact]
    public void Driven_into_it_bursts_into_its_breakable_copy_and_is_back_hidden_five_seconds_later()
    {
        var s = Snowman("SnowmanStart");
        // Stood on the racing line ahead, so the drive goes through it.
        s.Transform.Position = (CarAt + new Vector3(0f, 0f, 14f)) with { Y = 0f };
        Host.Frames(2);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
        World.Input.SetKey(Key.Up, true);
        Assert.True(Host.RunUntil(() => !s.GameObject.ActiveSelf, 5f), $"the vehicle never reached the snowman: {s.N} {CarAt} {s.Transform.Position}");
        World.Input.SetKey(Key.Up, false);
        var copy = World.Find(SnowmanDebris.Template);
        Assert.NotNull(copy);
        Assert.Equal(s.Transform.Position, copy!.Transform.Position);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);

        Host.Seconds(4.9f);
        Assert.False(s.GameObject.ActiveSelf);
        Host.Seconds(0.2f);
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.HideState, Anim(s).CurrentStateName);
        Assert.True(Anim(s).GetBool(RampPark.Game.Actors.Snow.Snowman.HiddenParameter));
        // Nothing of the level took note: still running, no page.
        Assert.False(Gm.IsPageThere);
    }

    [Fact]
    public void Looking_round_at_a_snowman_behind_the_vehicle_brings_it_up_as_the_look_camera_sees_it()
    {
        var s = Snowman("SnowmanLot");
        s.Transform.Position = (CarAt + new Vector3(0f, 0f, -20f)) with { Y = 0f };
        Host.Frames(3);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Hidden, s.Behaviour);

        World.Input.SetKey(Key.X, true);
        Assert.True(Host.RunUntil(() => s.Behaviour == RampPark.Game.Actors.Snow.Snowman.Idle, 3f), "looking back never showed it");
        Assert.Equal("LookCamera", RampPark.Engine.Rendering.Camera.Main(World)!.GameObject.Name);
        World.Input.SetKey(Key.X, false);
        // Near, it stays up once the view has sprung back.
        Host.Seconds(1f);
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Idle, s.Behaviour);
    }

    [Fact]
    public void A_hidden_snowman_ignores_the_vehicle()
    {
        var s = Snowman("SnowmanLot");
        Assert.Equal(RampPark.Game.Actors.Snow.Snowman.Hidden, s.Behaviour);
        // Far off and hidden, the vehicle's body turns up inside it: no burst.
        var part = VehiclePart("colBody", s.Transform.Position + new Vector3(0f, 1f, 0f));
        Host.Frames(1);
        Assert.True(s.GameObject.ActiveSelf);
        Host.Frames(5);
        Assert.True(s.GameObject.ActiveSelf);
        World.Destroy(part);
    }
}
