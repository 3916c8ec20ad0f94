using RampPark.Engine.Core;

namespace RampPark.Game.Actors.Pooling;

/// <summary>Marks an object its scene's <see cref="ActorPool"/> made: spent, it goes back there instead of being destroyed.</summary>
public sealed class PooledActor : Component
{
    public string Template = "";
    /// <summary>Waiting in the pool: a second release changes nothing.</summary>
    public bool InPool;
    /// <summary>Times taken out so far: a holder that took it at an earlier count no longer owns it.</summary>
    public int Uses;

    /// <summary>Back to the pool, switched off.</summary>
    public void Release()
    {
        if (!InPool) World.SceneItem<ActorPool>().Return(this);
    }

    /// <summary>Puts <paramref name="go"/> back in its pool, or destroys it when it has none.</summary>
    public static void ReleaseOrDestroy(GameObject go)
    {
        var pooled = go.GetComponent<PooledActor>();
        if (pooled != null) pooled.Release();
        else go.World.Destroy(go);
    }

    /// <summary>How many times <paramref name="go"/> has been taken from its pool (0 for an object without one).</summary>
    public static int UsesOf(GameObject? go) => go?.GetComponent<PooledActor>()?.Uses ?? 0;
}
