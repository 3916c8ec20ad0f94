using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.Physics;
using RampPark.Engine.Rendering;

namespace RampPark.Game.Actors.Pooling;

/// <summary>
/// The scene's spare actors, splashes, debris bodies and effects by template name, made while
/// the level is built so a burst in the middle of a drive makes nothing new. Each comes out
/// switched on at the pose asked for and goes back switched off.
/// </summary>
public sealed class ActorPool
{
    private readonly Dictionary<string, Stack<PooledActor>> _idle = new(StringComparer.Ordinal);
    private readonly List<Collider> _colliders = new();
    private readonly List<ParticleSystem> _particles = new();

    public int IdleCount(string template) => _idle.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Makes <paramref name="count"/> more of <paramref name="template"/> and keeps them ready.</summary>
    public void Prewarm(GameWorld world, string template, int count)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (int i = 0; i < count; i++)
        {
            var go = Make(world, template);
            if (go == null) return;
            Warm(go);
            var pooled = go.GetComponent<PooledActor>()!;
            // Warming is not a use: the first take plays the effects afresh.
            pooled.Uses = 1;
            Return(pooled);
        }
    }

    /// <summary>A ready <paramref name="template"/> at the pose, switched on; a new one when none is ready (or null without the template).</summary>
    public GameObject? Take(GameWorld world, string template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameObject? go = null;
        if (_idle.TryGetValue(template, out var stack))
            while (go == null && stack.Count > 0)
            {
                var p = stack.Pop();
                if (!p.IsDestroyed && !p.GameObject.IsDestroyed && !p.GameObject.DestroyPending) go = p.GameObject;
            }
        if (go == null) go = Make(world, template, position, rotation);
        if (go == null) return null;
        var pooled = go.GetComponent<PooledActor>()!;
        pooled.InPool = false;
        pooled.Uses++;
        if (pooled.Uses == 1 && go.ActiveSelf) return go;
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        // Started once already: their effects play again by hand.
        _particles.Clear();
        go.GetComponentsInChildren(_particles);
        foreach (var ps in _particles)
            if (ps.PlayOnAwake) ps.Play();
        _particles.Clear();
        return go;
    }

    internal void Return(PooledActor actor)
    {
        actor.InPool = true;
        actor.GameObject.SetActive(false);
        if (!_idle.TryGetValue(actor.Template, out var stack)) _idle[actor.Template] = stack = new Stack<PooledActor>();
        stack.Push(actor);
    }

    private static GameObject? Make(GameWorld world, string template, Vector3 position = default, Quaternion? rotation = null)
    {
        var go = world.Templates.Instantiate(template, position, rotation ?? Quaternion.Identity);
        if (go == null) return null;
        go.AddComponent<PooledActor>().Template = template;
        return go;
    }

    // Builds what the physics and the effects would build on first use, so that use makes no garbage.
    private void Warm(GameObject go)
    {
        _colliders.Clear();
        go.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var c in _colliders)
        {
            bool was = c.Enabled;
            c.Enabled = true;
            _ = c.Bounds;
            c.Enabled = was;
        }
        _colliders.Clear();
        _particles.Clear();
        go.GetComponentsInChildren(_particles, includeInactive: true);
        foreach (var ps in _particles)
        {
            ps.Emit(ps.MaxParticles > 0 ? Math.Min(ps.MaxParticles, Math.Max(ps.Burst, 1)) : 1);
            ps.Clear();
        }
        _particles.Clear();
    }
}
