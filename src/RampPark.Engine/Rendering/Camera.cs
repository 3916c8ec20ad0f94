using RampPark.Engine.Core;

namespace RampPark.Engine.Rendering;

/// <summary>A perspective camera; the main camera is the one drawn to the window.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.95f);
    /// <summary>Higher depth draws later (on top).</summary>
    public int Depth { get; set; }
    public bool IsMain { get; set; } = true;

    /// <summary>The enabled main camera of the highest depth, if any.</summary>
    public static Camera? Main(GameWorld world)
    {
        Camera? best = null;
        // Asked every frame by the renderer and the game: walk the cameras, not every object.
        foreach (var c in world.CamerasInObjectOrder())
        {
            if (!c.GameObject.ActiveInHierarchy) continue;
            if (!c.IsActiveAndEnabled || !c.IsMain) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }
}
