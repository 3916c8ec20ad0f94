namespace RampPark.Game.Level;

/// <summary>Spent bursts of the scene, kept inactive so the next pickup reuses one instead of building it mid-frame.</summary>
public sealed class PickupBurstPool
{
    private readonly List<PickupBurst> _idle = new(4);

    /// <summary>An idle burst, or null; bursts destroyed meanwhile are dropped.</summary>
    public PickupBurst? Take()
    {
        while (_idle.Count > 0)
        {
            var burst = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (!burst.IsDestroyed && !burst.GameObject.IsDestroyed && !burst.GameObject.DestroyPending) return burst;
        }
        return null;
    }

    public void Return(PickupBurst burst) => _idle.Add(burst);

    public int IdleCount => _idle.Count;
}
