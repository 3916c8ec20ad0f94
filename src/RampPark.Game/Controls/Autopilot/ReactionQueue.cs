using RampPark.Engine.Input;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// Key changes a player has decided on, carried out a reaction time later and in the order they
/// were decided. The reaction times come from a seeded draw, so a run can be played again exactly.
/// </summary>
public sealed class ReactionQueue
{
    public const float ShortestReaction = 0.15f;
    public const float LongestReaction = 0.25f;

    private readonly Random _random;
    private readonly Queue<KeyChange> _changes = new();
    private float _last = float.NegativeInfinity;

    public ReactionQueue(int seed) { _random = new Random(seed); }

    /// <summary>Changes decided but not yet carried out.</summary>
    public int Pending => _changes.Count;

    /// <summary>Decided at <paramref name="now"/>: done one reaction time later, never before what was decided earlier.</summary>
    public float Decide(float now, Key key, bool held)
    {
        float reaction = ShortestReaction + (float)_random.NextDouble() * (LongestReaction - ShortestReaction);
        return Add(MathF.Max(now + reaction, _last), key, held);
    }

    /// <summary>Done <paramref name="gap"/> seconds after the change decided last (letting go of a tapped key).</summary>
    public float Follow(float gap, Key key, bool held) => Add(_last + MathF.Max(0f, gap), key, held);

    /// <summary>The next change due by <paramref name="now"/>, in order.</summary>
    public bool TryTake(float now, out KeyChange change)
    {
        if (_changes.Count > 0 && _changes.Peek().At <= now)
        {
            change = _changes.Dequeue();
            return true;
        }
        change = default;
        return false;
    }

    /// <summary>Forgets every change not yet done.</summary>
    public void Clear() => _changes.Clear();

    private float Add(float at, Key key, bool held)
    {
        _last = at;
        _changes.Enqueue(new KeyChange(at, key, held));
        return at;
    }
}
