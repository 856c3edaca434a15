/*
 * Connects a rewarded ad's public calls to the network and turns the network's Raise calls into
 * events on its worker thread. Unlike the plain interstitial it also reports a failed show and an
 * earned reward. The reward and the closing are separate events, so a subscriber must not take
 * Closed as proof that a reward was earned.
 */
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>A rewarded video of the simulated network: it pays only when watched to its end.</summary>
public sealed class SimulatedRewarded : NetworkAd, IRewardedAd
{
    internal SimulatedRewarded(AdNetwork network, int id, string adUnitId) : base(network, id, AdKind.Rewarded, adUnitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdError>? FailedToShow;
    public event Action<RewardItem>? UserEarnedReward;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Load() => Network.RequestLoad(this);
    /// <summary>
    /// Reads the state under the network's lock, but the lock is released on return, so another
    /// thread may change the state before a following Show.
    /// </summary>
    public bool IsLoaded() => State == AdState.Loaded;
    public void Show() => Network.ShowFullScreen(this);
    public void Destroy() => Network.Destroy(this);

    internal override void RaiseLoaded() => Loaded?.Invoke();
    internal override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
    internal override void RaiseOpening() => Opening?.Invoke();
    internal override void RaiseClosed() => Closed?.Invoke();
    internal override void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);
    /// <summary>
    /// Passes the reward on as given; this class does not check the watch time or guard against a
    /// second raise.
    /// </summary>
    internal override void RaiseReward(RewardItem reward) => UserEarnedReward?.Invoke(reward);
    internal override void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal override void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
