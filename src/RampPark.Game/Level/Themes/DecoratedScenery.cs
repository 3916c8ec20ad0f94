using RampPark.Engine.Core;
using RampPark.Game.Actors.Ambient;

namespace RampPark.Game.Level.Themes;

/// <summary>What the decorator built around a track.</summary>
public sealed class DecoratedScenery
{
    internal DecoratedScenery(GameObject root, GameObject? below, IReadOnlyList<HouseLights> houses, int renderers)
    {
        Root = root;
        Below = below;
        Houses = houses;
        RendererCount = renderers;
    }

    /// <summary>Parent of everything built, itself under the given parent.</summary>
    public GameObject Root { get; }
    /// <summary>The water or lava surface; null over a void.</summary>
    public GameObject? Below { get; }
    public IReadOnlyList<HouseLights> Houses { get; }
    public int RendererCount { get; }

    /// <summary>Lights the houses' windows by the distance to <paramref name="target"/> (the vehicle, once it is known).</summary>
    public void BindLightsTarget(GameObject? target)
    {
        foreach (var h in Houses) h.TargetObj = target;
    }
}
