using RampPark.Engine.Core;

namespace RampPark.Game.Content.Sounds;

/// <summary>
/// Finished one-shot sound objects of the scene, kept inactive by clip so the next play of that
/// clip takes one instead of building a new object in the middle of a frame.
/// </summary>
public sealed class OneShotPool
{
    private readonly Dictionary<string, List<GameObject>> _idle = new(StringComparer.Ordinal);

    /// <summary>An idle object of the clip, or null; objects destroyed meanwhile are dropped.</summary>
    public GameObject? Take(string clipName)
    {
        if (!_idle.TryGetValue(clipName, out var list)) return null;
        while (list.Count > 0)
        {
            var go = list[^1];
            list.RemoveAt(list.Count - 1);
            if (!go.IsDestroyed && !go.DestroyPending && !go.ActiveSelf) return go;
        }
        return null;
    }

    public void Return(string clipName, GameObject go)
    {
        if (!_idle.TryGetValue(clipName, out var list))
        {
            list = new List<GameObject>(4);
            _idle[clipName] = list;
        }
        list.Add(go);
    }

    /// <summary>How many idle objects of the clip are kept.</summary>
    public int IdleCount(string clipName) => _idle.TryGetValue(clipName, out var list) ? list.Count : 0;
}
