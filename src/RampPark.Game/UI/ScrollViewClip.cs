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
        Rect view = list.Viewport.CanvasRect();
        var items = list.Content.Transform.Children;
        for (int i = 0; i < items.Count; i++)
        {
            var go = items[i].GameObject;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            Rect r = rect.CanvasRect();
            float shown = Share(r.X, r.XMax, view.X, view.XMax) * Share(r.Y, r.YMax, view.Y, view.YMax);
            var group = go.GetComponent<UICanvasGroup>() ?? go.AddComponent<UICanvasGroup>();
            group.Alpha = shown;
            group.BlocksRaycasts = shown >= 0.5f;
        }
    }

    private static float Share(float min, float max, float viewMin, float viewMax)
    {
        float size = max - min;
        if (size <= 0f) return 0f;
        return Math.Clamp((MathF.Min(max, viewMax) - MathF.Max(min, viewMin)) / size, 0f, 1f);
    }
}
