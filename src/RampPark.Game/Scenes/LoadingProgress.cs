using System.Globalization;
using RampPark.Engine.Core;
using RampPark.Engine.UI;

namespace RampPark.Game.Scenes;

/// <summary>Fills a loading page's bar over the page's stay, counted from when the page appears.</summary>
public sealed class LoadingProgress : Component
{
    /// <summary>How long the page stays up before the next scene takes over.</summary>
    public float Seconds { get; set; } = 1f;

    public UIImage? Bar;
    public UIText? Percent;

    private float _shownAt;
    private int _shownPercent = -1;

    protected override void OnEnable()
    {
        _shownAt = Clock.Time;
        _shownPercent = -1;
        Show(0f);
    }

    protected override void Update() => Show((Clock.Time - _shownAt) / MathF.Max(Seconds, 0.01f));

    private void Show(float share)
    {
        // Never claims 100 % before the scene is really gone.
        share = Math.Clamp(share, 0f, 0.99f);
        if (Bar != null) Bar.FillAmount = share;
        // The figure changes a few times a second; a new text every frame would only make garbage.
        int shown = (int)(share * 100f);
        if (Percent == null || shown == _shownPercent) return;
        _shownPercent = shown;
        Percent.Text = shown.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
