using RampPark.Engine.Core;
using RampPark.Engine.Timing;

namespace RampPark.Game.Menu;

// Every movement of this menu: one local coordinate of a panel, the others left alone, along the
// ease-out exponential curve. A new movement of a panel along an axis replaces the one still
// running along that axis, so the last call wins; the other axis keeps moving.
public partial class Menu
{
    /// <summary>Seconds of a movement unless a caller says otherwise.</summary>
    public const float MoveTime = 1f;

    private const int AxisX = 0;
    private const int AxisY = 1;

    private readonly Dictionary<(Transform, int), Tween> _moves = new();

    /// <summary>Moves the local x of <paramref name="obj"/> to <paramref name="x"/>.</summary>
    public Tween? MoveX(GameObject? obj, float x, float delay = 0f, float duration = MoveTime) => MoveAxis(obj, AxisX, x, delay, duration);

    /// <summary>Moves the local y of <paramref name="obj"/> to <paramref name="y"/>.</summary>
    public Tween? MoveY(GameObject? obj, float y, float delay = 0f, float duration = MoveTime) => MoveAxis(obj, AxisY, y, delay, duration);

    private Tween? MoveAxis(GameObject? obj, int axis, float to, float delay, float duration)
    {
        if (obj == null) return null;
        var t = obj.Transform;
        var key = (t, axis);
        if (_moves.TryGetValue(key, out var running)) running.Cancel();
        bool begun = false;
        float from = 0f;
        // The start is read when the delay ends, as the engine's own position tweens do.
        var tween = World.Tweens.Value(0f, 1f, duration, e =>
        {
            if (t.GameObject.IsDestroyed) return;
            var p = t.LocalPosition;
            if (!begun)
            {
                begun = true;
                from = axis == AxisX ? p.X : p.Y;
            }
            float v = from + (to - from) * e;
            t.LocalPosition = axis == AxisX ? p with { X = v } : p with { Y = v };
        }).SetDelay(delay).SetEase(Ease.OutExpo);
        _moves[key] = tween;
        return tween;
    }
}
