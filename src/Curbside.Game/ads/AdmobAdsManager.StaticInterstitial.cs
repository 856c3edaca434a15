using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Static interstitial: the interstitial waterfall on its own units. It returns to High after a
// close or a Low failure without asking again; the next request comes from its caller.
public partial class AdmobAdsManager
{
    public static bool StaticInterstitial_High = true;
    public static bool StaticInterstitial_Medium;
    public static bool StaticInterstitial_Low;

    private static readonly TierEvent<Action> StaticWaterfallMedium = new(nameof(mediumECPMStatic), e => e());
    private static readonly TierEvent<Action> StaticWaterfallLow = new(nameof(lowEcpmStatic), e => e());

    /// <summary>The static interstitial's tier flags, status and events.</summary>
    internal static readonly AdWaterfall StaticWaterfall = new("static interstitial", () => ref StaticInterstitial_High, () => ref StaticInterstitial_Medium, () => ref StaticInterstitial_Low, () => ref iAdStatusStatic, StaticWaterfallMedium, StaticWaterfallLow);


    /// <summary>Carries <see cref="LoadStaticInterstitial"/> after a High request.</summary>
    public static event Action? mediumECPMStatic
    {
        add => StaticWaterfallMedium.Add(value);
        remove => StaticWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadStaticInterstitial"/> after a Medium request.</summary>
    public static event Action? lowEcpmStatic
    {
        add => StaticWaterfallLow.Add(value);
        remove => StaticWaterfallLow.Remove(value);
    }

    public IInterstitialAd? interstitialStatic;
    public IInterstitialAd? interstitialStatic2;
    public IInterstitialAd? interstitialStatic3;

    public override void LoadStaticInterstitial()
    {
        if (!isAdmobInitialized || IsStaticInterstitialAdReady() || iAdStatusStatic == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterbeforegameplay || !IsOnline())
            return;
        AdTier tier;
        if (StaticInterstitial_High)
        {
            tier = AdTier.High;
            mediumECPMStatic += LoadStaticInterstitial;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadStaticInterstitialHighAd);
        }
        else if (StaticInterstitial_Medium)
        {
            tier = AdTier.Medium;
            lowEcpmStatic += LoadStaticInterstitial;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadStaticInterstitialMediumAd);
        }
        else if (StaticInterstitial_Low)
        {
            tier = AdTier.Low;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadStaticInterstitialLowAd);
        }
        else return;
        Logging.Log("Tolm >> Admob:iadStatic:LoadRequest_" + Suffix(tier) + "_Ecpm");
        var ad = StaticInterstitialOf(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:iadStatic: no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        switch (tier)
        {
            case AdTier.High:
                ad.Loaded += StaticHighLoaded;
                ad.FailedToLoad += StaticHighFailed;
                ad.Opening += StaticHighOpening;
                ad.Closed += StaticHighClosed;
                break;
            case AdTier.Medium:
                ad.Loaded += StaticMediumLoaded;
                ad.FailedToLoad += StaticMediumFailed;
                ad.Opening += StaticMediumOpening;
                ad.Closed += StaticMediumClosed;
                break;
            default:
                ad.Loaded += StaticLowLoaded;
                ad.FailedToLoad += StaticLowFailed;
                ad.Opening += StaticLowOpening;
                ad.Closed += StaticLowClosed;
                break;
        }
        ad.Load();
        iAdStatusStatic = AdLoadingStatus.Loading;
    }

    public override bool IsStaticInterstitialAdReady()
    {
        var ad = StaticInterstitial_High ? interstitialStatic : StaticInterstitial_Medium ? interstitialStatic2 : interstitialStatic3;
        return ad != null && ad.IsLoaded();
    }

    public override void ShowStaticInterstitial()
    {
        if (!AdsAllowed() || !isAdmobInitialized || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterbeforegameplay) return;
        AdTier tier;
        if (StaticInterstitial_High) tier = AdTier.High;
        else if (StaticInterstitial_Medium) tier = AdTier.Medium;
        else if (StaticInterstitial_Low) tier = AdTier.Low;
        else return;
        if (IsOnline())
        {
            Logging.Log(tier switch
            {
                AdTier.High => "Tolm >> Admob:iadStatic:ShowCall_H_Ecpm",
                AdTier.Medium => "Tolm >> Admob:iadStatic:ShowCall_M_Ecmp",
                _ => "Tolm >> Admob:iadStatic:ShowCall_L_Ecmp",
            });
            AdmobGA_Helper.GA_Log(tier switch
            {
                AdTier.High => AdmobGAEvents.ShowStaticInterstitialAdHigh,
                AdTier.Medium => AdmobGAEvents.ShowStaticInterstitialAdMedium,
                _ => AdmobGAEvents.ShowStaticInterstitialAdLow,
            });
        }
        else
        {
            Host.Log.Info("Tolm >> Admob:iadStatic:ShowCall:Offline");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstialOffline);
        }
        var ad = StaticInterstitialOf(tier);
        if (ad == null || !ad.IsLoaded()) return;
        Logging.Log(tier == AdTier.Medium ? "Tolm >> Admob:iadStatic:WillDisplay_M_Ecpm" : "Tolm >> Admob:iadStatic:WillDisplay");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.StaticInterstitialAdWillDisplayHigh,
            AdTier.Medium => AdmobGAEvents.StaticInterstitialAdWillDisplayMedium,
            _ => AdmobGAEvents.StaticInterstitialAdWillDisplayLow,
        });
        ForeGroundedAD = true;
        ad.Show();
        InterstitialShowd = true;
    }

    // Handlers run on the network's thread and only post their work.
    private void StaticHighLoaded() => Post(() => StaticLoadedWork(AdTier.High));
    private void StaticMediumLoaded() => Post(() => StaticLoadedWork(AdTier.Medium));
    private void StaticLowLoaded() => Post(() => StaticLoadedWork(AdTier.Low));
    private void StaticHighFailed(AdError error) => Post(() => StaticFailedWork(AdTier.High, error));
    private void StaticMediumFailed(AdError error) => Post(() => StaticFailedWork(AdTier.Medium, error));
    private void StaticLowFailed(AdError error) => Post(() => StaticFailedWork(AdTier.Low, error));
    private void StaticHighOpening() => Post(() => StaticOpeningWork(AdTier.High));
    private void StaticMediumOpening() => Post(() => StaticOpeningWork(AdTier.Medium));
    private void StaticLowOpening() => Post(() => StaticOpeningWork(AdTier.Low));
    private void StaticHighClosed() => Post(() => StaticClosedWork(AdTier.High));
    private void StaticMediumClosed() => Post(() => StaticClosedWork(AdTier.Medium));
    private void StaticLowClosed() => Post(() => StaticClosedWork(AdTier.Low));

    private void StaticLoadedWork(AdTier tier)
    {
        if (!StaticInterstitialFlag(tier)) return;
        iAdStatusStatic = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:iadStatic:Loaded_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.StaticInterstitialAdLoadedHigh,
            AdTier.Medium => AdmobGAEvents.StaticInterstitialAdLoadedMedium,
            _ => AdmobGAEvents.StaticInterstitialAdLoadedLow,
        });
        UnsubscribeStaticInterstitial(tier);
        SetTier(tier, ref StaticInterstitial_High, ref StaticInterstitial_Medium, ref StaticInterstitial_Low);
    }

    private void StaticFailedWork(AdTier tier, AdError error)
    {
        if (!StaticInterstitialFlag(tier)) return;
        iAdStatusStatic = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:iadStatic:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstitialAdNoInventoryHigh);
                SetTier(AdTier.Medium, ref StaticInterstitial_High, ref StaticInterstitial_Medium, ref StaticInterstitial_Low);
                StaticWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstitialAdNoInventoryMedium);
                SetTier(AdTier.Low, ref StaticInterstitial_High, ref StaticInterstitial_Medium, ref StaticInterstitial_Low);
                StaticWaterfall.LowEvent.Raise();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstitialAdNoInventorylow);
                SetTier(AdTier.High, ref StaticInterstitial_High, ref StaticInterstitial_Medium, ref StaticInterstitial_Low);
                break;
        }
    }

    private void StaticOpeningWork(AdTier tier)
    {
        iAdStatusStatic = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        Logging.Log("Tolm >> Admob:iadStatic:Displayed_" + Suffix(tier) + "_Ecpm");
        if (tier == AdTier.Low)
        {
            AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstitialAdDisplayedLow);
            return;
        }
        if (!StaticInterstitialFlag(tier)) return;
        AdmobGA_Helper.GA_Log(tier == AdTier.High ? AdmobGAEvents.StaticInterstitialAdDisplayedHigh : AdmobGAEvents.StaticInterstitialAdDisplayedMedium);
        UnsubscribeStaticInterstitial(tier);
    }

    private void StaticClosedWork(AdTier tier)
    {
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.StaticInterstitialAdClosed_High_ECPM,
            AdTier.Medium => AdmobGAEvents.StaticInterstitialAdClosed_Medium_ECPM,
            _ => AdmobGAEvents.StaticInterstitialAdClosed_Low_ECPM,
        });
        Logging.Log("Tolm >> Admob:iadStatic:Closed_" + Suffix(tier) + "_Ecpm");
        Constantss.isAdPlaying = false;
        iAdStatusStatic = AdLoadingStatus.NotLoaded;
        if (!StaticInterstitialFlag(tier)) return;
        var old = StaticInterstitialOf(tier);
        old?.Destroy();
        var fresh = old == null ? null : Network.CreateInterstitial(old.AdUnitId);
        switch (tier)
        {
            case AdTier.High: interstitialStatic = fresh; break;
            case AdTier.Medium: interstitialStatic2 = fresh; break;
            default: interstitialStatic3 = fresh; break;
        }
        UnsubscribeStaticInterstitial(tier);
        SetTier(AdTier.High, ref StaticInterstitial_High, ref StaticInterstitial_Medium, ref StaticInterstitial_Low);
    }

    private bool StaticInterstitialFlag(AdTier tier) => tier switch
    {
        AdTier.High => StaticInterstitial_High,
        AdTier.Medium => StaticInterstitial_Medium,
        _ => StaticInterstitial_Low,
    };

    private IInterstitialAd? StaticInterstitialOf(AdTier tier) => tier switch
    {
        AdTier.High => interstitialStatic,
        AdTier.Medium => interstitialStatic2,
        _ => interstitialStatic3,
    };

    private void UnsubscribeStaticInterstitial(AdTier tier)
    {
        if (tier == AdTier.High) mediumECPMStatic -= LoadStaticInterstitial;
        else if (tier == AdTier.Medium) lowEcpmStatic -= LoadStaticInterstitial;
    }

    private static void ResetStaticInterstitialStatics()
    {
        StaticInterstitial_High = true;
        StaticInterstitial_Medium = StaticInterstitial_Low = false;
        StaticWaterfall.Reset();
    }
}
