using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Video interstitial: an interstitial waterfall on the video units that stays on the tier it has
// reached. No handler pins or resets the tier and no close asks again; a later request asks the
// same tier. A fresh object after a close already carries its handlers.
public partial class AdmobAdsManager
{
    public static bool Video_High_Ecpm = true;
    public static bool Video_Medium_Ecpm;
    public static bool Video_Low_Ecpm;

    private static readonly TierEvent<Action> VideoWaterfallMedium = new(nameof(videomediumEcpm), e => e());
    private static readonly TierEvent<Action> VideoWaterfallLow = new(nameof(videoLowEcpm), e => e());

    /// <summary>The video interstitial's tier flags, status and events.</summary>
    internal static readonly AdWaterfall VideoWaterfall = new("video interstitial", () => ref Video_High_Ecpm, () => ref Video_Medium_Ecpm, () => ref Video_Low_Ecpm, () => ref vAdStatus, VideoWaterfallMedium, VideoWaterfallLow);

    /// <summary>Carries <see cref="LoadVideo"/> after a High request.</summary>
    public static event Action? videomediumEcpm
    {
        add => VideoWaterfallMedium.Add(value);
        remove => VideoWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadVideo"/> after a Medium request.</summary>
    public static event Action? videoLowEcpm
    {
        add => VideoWaterfallLow.Add(value);
        remove => VideoWaterfallLow.Remove(value);
    }

    public IInterstitialAd? videoAd;
    public IInterstitialAd? videoAd2;
    public IInterstitialAd? videoAd3;

    public override void LoadVideo()
    {
        if (!isAdmobInitialized || IsVideoAdReady() || vAdStatus == AdLoadingStatus.Loading || !AdsAllowed()
            || Constantss.adsRemoteConfigStatus == "0" || !IsOnline())
            return;
        AdTier tier;
        if (Video_High_Ecpm)
        {
            tier = AdTier.High;
            videomediumEcpm += LoadVideo;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadVideoAd_High_ECPM);
        }
        else if (Video_Medium_Ecpm)
        {
            tier = AdTier.Medium;
            videoLowEcpm += LoadVideo;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadVideoAd_Medium_ECPM);
        }
        else if (Video_Low_Ecpm)
        {
            tier = AdTier.Low;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadVideoAd_Low_ECPM);
        }
        else return;
        Logging.Log("Tolm >> Admob:vad:LoadRequest_" + Suffix(tier) + "_ECPM");
        var ad = VideoOf(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:vad: no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        AttachVideoHandlers(ad, tier);
        ad.Load();
        vAdStatus = AdLoadingStatus.Loading;
    }

    public override bool IsVideoAdReady()
    {
        var ad = Video_High_Ecpm ? videoAd : Video_Medium_Ecpm ? videoAd2 : videoAd3;
        return ad != null && ad.IsLoaded();
    }

    /// <summary>Shows the current tier's video when it is loaded; no gate, and nothing else changes.</summary>
    public override void ShowVideo()
    {
        AdTier tier;
        if (Video_High_Ecpm) tier = AdTier.High;
        else if (Video_Medium_Ecpm) tier = AdTier.Medium;
        else if (Video_Low_Ecpm) tier = AdTier.Low;
        else return;
        Logging.Log("Tolm >> Admob:vad:ShowCall_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.ShowVideoAd_H_ECPM,
            AdTier.Medium => AdmobGAEvents.ShowVideoAd_M_ECPM,
            _ => AdmobGAEvents.ShowVideoAd_L_ECPM,
        });
        var ad = VideoOf(tier);
        if (ad == null || !ad.IsLoaded()) return;
        Logging.Log(tier switch
        {
            AdTier.High => "Tolm >> Admob:vad:WillDisplay",
            AdTier.Medium => "Tolm >> Admob:vad:WillDisplay_M_Ecpm",
            _ => "Tolm >> Admob:vad:WillDisplay_L_Ecpm",
        });
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.VideoAdWillDisplay_H_ECPM,
            AdTier.Medium => AdmobGAEvents.VideoAdWillDisplay_M_ECPM,
            _ => AdmobGAEvents.VideoAdWillDisplay_L_ECPM,
        });
        ad.Show();
    }

    private void AttachVideoHandlers(IInterstitialAd ad, AdTier tier)
    {
        switch (tier)
        {
            case AdTier.High:
                ad.Loaded += VideoHighLoaded;
                ad.FailedToLoad += VideoHighFailed;
                ad.Opening += VideoHighOpening;
                ad.Closed += VideoHighClosed;
                break;
            case AdTier.Medium:
                ad.Loaded += VideoMediumLoaded;
                ad.FailedToLoad += VideoMediumFailed;
                ad.Opening += VideoMediumOpening;
                ad.Closed += VideoMediumClosed;
                break;
            default:
                ad.Loaded += VideoLowLoaded;
                ad.FailedToLoad += VideoLowFailed;
                ad.Opening += VideoLowOpening;
                ad.Closed += VideoLowClosed;
                break;
        }
    }

    // Handlers run on the network's thread and only post their work.
    private void VideoHighLoaded() => Post(() => VideoLoadedWork(AdTier.High));
    private void VideoMediumLoaded() => Post(() => VideoLoadedWork(AdTier.Medium));
    private void VideoLowLoaded() => Post(() => VideoLoadedWork(AdTier.Low));
    private void VideoHighFailed(AdError error) => Post(() => VideoFailedWork(AdTier.High, error));
    private void VideoMediumFailed(AdError error) => Post(() => VideoFailedWork(AdTier.Medium, error));
    private void VideoLowFailed(AdError error) => Post(() => VideoFailedWork(AdTier.Low, error));
    private void VideoHighOpening() => Post(() => VideoOpeningWork(AdTier.High));
    private void VideoMediumOpening() => Post(() => VideoOpeningWork(AdTier.Medium));
    private void VideoLowOpening() => Post(() => VideoOpeningWork(AdTier.Low));
    private void VideoHighClosed() => Post(() => VideoClosedWork(AdTier.High));
    private void VideoMediumClosed() => Post(() => VideoClosedWork(AdTier.Medium));
    private void VideoLowClosed() => Post(() => VideoClosedWork(AdTier.Low));

    // Only the High handlers test their flag on loading and opening; the lower tiers act whenever their object reports.
    private void VideoLoadedWork(AdTier tier)
    {
        if (tier == AdTier.High && !Video_High_Ecpm) return;
        vAdStatus = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:vad:Loaded");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.VideoAdLoaded_H_ECPM,
            AdTier.Medium => AdmobGAEvents.VideoAdLoaded_M_ECPM,
            _ => AdmobGAEvents.VideoAdLoaded_L_ECPM,
        });
        UnsubscribeVideo(tier);
    }

    private void VideoFailedWork(AdTier tier, AdError error)
    {
        if (tier == AdTier.High && !Video_High_Ecpm) return;
        if (tier == AdTier.Medium && !Video_Medium_Ecpm) return;
        vAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:vad:NoInventory :: " + error);
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.VideoAdNoInventory_H_ECPM);
                SetTier(AdTier.Medium, ref Video_High_Ecpm, ref Video_Medium_Ecpm, ref Video_Low_Ecpm);
                VideoWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.VideoAdNoInventory_M_ECPM);
                SetTier(AdTier.Low, ref Video_High_Ecpm, ref Video_Medium_Ecpm, ref Video_Low_Ecpm);
                VideoWaterfall.LowEvent.Raise();
                break;
            default:
                // The Low tier is the end: the flags stay, and the next request asks the Low unit again.
                AdmobGA_Helper.GA_Log(AdmobGAEvents.VideoAdNoInventory_L_ECPM);
                break;
        }
    }

    private void VideoOpeningWork(AdTier tier)
    {
        if (tier == AdTier.High && !Video_High_Ecpm) return;
        vAdStatus = AdLoadingStatus.NotLoaded;
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.VideoAdDisplayed_H_ECPM,
            AdTier.Medium => AdmobGAEvents.VideoAdDisplayed_M_ECPM,
            _ => AdmobGAEvents.VideoAdDisplayed_L_ECPM,
        });
        Constantss.isAdPlaying = true;
    }

    private void VideoClosedWork(AdTier tier)
    {
        bool replace = tier switch
        {
            AdTier.High => Video_High_Ecpm,
            AdTier.Medium => Video_Medium_Ecpm,
            _ => true,
        };
        if (replace)
        {
            // A shown interstitial cannot be shown again: a fresh object for the same unit, already carrying its handlers.
            VideoOf(tier)?.Destroy();
            var fresh = Network.CreateInterstitial(tier switch
            {
                AdTier.High => ADMOB_ID.ADMOB_VIDEO_AD_ID_HIGH_ECPM,
                AdTier.Medium => ADMOB_ID.ADMOB_VIDEO_AD_ID_MEDIUM_ECPM,
                _ => ADMOB_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM,
            });
            AttachVideoHandlers(fresh, tier);
            switch (tier)
            {
                case AdTier.High: videoAd = fresh; break;
                case AdTier.Medium: videoAd2 = fresh; break;
                default: videoAd3 = fresh; break;
            }
            UnsubscribeVideo(tier);
        }
        vAdStatus = AdLoadingStatus.NotLoaded;
        Logging.Log("Tolm >> Admob:vad:Closed");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.VideoAdClosed_High_ECPM,
            AdTier.Medium => AdmobGAEvents.VideoAdClosed_Medium_ECPM,
            _ => AdmobGAEvents.VideoAdClosed_Low_ECPM,
        });
        Constantss.isAdPlaying = false;
    }

    private IInterstitialAd? VideoOf(AdTier tier) => tier switch
    {
        AdTier.High => videoAd,
        AdTier.Medium => videoAd2,
        _ => videoAd3,
    };

    private void UnsubscribeVideo(AdTier tier)
    {
        if (tier == AdTier.High) videomediumEcpm -= LoadVideo;
        else if (tier == AdTier.Medium) videoLowEcpm -= LoadVideo;
    }

    private static void ResetVideoStatics()
    {
        VideoWaterfall.Reset();
    }
}
