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
        Rect view = frame.CanvasRect();
        var items = holder.Children;
        for (int i = 0; i < items.Count; i++)
        {
            var go = items[i].GameObject;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            Rect r = rect.CanvasRect();
            float shown = Share(r.X, r.XMax, view.X, view.XMax) * Share(r.Y, r.YMax, view.Y, view.YMax);
            var group = go.GetComponent<UICanvasGroup>() ?? go.AddComponent<UICanvasGroup>();
            group.Alpha = MathF.Pow(shown, Steepness);
            group.BlocksRaycasts = shown >= 0.9f;
        }
    }

    private static float Share(float min, float max, float viewMin, float viewMax)
    {
        float size = max - min;
        if (size <= 0f) return 0f;
        return Math.Clamp((MathF.Min(max, viewMax) - MathF.Max(min, viewMin)) / size, 0f, 1f);
    }
}
