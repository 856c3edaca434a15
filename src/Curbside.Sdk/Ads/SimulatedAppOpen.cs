/*
 * Holds one app-open ad whose load result goes to a callback given at construction instead of to
 * events. The network answers the request through RaiseLoaded or RaiseFailedToLoad, while showing
 * and destroying are forwarded to the network, which owns the state. The Raise overrides run on
 * the network's worker thread, so subscribers must post main-thread work themselves.
 */
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>An app-open ad of the simulated network, delivered by its load call.</summary>
public sealed class SimulatedAppOpen : NetworkAd, IAppOpenAd
{
    internal SimulatedAppOpen(AdNetwork network, int id, string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded)
        : base(network, id, AdKind.AppOpen, adUnitId)
    {
        Orientation = orientation;
        OnLoaded = onLoaded;
    }

    public ScreenOrientation Orientation { get; }
    internal Action<IAppOpenAd?, AdError?> OnLoaded { get; }

    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show() => Network.ShowFullScreen(this);
    public void Destroy() => Network.Destroy(this);

    /// <summary>
    /// The callback gets the ad with a null error on a fill, or a null ad with the error on a
    /// failure, so the receiver tells the two apart by which argument is null.
    /// </summary>
    internal override void RaiseLoaded() => OnLoaded(this, null);
    internal override void RaiseFailedToLoad(AdError error) => OnLoaded(null, error);
    internal override void RaiseOpening() => Presented?.Invoke();
    internal override void RaiseClosed() => Dismissed?.Invoke();
    internal override void RaiseFailedToShow(AdError error) => FailedToPresent?.Invoke(error);
    internal override void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal override void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
