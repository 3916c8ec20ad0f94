using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.UI;

/// <summary>
/// Fades each child of a holder by how much of it lies inside a view rectangle, since canvases
/// draw without clipping; children mostly outside stop taking taps.
/// </summary>
internal static class ItemsInView
{
    /// <param name="steepness">The share inside is raised to this power for the fade.</param>
    /// <param name="tapsFrom">The share inside from which a child takes taps.</param>
    public static void Fade(Transform holder, Rect view, float steepness, float tapsFrom)
    {
        var items = holder.Children;
        for (int i = 0; i < items.Count; i++)
        {
            var go = items[i].GameObject;
            var rect = go.GetComponent<UIRect>();
            if (rect == null) continue;
            Rect r = rect.CanvasRect();
            float shown = Share(r.X, r.XMax, view.X, view.XMax) * Share(r.Y, r.YMax, view.Y, view.YMax);
            var group = go.GetComponent<UICanvasGroup>() ?? go.AddComponent<UICanvasGroup>();
            group.Alpha = steepness == 1f ? shown : MathF.Pow(shown, steepness);
            group.BlocksRaycasts = shown >= tapsFrom;
        }
    }

    private static float Share(float min, float max, float viewMin, float viewMax)
    {
        float size = max - min;
        if (size <= 0f) return 0f;
        return Math.Clamp((MathF.Min(max, viewMax) - MathF.Max(min, viewMin)) / size, 0f, 1f);
    }
}
