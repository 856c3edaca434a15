/*
 * Connects an interstitial's public calls to the network and turns the network's Raise calls into
 * events on its worker thread. Load, Show and Destroy keep no state here; the state lives in the
 * base class under the network's lock. A failed-to-show raise reaches no subscriber, because the
 * base's empty method is not overridden.
 */
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>A full-screen interstitial of the simulated network.</summary>
public sealed class SimulatedInterstitial : NetworkAd, IInterstitialAd
{
    internal SimulatedInterstitial(AdNetwork network, int id, string adUnitId) : base(network, id, AdKind.Interstitial, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Load() => Network.RequestLoad(this);
    /// <summary>
    /// True in the Loaded state only, so an ad that is showing, used or destroyed answers false.
    /// </summary>
    public bool IsLoaded() => State == AdState.Loaded;
    public void Show() => Network.ShowFullScreen(this);
    public void Destroy() => Network.Destroy(this);

    internal override void RaiseLoaded() => Loaded?.Invoke();
    internal override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
    internal override void RaiseOpening() => Opening?.Invoke();
    internal override void RaiseClosed() => Closed?.Invoke();
    internal override void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal override void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
