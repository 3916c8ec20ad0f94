using RampPark.Engine.Core;
using RampPark.Engine.Input;
using RampPark.Engine.UI;
using RampPark.Game.Core;

namespace RampPark.Game.Controls;

/// <summary>
/// Fades the wheels and pedals out while keys or a pad drive and back in on mouse or touch use,
/// as the stored setting asks. Only the look changes (and, on "never", the hits): the widgets
/// stay active, so what they feed the vehicle is the same either way.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    public List<GameObject> Widgets = new();

    private readonly List<UICanvasGroup> _groups = new();
    private bool _applied;

    /// <summary>Whether the widgets are drawn now.</summary>
    public bool Shown { get; private set; }

    /// <summary>What the setting and the last device used ask for.</summary>
    public static bool ShouldShow(TouchControlsMode mode, InputDevice last) => mode switch
    {
        TouchControlsMode.Always => true,
        TouchControlsMode.Never => false,
        _ => last is InputDevice.None or InputDevice.Pointer,
    };

    protected override void Start()
    {
        foreach (var w in Widgets)
            _groups.Add(w.GetComponent<UICanvasGroup>() ?? w.AddComponent<UICanvasGroup>());
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var mode = World.Game().Data.Options.TouchControls;
        bool show = ShouldShow(mode, World.Input.LastDevice);
        // Hidden on "automatic" they still take a press, so a finger or click brings them back already pressed.
        bool hits = mode != TouchControlsMode.Never;
        if (_applied && show == Shown && _groups.Count > 0 && _groups[0].BlocksRaycasts == hits) return;
        _applied = true;
        Shown = show;
        foreach (var g in _groups)
        {
            g.Alpha = show ? 1f : 0f;
            g.BlocksRaycasts = hits;
        }
    }
}
