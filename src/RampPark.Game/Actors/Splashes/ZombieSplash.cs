using System.Numerics;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;
using RampPark.Game.Actors.Pooling;
using RampPark.Game.Vehicle;

namespace RampPark.Game.Actors.Splashes;

/// <summary>
/// The splash a burst zombie leaves: a puddle (it grows in and lays tyre trails for its first
/// moment) that starts afresh each time it is switched on, and goes back to its pool, or away,
/// once spent.
/// </summary>
public sealed class ZombieSplash : Puddle
{
    public const float TrailSeconds = 0.25f;
    public const float CleanupSeconds = 5f;
    public const float GoneSeconds = 2f;

    private readonly Action _removeCollider;
    private readonly Action _startCleanup;
    private readonly Action _gone;
    private MeshRenderer? _renderer;

    public ZombieSplash()
    {
        _removeCollider = RemoveCollider;
        _startCleanup = BeginCleanup;
        _gone = Gone;
    }

    protected override void Start() { }

    protected override void OnEnable()
    {
        Cleanup = false;
        var c = GetComponent<Collider>();
        if (c != null) c.Enabled = true;
        Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Invoke(_removeCollider, TrailSeconds);
        Invoke(_startCleanup, CleanupSeconds);
    }

    protected override void OnDisable() => CancelInvoke();

    private void BeginCleanup()
    {
        Cleanup = true;
        Invoke(_gone, GoneSeconds);
    }

    private void Gone()
    {
        if (GameObject.ActiveSelf) PooledActor.ReleaseOrDestroy(GameObject);
    }

    protected override void Update()
    {
        if (!Cleanup)
        {
            Vector3 s = Transform.LocalScale;
            Transform.LocalScale = s + (Vector3.One - s) * Math.Clamp(Clock.DeltaTime * 3f, 0f, 1f);
            return;
        }
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer == null || !_renderer.IsVisible) Gone();
    }
}
