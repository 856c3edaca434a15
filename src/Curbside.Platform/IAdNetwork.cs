using Curbside.Engine;

namespace Curbside.Game.Platform;

/// <summary>
/// The ad network: start-up, and the ad objects of every format. Ad objects raise their events on
/// the network's own worker thread; handlers post their work to the main thread
/// (<see cref="IMainThreadPoster"/>).
/// </summary>
/// <remarks>Calls are made from the main thread.</remarks>
public interface IAdNetwork
{
    /// <summary>
    /// Starts the network. <paramref name="onComplete"/> runs once, on the network's worker thread,
    /// with the status of every adapter in the network's own order (an adapter may be listed more than once).
    /// </summary>
    void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete);

    /// <summary>An interstitial for one ad unit; nothing is requested until <see cref="IInterstitialAd.Load"/>.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A rewarded ad for one ad unit; nothing is requested until <see cref="IRewardedAd.Load"/>.</summary>
    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>Requests a rewarded interstitial; <paramref name="onLoaded"/> receives the ad or an error, on the worker thread.</summary>
    void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    /// <summary>Requests an app-open ad for a screen orientation; <paramref name="onLoaded"/> receives the ad or an error, on the worker thread.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded);

    /// <summary>A banner view of <paramref name="size"/> anchored at <paramref name="position"/>; visible until hidden, blank until it fills.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A full-screen ad (or a banner's opened content) covers the game right now.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>The anchored adaptive banner size for <paramref name="orientation"/> at the full width of the screen.</summary>
    AdSize GetAnchoredAdaptiveSizeAtFullWidth(ScreenOrientation orientation);
}
