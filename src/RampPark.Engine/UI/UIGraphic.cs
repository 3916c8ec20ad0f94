using RampPark.Engine.Core;
using RampPark.Engine.Rendering;

namespace RampPark.Engine.UI;

/// <summary>Something the canvas draws in its element's rectangle; raycast targets take the pointer.</summary>
public abstract class UIGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so reach the handlers on it and above it).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added with the graphic when missing).</summary>
    public UIRect Rect => GameObject.GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
}
