using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.UI;

/// <summary>
/// Fades out the items of a scroll list that leave its viewport, since canvases draw without
/// clipping; items mostly outside it stop taking taps too.
/// </summary>
public sealed class ScrollViewClip : Component
{
    protected override void LateUpdate()
    {
        var list = GetComponent<UIScrollList>();
        if (list?.Content == null) return;
        ItemsInView.Fade(list.Content.Transform, list.Viewport.CanvasRect(), 1f, 0.5f);
    }
}
