/*
 * Holds one rewarded interstitial whose load result goes to the callback given at construction and
 * whose reward goes to the callback given to Show. Other happenings are events, raised on the
 * network's worker thread.
 */
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>A rewarded interstitial of the simulated network, delivered by its load call.</summary>
public sealed class SimulatedRewardedInterstitial : NetworkAd, IRewardedInterstitialAd
{
    /// <summary>
    /// Guarded by the network's lock, since Show writes it on the caller's thread and RaiseReward
    /// reads it on the worker. Null until the first Show, so a reward raised earlier is dropped.
    /// </summary>
    private Action<RewardItem>? onReward;

    internal SimulatedRewardedInterstitial(AdNetwork network, int id, string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
        : base(network, id, AdKind.RewardedInterstitial, adUnitId)
    {
        OnLoaded = onLoaded;
    }

    internal Action<IRewardedInterstitialAd?, AdError?> OnLoaded { get; }

    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? Dismissed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show(Action<RewardItem> onUserEarnedReward)
    {
        // Stored before the network is asked to show, so a reward raised during that call already
        // finds it. A later Show replaces it.
        lock (Network.Gate) onReward = onUserEarnedReward;
        Network.ShowFullScreen(this);
    }

    public void Destroy() => Network.Destroy(this);

    internal override void RaiseLoaded() => OnLoaded(this, null);
    internal override void RaiseFailedToLoad(AdError error) => OnLoaded(null, error);
    internal override void RaiseOpening() => Presented?.Invoke();
    internal override void RaiseClosed() => Dismissed?.Invoke();
    internal override void RaiseFailedToShow(AdError error) => FailedToPresent?.Invoke(error);

    internal override void RaiseReward(RewardItem reward)
    {
        Action<RewardItem>? callback;
        // Copied under the lock and invoked after it is released, so the game's handler does not
        // run while this method holds the network's lock.
        lock (Network.Gate) callback = onReward;
        callback?.Invoke(reward);
    }

    internal override void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal override void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
