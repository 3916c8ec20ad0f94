using RampPark.Engine.Core;
using RampPark.Engine.Input;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// A keyboard player's hands: only keys, held or not. Steering and pedal are pulsed on the keys
/// bound to Steer, Throttle and Brake, gears are tapped on the gear keys, and every change is made
/// a reaction time after it was decided. The keys are set as the window's keyboard sets them.
/// </summary>
public sealed class KeyboardHands : AutopilotHands
{
    /// <summary>How long a gear key is held when tapped, seconds.</summary>
    public const float TapSeconds = 0.08f;

    private readonly ReactionQueue _reactions;
    private readonly bool[] _decided = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private GameWorld? _world;

    public KeyboardHands(int seed) { _reactions = new ReactionQueue(seed); }

    public KeyPulser Steering { get; } = new();
    public KeyPulser Pedal { get; } = new();

    /// <summary>Whether this hand has <paramref name="key"/> down right now.</summary>
    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>Key changes decided and not yet made.</summary>
    public int Pending => _reactions.Pending;

    public override void Drive(GameWorld world, float steer, float pedal)
    {
        Hook(world);
        float dt = world.Clock.DeltaTime;
        Steering.Ramp = world.Input.Axes.KeyRamp;
        Pedal.Ramp = world.Input.Axes.KeyRamp;
        int s = Steering.Update(steer, dt);
        int p = Pedal.Update(pedal, dt);
        var map = world.Input.Map;
        float now = world.Clock.Time;
        Decide(now, KeyOf(map, InputActions.Steer, negative: true), s < 0);
        Decide(now, KeyOf(map, InputActions.Steer, negative: false), s > 0);
        Decide(now, KeyOf(map, InputActions.Throttle, negative: false), p > 0);
        Decide(now, KeyOf(map, InputActions.Brake, negative: false), p < 0);
    }

    public override void Shift(GameWorld world, GearManager lever, int gear)
    {
        Hook(world);
        string action = gear switch
        {
            1 => InputActions.GearDrive,
            -1 => InputActions.GearReverse,
            _ => InputActions.GearPark,
        };
        Key key = KeyOf(world.Input.Map, action, negative: false);
        if (key == Key.None) return;
        // A key still held from a tap has to come up before it can go down again.
        if (_decided[(int)key]) _reactions.Decide(world.Clock.Time, key, false);
        _reactions.Decide(world.Clock.Time, key, true);
        _reactions.Follow(TapSeconds, key, false);
        _decided[(int)key] = false;
    }

    /// <summary>Lets go of every key, a reaction time from now.</summary>
    public override void Release(GameWorld world)
    {
        Steering.Reset();
        Pedal.Reset();
        float now = world.Clock.Time;
        for (int k = 0; k < _decided.Length; k++)
            if (_decided[k]) Decide(now, (Key)k, false);
    }

    /// <summary>Every key up now, and nothing more to come.</summary>
    public override void LetGo(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Steering.Reset();
        Pedal.Reset();
        _reactions.Clear();
        for (int k = 0; k < _down.Length; k++)
        {
            if (_down[k]) world.Input.SetKey((Key)k, false);
            _down[k] = false;
            _decided[k] = false;
        }
        if (_world != null) _world.FrameStarting -= MakeDueChanges;
        _world = null;
    }

    private void Hook(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_world == world) return;
        if (_world != null) _world.FrameStarting -= MakeDueChanges;
        _world = world;
        world.FrameStarting += MakeDueChanges;
    }

    private void Decide(float now, Key key, bool held)
    {
        if (key == Key.None || _decided[(int)key] == held) return;
        _decided[(int)key] = held;
        _reactions.Decide(now, key, held);
    }

    /// <summary>At the start of a frame: the changes now due, then the held keys again over what the keyboard reported.</summary>
    private void MakeDueChanges()
    {
        var world = _world;
        if (world == null) return;
        var input = world.Input;
        while (_reactions.TryTake(world.Clock.Time, out var change))
        {
            _down[(int)change.Key] = change.Held;
            input.SetKey(change.Key, change.Held);
        }
        for (int k = 0; k < _down.Length; k++)
            if (_down[k]) input.SetKey((Key)k, true);
    }

    /// <summary>The first key bound to <paramref name="action"/> (on the minus side for a negative one); none when unbound.</summary>
    private static Key KeyOf(InputMap map, string action, bool negative)
    {
        var bindings = map.Bindings(action);
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Kind == BindingKind.Key && b.Negative == negative && Enum.TryParse(b.Name, out Key key)) return key;
        }
        return Key.None;
    }
}
