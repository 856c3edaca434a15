namespace Curbside.Game.Menu;

// The watch-an-ad offer: the offering button stores its reward in _action and opens the offer
// panel; accepting asks for a rewarded video and, six seconds later, shows it or the notice that
// none is available. The reward runs only when the ad layer reports the video watched.
public partial class MainMenuHandler
{
    public const float RewardedWaitSeconds = 6f;

    private Ads.MediationHandler.RewardUserDelegate? payPendingReward;
    private Ads.MediationHandler.RewardUserDelegate? declineOffer;

    // Every offer of the menu: the reward waits in _action, and the panel says what it is.
    private void Offer(string reward, Action action)
    {
        _action = action;
        if (OfferText != null) OfferText.Text = reward;
        CallRewardedAd();
    }

    /// <summary>Opens the offer panel for the pending reward.</summary>
    public void CallRewardedAd() => Show(WatchVideoPanel);

    /// <summary>The player accepts the offer: the waiting picture, then the video after the wait.</summary>
    public void RewardYes()
    {
        var ads = Ads("a rewarded video");
        if (ads == null) return;
        if (!ads.IsRewardedAdReady()) ads.LoadRewardedVideo();
        ads.LoadingAdImage(true);
        ads.tempdelegate = null;
        ads.tempdelegate = declineOffer ??= noThanks;
        // A second accept during the wait would show a second video for the one pending reward.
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
        ads.ShowRewardedVideo(payPendingReward ??= PayPendingReward, declineOffer ??= noThanks);
    }

    /// <summary>The player declines the video: the pending show is cancelled.</summary>
    public void noThanks()
    {
        Host.Log.Info("nothanks called");
        CancelCall(nameof(CallRewarded));
    }

    /// <summary>Pays the pending reward without a video.</summary>
    public void OnActionYes() => PayPendingReward();

    /// <summary>Drops the pending reward.</summary>
    public void OnActionNo() => _action = null;

    // Cleared before it runs, so a reward reported twice for one video pays once.
    private void PayPendingReward()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
