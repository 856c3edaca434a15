using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Interstitial set 1: its three-tier waterfall, readiness, and the show rule shared by both sets.
public partial class AdmobAdsManager
{
    public static bool Interstitial_High = true;
    public static bool Interstitial_Medium;
    public static bool Interstitial_Low;

    /// <summary>Carries <see cref="LoadInterstitial"/> after a High request, so a High failure requests the Medium unit.</summary>
    public static event Action? mediumECPM;

    /// <summary>Carries <see cref="LoadInterstitial"/> after a Medium request.</summary>
    public static event Action? lowEcpm;

    /// <summary>Set whenever an interstitial show is issued; cleared when an interstitial sequence starts.</summary>
    public static bool InterstitialShowd;

    /// <summary>On a tie between the sets, true lets set 1 show; flipped after every tie.</summary>
    public static bool firstInerstitial_Set_priority = true;

    /// <summary>Last readiness of set 1: 1 High, 2 Medium, 3 Low loaded, 0 nothing.</summary>
    public static int LoadedInterstitialvalue;

    public IInterstitialAd? interstitial;
    public IInterstitialAd? interstitial2;
    public IInterstitialAd? interstitial3;

    public override void LoadInterstitial()
    {
        if (!isAdmobInitialized || IsInterstitialAdReady() || iAdStatus == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterinsidegameplay || !IsOnline())
            return;
        AdTier tier;
        if (Interstitial_High)
        {
            tier = AdTier.High;
            mediumECPM += LoadInterstitial;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadInterstitialHighAd);
        }
        else if (Interstitial_Medium)
        {
            tier = AdTier.Medium;
            lowEcpm += LoadInterstitial;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadInterstitialMediumAd);
        }
        else if (Interstitial_Low)
        {
            tier = AdTier.Low;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadInterstitialLowAd);
        }
        else return;
        Logging.Log("Tolm >> Admob:iad:LoadRequest_" + Suffix(tier) + "_Ecpm");
        var ad = InterstitialOf(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:iad: no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        switch (tier)
        {
            case AdTier.High:
                ad.Loaded += InterstitialHighLoaded;
                ad.FailedToLoad += InterstitialHighFailed;
                ad.Opening += InterstitialHighOpening;
                ad.Closed += InterstitialHighClosed;
                break;
            case AdTier.Medium:
                ad.Loaded += InterstitialMediumLoaded;
                ad.FailedToLoad += InterstitialMediumFailed;
                ad.Opening += InterstitialMediumOpening;
                ad.Closed += InterstitialMediumClosed;
                break;
            default:
                ad.Loaded += InterstitialLowLoaded;
                ad.FailedToLoad += InterstitialLowFailed;
                ad.Opening += InterstitialLowOpening;
                ad.Closed += InterstitialLowClosed;
                break;
        }
        ad.Load();
        iAdStatus = AdLoadingStatus.Loading;
    }

    public override bool IsInterstitialAdReady()
    {
        if (Interstitial_High)
        {
            if (interstitial != null && interstitial.IsLoaded())
            {
                LoadedInterstitialvalue = 1;
                return true;
            }
        }
        else
        {
            var ad = Interstitial_Medium ? interstitial2 : interstitial3;
            if (ad != null && ad.IsLoaded())
            {
                LoadedInterstitialvalue = Interstitial_Medium ? 2 : 3;
                return true;
            }
        }
        LoadedInterstitialvalue = 0;
        return false;
    }

    public override void ShowInterstitial()
    {
        // The show rule across the two sets is not built yet: nothing is shown.
    }

    /// <summary>Shows set 1's current tier. Not built yet: nothing is shown.</summary>
    public void ShowInterstitial_Set1()
    {
    }

    /// <summary>
    /// The timed interstitial sequence. Until the sequence is built the follow-up action runs at
    /// once, so the screens that wait on it still move on.
    /// </summary>
    public override void CallInter(Action? action)
    {
        Logging.Log("Tolm >> CallInter: the interstitial sequence is not built yet; running its action now");
        action?.Invoke();
    }

    // Handlers run on the network's thread and only post their work.
    private void InterstitialHighLoaded() => Post(() => InterstitialLoadedWork(AdTier.High));
    private void InterstitialMediumLoaded() => Post(() => InterstitialLoadedWork(AdTier.Medium));
    private void InterstitialLowLoaded() => Post(() => InterstitialLoadedWork(AdTier.Low));
    private void InterstitialHighFailed(AdError error) => Post(() => InterstitialFailedWork(AdTier.High, error));
    private void InterstitialMediumFailed(AdError error) => Post(() => InterstitialFailedWork(AdTier.Medium, error));
    private void InterstitialLowFailed(AdError error) => Post(() => InterstitialFailedWork(AdTier.Low, error));
    private void InterstitialHighOpening() => Post(() => InterstitialOpeningWork(AdTier.High));
    private void InterstitialMediumOpening() => Post(() => InterstitialOpeningWork(AdTier.Medium));
    private void InterstitialLowOpening() => Post(() => InterstitialOpeningWork(AdTier.Low));
    private void InterstitialHighClosed() => Post(() => InterstitialClosedWork(AdTier.High));
    private void InterstitialMediumClosed() => Post(() => InterstitialClosedWork(AdTier.Medium));
    private void InterstitialLowClosed() => Post(() => InterstitialClosedWork(AdTier.Low));

    private void InterstitialLoadedWork(AdTier tier)
    {
        if (!InterstitialFlag(tier)) return;
        iAdStatus = AdLoadingStatus.Loaded;
        IsInitilize = true;
        Logging.Log("Tolm >> Admob:iad:Loaded_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.InterstitialAdLoadedHigh,
            AdTier.Medium => AdmobGAEvents.InterstitialAdLoadedMedium,
            _ => AdmobGAEvents.InterstitialAdLoadedLow,
        });
        UnsubscribeInterstitial(tier);
        SetTier(tier, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
    }

    private void InterstitialFailedWork(AdTier tier, AdError error)
    {
        if (!InterstitialFlag(tier)) return;
        iAdStatus = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:iad:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstitialAdNoInventoryHigh);
                SetTier(AdTier.Medium, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
                mediumECPM?.Invoke();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstitialAdNoInventoryMedium);
                SetTier(AdTier.Low, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
                lowEcpm?.Invoke();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstitialAdNoInventorylow);
                SetTier(AdTier.High, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
                break;
        }
    }

    private void InterstitialOpeningWork(AdTier tier)
    {
        iAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        Logging.Log("Tolm >> Admob:iad:Displayed_" + Suffix(tier) + "_Ecpm");
        if (tier == AdTier.Low)
        {
            AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstitialAdDisplayedLow);
            return;
        }
        if (!InterstitialFlag(tier)) return;
        AdmobGA_Helper.GA_Log(tier == AdTier.High ? AdmobGAEvents.InterstitialAdDisplayedHigh : AdmobGAEvents.InterstitialAdDisplayedMedium);
        UnsubscribeInterstitial(tier);
    }

    private void InterstitialClosedWork(AdTier tier)
    {
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.InterstitialAdClosed_High_ECPM,
            AdTier.Medium => AdmobGAEvents.InterstitialAdClosed_Medium_ECPM,
            _ => AdmobGAEvents.InterstitialAdClosed_Low_ECPM,
        });
        Logging.Log("Tolm >> Admob:iad:Closed_" + Suffix(tier) + "_Ecpm");
        Constantss.isAdPlaying = false;
        iAdStatus = AdLoadingStatus.NotLoaded;
        if (!InterstitialFlag(tier)) return;
        // A shown interstitial cannot be shown again: a fresh object takes the unit, without handlers until its next request.
        var old = InterstitialOf(tier);
        old?.Destroy();
        var fresh = old == null ? null : Network.CreateInterstitial(old.AdUnitId);
        switch (tier)
        {
            case AdTier.High: interstitial = fresh; break;
            case AdTier.Medium: interstitial2 = fresh; break;
            default: interstitial3 = fresh; break;
        }
        UnsubscribeInterstitial(tier);
        SetTier(AdTier.High, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
        LoadInterstitial();
    }

    private bool InterstitialFlag(AdTier tier) => tier switch
    {
        AdTier.High => Interstitial_High,
        AdTier.Medium => Interstitial_Medium,
        _ => Interstitial_Low,
    };

    private IInterstitialAd? InterstitialOf(AdTier tier) => tier switch
    {
        AdTier.High => interstitial,
        AdTier.Medium => interstitial2,
        _ => interstitial3,
    };

    private void UnsubscribeInterstitial(AdTier tier)
    {
        if (tier == AdTier.High) mediumECPM -= LoadInterstitial;
        else if (tier == AdTier.Medium) lowEcpm -= LoadInterstitial;
    }

    private static void ResetInterstitialStatics()
    {
        Interstitial_High = true;
        Interstitial_Medium = Interstitial_Low = false;
        mediumECPM = null;
        lowEcpm = null;
        InterstitialShowd = false;
        firstInerstitial_Set_priority = true;
        LoadedInterstitialvalue = 0;
    }
}
