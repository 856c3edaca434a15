namespace Curbside.Game.Platform;

/// <summary>
/// A rewarded interstitial delivered by <see cref="IAdNetwork.LoadRewardedInterstitial"/>.
/// Events are raised on the ad network's worker thread.
/// </summary>
public interface IRewardedInterstitialAd
{
    string AdUnitId { get; }

    event Action<AdError>? FailedToPresent;
    event Action? Presented;
    event Action? Dismissed;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs (worker thread) when it has been watched to its end.</summary>
    void Show(Action<RewardItem> onUserEarnedReward);

    void Destroy();
}
