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

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    // A loaded video leaves the flags as they are, and a Low failure leaves them on Low.
    private static readonly AdWaterfall VideoSteps = VideoWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:vad:LoadRequest_H_ECPM", AdmobGAEvents.LoadVideoAd_High_ECPM),
            new("Tolm >> Admob:vad:LoadRequest_M_ECPM", AdmobGAEvents.LoadVideoAd_Medium_ECPM),
            new("Tolm >> Admob:vad:LoadRequest_L_ECPM", AdmobGAEvents.LoadVideoAd_Low_ECPM))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:vad:Loaded", AdmobGAEvents.VideoAdLoaded_H_ECPM),
            new("Tolm >> Admob:vad:Loaded", AdmobGAEvents.VideoAdLoaded_M_ECPM),
            new("Tolm >> Admob:vad:Loaded", AdmobGAEvents.VideoAdLoaded_L_ECPM))
        .On(AdStep.Failed,
            new("Tolm >> Admob:vad:NoInventory :: ", AdmobGAEvents.VideoAdNoInventory_H_ECPM, AdTier.Medium),
            new("Tolm >> Admob:vad:NoInventory :: ", AdmobGAEvents.VideoAdNoInventory_M_ECPM, AdTier.Low),
            new("Tolm >> Admob:vad:NoInventory :: ", AdmobGAEvents.VideoAdNoInventory_L_ECPM))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:vad:ShowCall_H_Ecpm", AdmobGAEvents.ShowVideoAd_H_ECPM),
            new("Tolm >> Admob:vad:ShowCall_M_Ecpm", AdmobGAEvents.ShowVideoAd_M_ECPM),
            new("Tolm >> Admob:vad:ShowCall_L_Ecpm", AdmobGAEvents.ShowVideoAd_L_ECPM))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:vad:WillDisplay", AdmobGAEvents.VideoAdWillDisplay_H_ECPM),
            new("Tolm >> Admob:vad:WillDisplay_M_Ecpm", AdmobGAEvents.VideoAdWillDisplay_M_ECPM),
            new("Tolm >> Admob:vad:WillDisplay_L_Ecpm", AdmobGAEvents.VideoAdWillDisplay_L_ECPM))
        .On(AdStep.Opening,
            new(null, AdmobGAEvents.VideoAdDisplayed_H_ECPM),
            new(null, AdmobGAEvents.VideoAdDisplayed_M_ECPM),
            new(null, AdmobGAEvents.VideoAdDisplayed_L_ECPM))
        .On(AdStep.Closed,
            new("Tolm >> Admob:vad:Closed", AdmobGAEvents.VideoAdClosed_High_ECPM),
            new("Tolm >> Admob:vad:Closed", AdmobGAEvents.VideoAdClosed_Medium_ECPM),
            new("Tolm >> Admob:vad:Closed", AdmobGAEvents.VideoAdClosed_Low_ECPM));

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
        if (VideoSteps.Current is not { } tier) return;
        VideoSteps.SubscribeRequest(tier, LoadVideo, leaveOther: false);
        VideoSteps.Report(AdStep.Request, tier);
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
        if (VideoSteps.Current is not { } tier) return;
        VideoSteps.Report(AdStep.ShowCall, tier);
        var ad = VideoOf(tier);
        if (ad == null || !ad.IsLoaded()) return;
        VideoSteps.Report(AdStep.WillDisplay, tier);
        ad.Show();
    }

    // The handlers run on the network's thread and only post their work.
    private void AttachVideoHandlers(IInterstitialAd ad, AdTier tier)
    {
        ad.Loaded += () => Post(() => VideoLoadedWork(tier));
        ad.FailedToLoad += error => Post(() => VideoFailedWork(tier, error));
        ad.Opening += () => Post(() => VideoOpeningWork(tier));
        ad.Closed += () => Post(() => VideoClosedWork(tier));
    }

    // Only the High handlers test their flag on loading and opening; the lower tiers act whenever their object reports.
    private void VideoLoadedWork(AdTier tier)
    {
        if (tier == AdTier.High && !Video_High_Ecpm) return;
        vAdStatus = AdLoadingStatus.Loaded;
        VideoSteps.Report(AdStep.Loaded, tier);
        VideoSteps.Unsubscribe(tier, LoadVideo);
    }

    private void VideoFailedWork(AdTier tier, AdError error)
    {
        if (tier != AdTier.Low && !VideoSteps.Is(tier)) return;
        vAdStatus = AdLoadingStatus.NoInventory;
        VideoSteps.Report(AdStep.Failed, tier, error?.ToString());
        // The Low tier is the end: the flags stay, and the next request asks the Low unit again.
        VideoSteps.Next(AdStep.Failed, tier);
        VideoSteps.RaiseNext(tier);
    }

    private void VideoOpeningWork(AdTier tier)
    {
        if (tier == AdTier.High && !Video_High_Ecpm) return;
        vAdStatus = AdLoadingStatus.NotLoaded;
        VideoSteps.Event(AdStep.Opening, tier);
        Constantss.isAdPlaying = true;
    }

    private void VideoClosedWork(AdTier tier)
    {
        if (tier == AdTier.Low || VideoSteps.Is(tier))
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
            if (tier == AdTier.High) videoAd = fresh;
            else if (tier == AdTier.Medium) videoAd2 = fresh;
            else videoAd3 = fresh;
            VideoSteps.Unsubscribe(tier, LoadVideo);
        }
        vAdStatus = AdLoadingStatus.NotLoaded;
        VideoSteps.Report(AdStep.Closed, tier);
        Constantss.isAdPlaying = false;
    }

    private IInterstitialAd? VideoOf(AdTier tier) => tier switch
    {
        AdTier.High => videoAd,
        AdTier.Medium => videoAd2,
        _ => videoAd3,
    };

    private static void ResetVideoStatics()
    {
        VideoWaterfall.Reset();
    }
}
