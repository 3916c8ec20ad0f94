using RampPark.Engine.Core;
using RampPark.Engine.Input;

namespace RampPark.Game.Scenes;

/// <summary>On the first level, the keys in one line once the player touches the keyboard; gone a few seconds later.</summary>
public sealed class InGameKeyHints : Component
{
    public const string Text = "Arrows/WASD drive \u00B7 P R G gears \u00B7 Esc pause";
    public const float ShowSeconds = 8f;

    /// <summary>The line shown and hidden; this component stays on to watch the keys.</summary>
    public GameObject? Line;
    private bool _pressed;
    private float _shown;

    public bool IsShowing => Line != null && Line.ActiveSelf;

    protected override void Update()
    {
        if (Line == null) return;
        if (!_pressed)
        {
            if (!AnyKeyDown()) return;
            _pressed = true;
            Line.SetActive(true);
        }
        _shown += Clock.DeltaTime;
        if (_shown >= ShowSeconds)
        {
            Line.SetActive(false);
            Enabled = false;
        }
    }

    private bool AnyKeyDown()
    {
        var input = World.Input;
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (input.GetKeyDown(k)) return true;
        return false;
    }
}
