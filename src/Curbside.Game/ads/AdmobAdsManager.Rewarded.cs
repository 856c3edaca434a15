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

    /// <summary>
    /// Requests a rewarded video at the current tier. It has no ads-allowed gate: watching is the
    /// player's own choice. The waiting panel shows for every attempt past the first gates, also offline.
    /// </summary>
    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading) return;
        RewardTimer?.SetActive(true);
        if (!IsOnline()) return;
        AdTier tier;
        if (RewardVideo_High_ECPM)
        {
            tier = AdTier.High;
            RewardVideoMediumECPM += LoadRewardedVideo;
            RewardVideoLowECPM -= LoadRewardedVideo;
            Logging.Log("Tolm >> Admob:rad:LoadRequest_H_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadRewardedAd_H_Ecpm);
        }
        else if (RewardVideo_Medium_Ecpm)
        {
            tier = AdTier.Medium;
            RewardVideoMediumECPM -= LoadRewardedVideo;
            RewardVideoLowECPM += LoadRewardedVideo;
            Logging.Log("Tolm >> Admob:rad:LoadRequest_M_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadRewardedAd_M_Ecpm);
        }
        else if (RewardVideo_Low_Ecpm)
        {
            tier = AdTier.Low;
            Logging.Log("Tolm >> Admob:rad:LoadRequest_L_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadRewardedAd_L_Ecpm);
        }
        else return;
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

    private void AttachRewardedHandlers(IRewardedAd ad, AdTier tier)
    {
        switch (tier)
        {
            case AdTier.High:
                ad.Loaded += RewardedHighLoaded;
                ad.FailedToLoad += RewardedHighFailed;
                ad.Opening += RewardedHighOpening;
                ad.FailedToShow += RewardedHighFailedToShow;
                ad.UserEarnedReward += RewardedHighEarned;
                ad.Closed += RewardedHighClosed;
                break;
            case AdTier.Medium:
                ad.Loaded += RewardedMediumLoaded;
                ad.FailedToLoad += RewardedMediumFailed;
                ad.Opening += RewardedMediumOpening;
                ad.FailedToShow += RewardedMediumFailedToShow;
                ad.UserEarnedReward += RewardedMediumEarned;
                ad.Closed += RewardedMediumClosed;
                break;
            default:
                ad.Loaded += RewardedLowLoaded;
                ad.FailedToLoad += RewardedLowFailed;
                ad.Opening += RewardedLowOpening;
                ad.FailedToShow += RewardedLowFailedToShow;
                ad.UserEarnedReward += RewardedLowEarned;
                ad.Closed += RewardedLowClosed;
                break;
        }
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
        AdTier? tier = RewardVideo_High_ECPM ? AdTier.High : RewardVideo_Medium_Ecpm ? AdTier.Medium : RewardVideo_Low_Ecpm ? AdTier.Low : null;
        if (tier is { } t)
        {
            Logging.Log(t switch
            {
                AdTier.High => "Tolm >> Admob:rad:ShowCall",
                AdTier.Medium => "Tolm >> Admob:rad:ShowCall_M_Ecpm",
                _ => "Tolm >> Admob:rad:ShowCall_L_Ecpm",
            });
            NotifyReward = _delegate;
            AdmobGA_Helper.GA_Log(t switch
            {
                AdTier.High => AdmobGAEvents.ShowRewardedAd_H_Ecpm,
                AdTier.Medium => AdmobGAEvents.ShowRewardedAd_M_Ecpm,
                _ => AdmobGAEvents.ShowRewardedAd_L_Ecpm,
            });
            var ad = RewardedOf(t);
            if (ad != null && ad.IsLoaded())
            {
                Logging.Log(t switch
                {
                    AdTier.High => "Tolm >> Admob:rad:WillDisplay",
                    AdTier.Medium => "Tolm >> Admob:rad:WillDisplay_M_Ecpm",
                    _ => "Tolm >> Admob:rad:WillDisplay_L_Ecpm",
                });
                AdmobGA_Helper.GA_Log(t switch
                {
                    AdTier.High => AdmobGAEvents.RewardedAdWillDisplay_H_Ecpm,
                    AdTier.Medium => AdmobGAEvents.RewardedAdWillDisplay_M_Ecpm,
                    _ => AdmobGAEvents.RewardedAdWillDisplay_L_Ecpm,
                });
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

    // Handlers run on the network's thread and only post their work.
    private void RewardedHighLoaded() => Post(() => RewardedLoadedWork(AdTier.High));
    private void RewardedMediumLoaded() => Post(() => RewardedLoadedWork(AdTier.Medium));
    private void RewardedLowLoaded() => Post(() => RewardedLoadedWork(AdTier.Low));
    private void RewardedHighFailed(AdError error) => Post(() => RewardedFailedWork(AdTier.High, error));
    private void RewardedMediumFailed(AdError error) => Post(() => RewardedFailedWork(AdTier.Medium, error));
    private void RewardedLowFailed(AdError error) => Post(() => RewardedFailedWork(AdTier.Low, error));
    private void RewardedHighOpening() => Post(() => RewardedOpeningWork(AdTier.High));
    private void RewardedMediumOpening() => Post(() => RewardedOpeningWork(AdTier.Medium));
    private void RewardedLowOpening() => Post(() => RewardedOpeningWork(AdTier.Low));
    private void RewardedHighFailedToShow(AdError error) => Post(() => RewardedFailedToShowWork(AdTier.High));
    private void RewardedMediumFailedToShow(AdError error) => Post(() => RewardedFailedToShowWork(AdTier.Medium));
    private void RewardedLowFailedToShow(AdError error) => Post(() => RewardedFailedToShowWork(AdTier.Low));
    private void RewardedHighEarned(RewardItem reward) => Post(() => RewardedEarnedWork(AdTier.High));
    private void RewardedMediumEarned(RewardItem reward) => Post(() => RewardedEarnedWork(AdTier.Medium));
    private void RewardedLowEarned(RewardItem reward) => Post(() => RewardedEarnedWork(AdTier.Low));
    private void RewardedHighClosed() => Post(() => RewardedClosedWork(AdTier.High));
    private void RewardedMediumClosed() => Post(() => RewardedClosedWork(AdTier.Medium));
    private void RewardedLowClosed() => Post(() => RewardedClosedWork(AdTier.Low));

    private void RewardedLoadedWork(AdTier tier)
    {
        if (!RewardedFlag(tier)) return;
        UnsubscribeRewarded(tier);
        rAdStatus = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:rad:Loaded_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.RewardedAdLoaded_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.RewardedAdLoaded_M_Ecpm,
            _ => AdmobGAEvents.RewardedAdLoaded_L_Ecpm,
        });
        SetTier(tier, ref RewardVideo_High_ECPM, ref RewardVideo_Medium_Ecpm, ref RewardVideo_Low_Ecpm);
    }

    private void RewardedFailedWork(AdTier tier, AdError error)
    {
        if (!RewardedFlag(tier)) return;
        rAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:rad:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdNoInventory_H_ECPM);
                RewardVideo_High_ECPM = false;
                RewardVideo_Medium_Ecpm = true;
                RewardedWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdNoInventory_M_ECPM);
                RewardVideo_Medium_Ecpm = false;
                RewardVideo_Low_Ecpm = true;
                RewardedWaterfall.LowEvent.Raise();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdNoInventory_L_ECPM);
                rewardBasedVideoLowEcpm = ReplaceRewarded(rewardBasedVideoLowEcpm, ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM);
                SetTier(AdTier.High, ref RewardVideo_High_ECPM, ref RewardVideo_Medium_Ecpm, ref RewardVideo_Low_Ecpm);
                break;
        }
    }

    private void RewardedOpeningWork(AdTier tier)
    {
        if (!RewardedFlag(tier)) return;
        UnsubscribeRewarded(tier);
        rAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log(tier == AdTier.Low ? "Tolm >> Admob:rad:Displayed_L_ecpm" : "Tolm >> Admob:rad:Displayed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.RewardedAdDisplayed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.RewardedAdDisplayed_M_Ecpm,
            _ => AdmobGAEvents.RewardedAdDisplayed_L_Ecpm,
        });
    }

    private void RewardedFailedToShowWork(AdTier tier)
    {
        if (!RewardedFlag(tier)) return;
        if (tier == AdTier.Low) SetTier(AdTier.Low, ref RewardVideo_High_ECPM, ref RewardVideo_Medium_Ecpm, ref RewardVideo_Low_Ecpm);
        rAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log("Tolm >> Admob:rad:FailedToShow");
    }

    private void RewardedEarnedWork(AdTier tier)
    {
        if (!RewardedFlag(tier)) return;
        UnsubscribeRewarded(tier);
        Logging.Log("Tolm >> give reward to user after watching rAd_" + Suffix(tier) + "_Ecpm");
        NotifyReward?.Invoke();
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.RewardedAdReward_H_ECPM,
            AdTier.Medium => AdmobGAEvents.RewardedAdReward_M_ECPM,
            _ => AdmobGAEvents.RewardedAdReward_L_ECPM,
        });
        if (tier != AdTier.Low) SetTier(tier, ref RewardVideo_High_ECPM, ref RewardVideo_Medium_Ecpm, ref RewardVideo_Low_Ecpm);
    }

    private void RewardedClosedWork(AdTier tier)
    {
        if (!RewardedFlag(tier)) return;
        UnsubscribeRewarded(tier);
        rAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log(tier switch
        {
            AdTier.High => "Tolm >> Admob:rad:Closed_H_Ecpm",
            AdTier.Medium => "Tolm >> Admob:rad:Closed",
            _ => "Tolm >> Admob:rad:Closed_L_Ecpm",
        });
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdClosed_H_ECPM);
                rewardBasedVideoHighEcpm = ReplaceRewarded(rewardBasedVideoHighEcpm, ADMOB_ID.ADMOB_REWARDED_AD_ID_High_ECPM);
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdClosed_M_ECPM);
                rewardBasedVideoMediumEcpm = ReplaceRewarded(rewardBasedVideoMediumEcpm, ADMOB_ID.ADMOB_REWARDED_AD_ID_Medium_ECPM);
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.RewardedAdClosed_L_ECPM);
                rewardBasedVideoLowEcpm = ReplaceRewarded(rewardBasedVideoLowEcpm, ADMOB_ID.ADMOB_REWARDED_AD_ID_Low_ECPM);
                break;
        }
        SetTier(AdTier.High, ref RewardVideo_High_ECPM, ref RewardVideo_Medium_Ecpm, ref RewardVideo_Low_Ecpm);
        LoadRewardedVideo();
    }

    /// <summary>A fresh object for the unit; the old one is released without further calls.</summary>
    private IRewardedAd ReplaceRewarded(IRewardedAd? old, string adUnitId)
    {
        if (old != null) rewardedWithHandlers.Remove(old);
        return Network.CreateRewarded(adUnitId);
    }

    private bool RewardedFlag(AdTier tier) => tier switch
    {
        AdTier.High => RewardVideo_High_ECPM,
        AdTier.Medium => RewardVideo_Medium_Ecpm,
        _ => RewardVideo_Low_Ecpm,
    };

    private IRewardedAd? RewardedOf(AdTier tier) => tier switch
    {
        AdTier.High => rewardBasedVideoHighEcpm,
        AdTier.Medium => rewardBasedVideoMediumEcpm,
        _ => rewardBasedVideoLowEcpm,
    };

    private void UnsubscribeRewarded(AdTier tier)
    {
        if (tier == AdTier.High) RewardVideoMediumECPM -= LoadRewardedVideo;
        else if (tier == AdTier.Medium) RewardVideoLowECPM -= LoadRewardedVideo;
    }

    private static void ResetRewardedStatics()
    {
        RewardVideo_High_ECPM = true;
        RewardVideo_Medium_Ecpm = RewardVideo_Low_Ecpm = false;
        RewardedWaterfall.Reset();
    }
}
