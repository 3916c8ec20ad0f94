using RampPark.Engine.Core;
using RampPark.Engine.UI;
using RampPark.Game.Core;
using RampPark.Game.Services.Network;

namespace RampPark.Game.Services;

/// <summary>
/// Fills a panel of the scene with a native ad: icon, headline and body, registered with the
/// network as the ad's views, and swaps the panel from its loading look to its loaded look.
/// The widgets are bound by the scene; when it starts, the panel tells the ad manager it is the
/// one the facade's native-ad calls reach.
/// </summary>
public class NativeAdHandler : Component
{
    /// <summary>The most recently loaded ad.</summary>
    public NativeAd? NativeAd;
    /// <summary>The icon's "texture" (shape and colour) and its letter.</summary>
    public UIImage? AdIconTexture;
    public UIText? AdIconGlyph;
    public UIText? AdHeadline;
    public UIText? AdDescription;
    /// <summary>The loaded look, shown once an ad has loaded.</summary>
    public GameObject? AdLoaded;
    /// <summary>The loading look, hidden once an ad has loaded.</summary>
    public GameObject? AdLoading;

    protected override void Start()
    {
        var manager = World.Game().AdmobManager;
        if (manager != null) manager.NativeAdHandler = this;
        World.Game().AdNetwork?.Initialize(static () => { });
    }

    protected override void OnDestroy()
    {
        var manager = World.Game().AdmobManager;
        if (manager?.NativeAdHandler == this) manager.NativeAdHandler = null;
    }

    private string NativeAdId => World.Game().AdController?.NativeAdId ?? World.Game().Settings.NativeId;

    public virtual void RequestNativeAd()
    {
        if (World.Game().AdNetwork is not { } net) return;
        var loader = new NativeAdLoader(net, NativeAdId).ForNativeAd();
        loader.OnNativeAdLoaded += HandleNativeAdLoaded;
        loader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
        loader.LoadAd();
    }

    /// <summary>Hides the loaded look only; the loading look and the ad stay as they are.</summary>
    public virtual void Hide() => AdLoaded?.SetActive(false);

    private void HandleNativeAdLoaded(NativeAd ad)
    {
        World.Log.Write("Native ad loaded.");
        NativeAd = ad;
        var icon = ad.GetIconTexture();
        if (AdIconTexture != null)
        {
            AdIconTexture.Sprite = icon.Sprite;
            AdIconTexture.Color = icon.Color;
        }
        if (AdIconGlyph != null) AdIconGlyph.Text = icon.Glyph;
        if (AdHeadline != null) AdHeadline.Text = ad.GetHeadlineText();
        if (AdDescription != null) AdDescription.Text = ad.GetBodyText();

        if (!ad.RegisterIconImageGameObject(AdIconTexture?.GameObject)) World.Log.Write("error registering icon");
        if (!ad.RegisterHeadlineTextGameObject(AdHeadline?.GameObject)) World.Log.Write("error registering headline");
        if (!ad.RegisterBodyTextGameObject(AdDescription?.GameObject)) World.Log.Write("error registering description");

        AdLoaded?.SetActive(true);
        AdLoading?.SetActive(false);
    }

    private void HandleNativeAdFailedToLoad(string message) => World.Log.Write("Native ad failed to load: " + message);
}
