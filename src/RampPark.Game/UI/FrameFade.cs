using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.UI;

/// <summary>
/// Fades the panels that slide through a fixed frame by how much of each is inside it, steeply,
/// so a panel waiting beside the frame is unseen even where the window is wider than the frame;
/// panels mostly outside stop taking taps. Canvases draw without clipping, hence the fade.
/// </summary>
public sealed class FrameFade : Component
{
    /// <summary>The share inside the frame is raised to this power.</summary>
    public float Steepness = 6f;

    protected override void LateUpdate()
    {
        var frame = GetComponent<UIRect>();
        if (frame == null) return;
        var list = GetComponent<UIScrollList>();
        var holder = list?.Content?.Transform ?? Transform;
        ItemsInView.Fade(holder, frame.CanvasRect(), Steepness, 0.9f);
    }
}
