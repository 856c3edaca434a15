using Curbside.Game.Ads;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// Rewards paid by a rewarded video. The offering button stores its reward in _action and calls
// RewardYes; the reward runs only when the ad layer reports the video watched to its end.
public partial class General
{
    private const float RewardedWaitSeconds = 6f;

    private Ads.MediationHandler.RewardUserDelegate? payPendingReward;

    /// <summary>
    /// Asks for a rewarded video for the pending reward: shows the waiting picture and, 6 seconds of
    /// game time later, shows the video or the ad-not-available notice.
    /// </summary>
    public void RewardYes()
    {
        var ads = Ads("a rewarded video");
        if (ads == null) return;
        if (!ads.IsRewardedAdReady()) ads.LoadRewardedVideo();
        ads.LoadingAdImage(true);
        ads.tempdelegate = null;
        // A second press during the wait would show a second video for the one pending reward.
        if (!IsCallPending(nameof(CallRewarded))) CallLater(nameof(CallRewarded), RewardedWaitSeconds);
    }

    /// <summary>The end of the wait: the video with the pending reward, or the notice that none is available.</summary>
    public void CallRewarded()
    {
        var ads = Ads("a rewarded video");
        if (ads == null) return;
        if (!ads.IsRewardedAdReady())
        {
            ads.AdNotAvailable?.SetActive(true);
            return;
        }
        ads.ShowRewardedVideo(payPendingReward ??= PayPendingReward, null);
    }

    // Cleared before it runs, so a reward reported twice for one video pays once.
    private void PayPendingReward()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }

    /// <summary>Skips a level that will not go: after the video the level counts as completed and the next one loads.</summary>
    public void SkipLevel()
    {
        ShowSmallBannerAtTop();
        HideMediumBanner();
        _action = () =>
        {
            UpdateSavedProgress();
            NextLevelButton();
        };
        RewardYes();
    }

    /// <summary>Three times the completion coins: 1000 more after the video.</summary>
    public void tripplecoin()
    {
        _action = () =>
        {
            Show(completePanel2);
            Hide(completePanel);
            Hide(rewardClaimPanel);
            Show(CoinTextOnComplete?.Object);
            Progress.AddCoins(Economy.TripleCoinsBonus);
        };
        RewardYes();
    }

    /// <summary>The free car of a full reward bar: after the video the next car in the reward order unlocks.</summary>
    public void RewardClaim()
    {
        _action = () =>
        {
            Progress.ClaimRewardCar();
        };
        RewardYes();
    }

    /// <summary>Opens the paint offer.</summary>
    public void CallRewardedVideo() => Show(RewardedVideopanel);

    /// <summary>Picks the paint colour <paramref name="val"/> and opens the paint offer for it.</summary>
    public void ChangeMat(string val)
    {
        s = val ?? "";
        Show(RewardedVideopanel);
    }

    /// <summary>Accepts the paint offer: the car spawner asks for the video and paints the car after it.</summary>
    public void RewardedColorYes()
    {
        if (CarSelection is IPaintOffer spawner) spawner.ChangeMat(s);
        else Host.Log.Warning("Level: no car spawner to paint the car; the paint offer is skipped.");
    }

    /// <summary>A button that does nothing.</summary>
    public void GoNext()
    {
    }
}
