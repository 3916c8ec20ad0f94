using RampPark.Engine.Core;

namespace RampPark.Game.Services.Network;

/// <summary>
/// A native ad's content for the game's own panel, and the views the panel registers so that
/// the network knows where its icon, headline and body are drawn.
/// </summary>
public sealed class NativeAd
{
    internal NativeAd(HouseAd ad) => Ad = ad;

    public HouseAd Ad { get; }

    public GameObject? IconView { get; private set; }
    public GameObject? HeadlineView { get; private set; }
    public GameObject? BodyView { get; private set; }

    public AdIcon GetIconTexture() => Ad.Icon;
    public string GetHeadlineText() => Ad.Headline;
    public string GetBodyText() => Ad.Body;

    /// <summary>False for a missing or destroyed object, which could never be seen.</summary>
    public bool RegisterIconImageGameObject(GameObject? view) => Register(view, v => IconView = v);
    public bool RegisterHeadlineTextGameObject(GameObject? view) => Register(view, v => HeadlineView = v);
    public bool RegisterBodyTextGameObject(GameObject? view) => Register(view, v => BodyView = v);

    private static bool Register(GameObject? view, Action<GameObject> keep)
    {
        if (view == null || view.IsDestroyed) return false;
        keep(view);
        return true;
    }
}
