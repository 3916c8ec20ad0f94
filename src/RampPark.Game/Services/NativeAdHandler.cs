using RampPark.Engine.Core;

namespace RampPark.Game.Services;

/// <summary>The native ad panel; it only remembers whether it was asked to show.</summary>
public class NativeAdHandler : Component
{
    public bool Requested { get; private set; }

    public virtual void RequestNativeAd() => Requested = true;

    public virtual void Hide() => Requested = false;
}
