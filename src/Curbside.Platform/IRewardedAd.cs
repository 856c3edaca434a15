namespace Curbside.Game.Platform;

/// <summary>
/// A rewarded video of one ad unit. The reward is earned only when the video is watched to its
/// end; closing it earlier raises <see cref="Closed"/> without <see cref="UserEarnedReward"/>.
/// Events are raised on the ad network's worker thread.
/// </summary>
public interface IRewardedAd
{
    string AdUnitId { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
    event Action? Opening;
    event Action<AdError>? FailedToShow;
    event Action<RewardItem>? UserEarnedReward;
    event Action? Closed;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>Requests an ad (an empty request).</summary>
    void Load();

    bool IsLoaded();

    /// <summary>Shows the loaded ad; without one, raises <see cref="FailedToShow"/>.</summary>
    void Show();

    void Destroy();
}
