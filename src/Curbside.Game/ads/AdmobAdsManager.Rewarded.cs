using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Rewarded video: its three-tier waterfall, readiness, show, and the reward paid when the network reports it.
public partial class AdmobAdsManager
{
    public delegate void RewardVideoMediumEcpm();
    public delegate void RewardVideoLowEcpm();

    public static bool RewardVideo_High_ECPM = true;
    public static bool RewardVideo_Medium_Ecpm;
    public static bool RewardVideo_Low_Ecpm;

    private static readonly TierEvent<RewardVideoMediumEcpm> RewardedWaterfallMedium = new(nameof(RewardVideoMediumECPM), e => e());
    private static readonly TierEvent<RewardVideoLowEcpm> RewardedWaterfallLow = new(nameof(RewardVideoLowECPM), e => e());

    /// <summary>The rewarded video's tier flags, status and events.</summary>
    internal static readonly AdWaterfall RewardedWaterfall = new("rewarded video", () => ref RewardVideo_High_ECPM, () => ref RewardVideo_Medium_Ecpm, () => ref RewardVideo_Low_Ecpm, () => ref rAdStatus, RewardedWaterfallMedium, RewardedWaterfallLow);

    /// <summary>Carries <see cref="LoadRewardedVideo"/> after a High request.</summary>
    public static event RewardVideoMediumEcpm? RewardVideoMediumECPM
    {
        add => RewardedWaterfallMedium.Add(value);
        remove => RewardedWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadRewardedVideo"/> after a Medium request.</summary>
    public static event RewardVideoLowEcpm? RewardVideoLowECPM
    {
        add => RewardedWaterfallLow.Add(value);
        remove => RewardedWaterfallLow.Remove(value);
    }

    // Objects that already carry their tier's handlers. A video re-requested after its tier failed
    // would otherwise carry them twice and pay its reward twice.
    private readonly HashSet<IRewardedAd> rewardedWithHandlers = new(ReferenceEqualityComparer.Instance);

    public IRewardedAd? rewardBasedVideoHighEcpm;
    public IRewardedAd? rewardBasedVideoMediumEcpm;
    public IRewardedAd? rewardBasedVideoLowEcpm;

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall RewardedSteps = RewardedWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:rad:LoadRequest_H_Ecpm", AdmobGAEvents.LoadRewardedAd_H_Ecpm),
            new("Tolm >> Admob:rad:LoadRequest_M_Ecpm", AdmobGAEvents.LoadRewardedAd_M_Ecpm),
            new("Tolm >> Admob:rad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadRewardedAd_L_Ecpm))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:rad:Loaded_H_Ecpm", AdmobGAEvents.RewardedAdLoaded_H_Ecpm, AdTier.High),
            new("Tolm >> Admob:rad:Loaded_M_Ecpm", AdmobGAEvents.RewardedAdLoaded_M_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:rad:Loaded_L_Ecpm", AdmobGAEvents.RewardedAdLoaded_L_Ecpm, AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:rad:NoInventory_H_Ecpm :: ", AdmobGAEvents.RewardedAdNoInventory_H_ECPM, AdTier.Medium),
            new("Tolm >> Admob:rad:NoInventory_M_Ecpm :: ", AdmobGAEvents.RewardedAdNoInventory_M_ECPM, AdTier.Low),
            new("Tolm >> Admob:rad:NoInventory_L_Ecpm :: ", AdmobGAEvents.RewardedAdNoInventory_L_ECPM, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:rad:ShowCall", AdmobGAEvents.ShowRewardedAd_H_Ecpm),
            new("Tolm >> Admob:rad:ShowCall_M_Ecpm", AdmobGAEvents.ShowRewardedAd_M_Ecpm),
            new("Tolm >> Admob:rad:ShowCall_L_Ecpm", AdmobGAEvents.ShowRewardedAd_L_Ecpm))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:rad:WillDisplay", AdmobGAEvents.RewardedAdWillDisplay_H_Ecpm),
            new("Tolm >> Admob:rad:WillDisplay_M_Ecpm", AdmobGAEvents.RewardedAdWillDisplay_M_Ecpm),
            new("Tolm >> Admob:rad:WillDisplay_L_Ecpm", AdmobGAEvents.RewardedAdWillDisplay_L_Ecpm))
        .On(AdStep.Opening,
            new("Tolm >> Admob:rad:Displayed_H_Ecpm", AdmobGAEvents.RewardedAdDisplayed_H_Ecpm),
            new("Tolm >> Admob:rad:Displayed_M_Ecpm", AdmobGAEvents.RewardedAdDisplayed_M_Ecpm),
            new("Tolm >> Admob:rad:Displayed_L_ecpm", AdmobGAEvents.RewardedAdDisplayed_L_Ecpm))
        .On(AdStep.FailedToShow,
            new("Tolm >> Admob:rad:FailedToShow"),
            new("Tolm >> Admob:rad:FailedToShow"),
            new("Tolm >> Admob:rad:FailedToShow", Next: AdTier.Low))
        .On(AdStep.Reward,
            new("Tolm >> give reward to user after watching rAd_H_Ecpm", AdmobGAEvents.RewardedAdReward_H_ECPM, AdTier.High),
            new("Tolm >> give reward to user after watching rAd_M_Ecpm", AdmobGAEvents.RewardedAdReward_M_ECPM, AdTier.Medium),
            new("Tolm >> give reward to user after watching rAd_L_Ecpm", AdmobGAEvents.RewardedAdReward_L_ECPM))
        .On(AdStep.Closed,
            new("Tolm >> Admob:rad:Closed_H_Ecpm", AdmobGAEvents.RewardedAdClosed_H_ECPM, AdTier.High),
            new("Tolm >> Admob:rad:Closed", AdmobGAEvents.RewardedAdClosed_M_ECPM, AdTier.High),
            new("Tolm >> Admob:rad:Closed_L_Ecpm", AdmobGAEvents.RewardedAdClosed_L_ECPM, AdTier.High));

