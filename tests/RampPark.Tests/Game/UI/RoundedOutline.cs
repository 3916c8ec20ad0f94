using System.Numerics;
using RampPark.Engine.UI;

namespace RampPark.Tests.Game.UI;

/// <summary>The outline of a panel drawn with the rounded sprite: its corner radius is a quarter of its shorter side.</summary>
internal static class RoundedOutline
{
    /// <summary>
    /// Whether <paramref name="inner"/>, itself rounded by <paramref name="innerRadius"/> (0 for a
    /// plain box), lies inside the rounded outline of <paramref name="card"/>: each of its corners,
    /// taken at 45° on its own curve, inside the card's curve.
    /// </summary>
    public static bool Holds(Rect card, Rect inner, float innerRadius)
    {
        float radius = MathF.Min(card.Width, card.Height) * 0.25f;
        float cut = innerRadius * (1f - MathF.Sqrt(0.5f));
        foreach (var corner in new[]
        {
            new Vector2(inner.X + cut, inner.Y + cut), new Vector2(inner.XMax - cut, inner.Y + cut),
            new Vector2(inner.X + cut, inner.YMax - cut), new Vector2(inner.XMax - cut, inner.YMax - cut),
        })
        {
            if (corner.X < card.X - 0.5f || corner.X > card.XMax + 0.5f || corner.Y < card.Y - 0.5f || corner.Y > card.YMax + 0.5f)
                return false;
            var centre = new Vector2(Math.Clamp(corner.X, card.X + radius, card.XMax - radius),
                Math.Clamp(corner.Y, card.Y + radius, card.YMax - radius));
            if (Vector2.Distance(corner, centre) > radius + 0.5f) return false;
        }
        return true;
    }
}