    /// <summary>
    /// Requests a rewarded video at the current tier. It has no ads-allowed gate: watching is the
    /// player's own choice. The waiting panel shows for every attempt past the first gates, also offline.
    /// </summary>
    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading) return;
        RewardTimer?.SetActive(true);
        if (!IsOnline()) return;
        if (RewardedSteps.Current is not { } tier) return;
        RewardedSteps.SubscribeRequest(tier, LoadRewardedVideo, leaveOther: true);
        RewardedSteps.Report(AdStep.Request, tier);
        var ad = RewardedOf(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:rad: no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        if (rewardedWithHandlers.Add(ad)) AttachRewardedHandlers(ad, tier);
        ad.Load();
        rAdStatus = AdLoadingStatus.Loading;
    }

    // The handlers run on the network's thread and only post their work.
    private void AttachRewardedHandlers(IRewardedAd ad, AdTier tier)
    {
        ad.Loaded += () => Post(() => RewardedLoadedWork(tier));
        ad.FailedToLoad += error => Post(() => RewardedFailedWork(tier, error));
        ad.Opening += () => Post(() => RewardedOpeningWork(tier));
        ad.FailedToShow += _ => Post(() => RewardedFailedToShowWork(tier));
        ad.UserEarnedReward += _ => Post(() => RewardedEarnedWork(tier));
        ad.Closed += () => Post(() => RewardedClosedWork(tier));
    }

    public override bool IsRewardedAdReady()
    {
        var ad = RewardVideo_High_ECPM ? rewardBasedVideoHighEcpm : RewardVideo_Medium_Ecpm ? rewardBasedVideoMediumEcpm : rewardBasedVideoLowEcpm;
        return ad != null && ad.IsLoaded();
    }

    /// <summary>
    /// Shows the loaded video of the current tier; true when one was shown. <paramref name="_delegate"/>
    /// is paid when the network reports the reward; <paramref name="_nothanks"/> waits for <see cref="Nothanks"/>.
    /// </summary>
    public override bool ShowRewardedVideo(RewardUserDelegate _delegate, RewardUserDelegate? _nothanks)
    {
        tempdelegate = null;
        tempdelegate = _nothanks;
        bool shown = false;
        if (RewardedSteps.Current is { } tier)
        {
            RewardedSteps.Log(AdStep.ShowCall, tier);
            NotifyReward = _delegate;
            RewardedSteps.Event(AdStep.ShowCall, tier);
            var ad = RewardedOf(tier);
            if (ad != null && ad.IsLoaded())
            {
                RewardedSteps.Report(AdStep.WillDisplay, tier);
                ad.Show();
                shown = true;
            }
        }
        RewardTimer?.SetActive(false);
        return shown;
    }

    /// <summary>Calls and clears the pending decline callback.</summary>
    public void Nothanks()
    {
        var pending = tempdelegate;
        pending?.Invoke();
        tempdelegate = null;
    }

    /// <summary>A test entry for a control: shows a rewarded video whose reward only writes a line.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(() => Logging.Log("Reward Successfully Given!"), null);

    private void RewardedLoadedWork(AdTier tier)
    {
        if (!RewardedSteps.Is(tier)) return;
        RewardedSteps.Unsubscribe(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.Loaded;
        RewardedSteps.Report(AdStep.Loaded, tier);
        RewardedSteps.Next(AdStep.Loaded, tier);
    }

    private void RewardedFailedWork(AdTier tier, AdError error)
    {
        if (!RewardedSteps.Is(tier)) return;
        rAdStatus = AdLoadingStatus.NoInventory;
        RewardedSteps.Report(AdStep.Failed, tier, error?.ToString());
        // The Low object is replaced after a failure; a failed High or Medium one is asked again as it is.
        if (tier == AdTier.Low) rewardBasedVideoLowEcpm = ReplaceRewarded(rewardBasedVideoLowEcpm, ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM);
        RewardedSteps.Next(AdStep.Failed, tier);
        RewardedSteps.RaiseNext(tier);
    }

    private void RewardedOpeningWork(AdTier tier)
    {
        if (!RewardedSteps.Is(tier)) return;
        RewardedSteps.Unsubscribe(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.NotLoaded;
        RewardedSteps.Report(AdStep.Opening, tier);
    }

    private void RewardedFailedToShowWork(AdTier tier)
    {
        if (!RewardedSteps.Is(tier)) return;
        RewardedSteps.Next(AdStep.FailedToShow, tier);
        rAdStatus = AdLoadingStatus.NotLoaded;
        RewardedSteps.Log(AdStep.FailedToShow, tier);
    }

    private void RewardedEarnedWork(AdTier tier)
    {
        if (!RewardedSteps.Is(tier)) return;
        RewardedSteps.Unsubscribe(tier, LoadRewardedVideo);
        RewardedSteps.Log(AdStep.Reward, tier);
        NotifyReward?.Invoke();
        RewardedSteps.Event(AdStep.Reward, tier);
        RewardedSteps.Next(AdStep.Reward, tier);
    }

    private void RewardedClosedWork(AdTier tier)
    {
        if (!RewardedSteps.Is(tier)) return;
        RewardedSteps.Unsubscribe(tier, LoadRewardedVideo);
        rAdStatus = AdLoadingStatus.NotLoaded;
        RewardedSteps.Report(AdStep.Closed, tier);
        var unit = tier switch
        {
            AdTier.High => ADMOB_ID.ADMOB_REWARDED_AD_ID_High_ECPM,
            AdTier.Medium => ADMOB_ID.ADMOB_REWARDED_AD_ID_Medium_ECPM,
            _ => ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM,
        };
        var fresh = ReplaceRewarded(RewardedOf(tier), unit);
        if (tier == AdTier.High) rewardBasedVideoHighEcpm = fresh;
        else if (tier == AdTier.Medium) rewardBasedVideoMediumEcpm = fresh;
        else rewardBasedVideoLowEcpm = fresh;
        RewardedSteps.Next(AdStep.Closed, tier);
        LoadRewardedVideo();
    }

    /// <summary>A fresh object for the unit; the old one is released without further calls.</summary>
    private IRewardedAd ReplaceRewarded(IRewardedAd? old, string adUnitId)
    {
        if (old != null) rewardedWithHandlers.Remove(old);
        return Network.CreateRewarded(adUnitId);
    }

    private IRewardedAd? RewardedOf(AdTier tier) => tier switch
    {
        AdTier.High => rewardBasedVideoHighEcpm,
        AdTier.Medium => rewardBasedVideoMediumEcpm,
        _ => rewardBasedVideoLowEcpm,
    };

    private static void ResetRewardedStatics()
    {
        RewardedWaterfall.Reset();
    }
}
