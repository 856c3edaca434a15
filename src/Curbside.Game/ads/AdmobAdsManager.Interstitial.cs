using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Interstitial set 1: its three-tier waterfall, readiness, its show, and the show rule across both sets.
public partial class AdmobAdsManager
{
    public static bool Interstitial_High = true;
    public static bool Interstitial_Medium;
    public static bool Interstitial_Low;

    private static readonly TierEvent<Action> Set1WaterfallMedium = new(nameof(mediumECPM), e => e());
    private static readonly TierEvent<Action> Set1WaterfallLow = new(nameof(lowEcpm), e => e());

    /// <summary>The interstitial set 1's tier flags, status and events.</summary>
    internal static readonly AdWaterfall Set1Waterfall = new("interstitial set 1", () => ref Interstitial_High, () => ref Interstitial_Medium, () => ref Interstitial_Low, () => ref iAdStatus, Set1WaterfallMedium, Set1WaterfallLow);


    /// <summary>Carries <see cref="LoadInterstitial"/> after a High request, so a High failure requests the Medium unit.</summary>
    public static event Action? mediumECPM
    {
        add => Set1WaterfallMedium.Add(value);
        remove => Set1WaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadInterstitial"/> after a Medium request.</summary>
    public static event Action? lowEcpm
    {
        add => Set1WaterfallLow.Add(value);
        remove => Set1WaterfallLow.Remove(value);
    }

    /// <summary>Set whenever an interstitial show is issued; cleared when an interstitial sequence starts.</summary>
    public static bool InterstitialShowd;

    /// <summary>On a tie between the sets, true lets set 1 show; flipped after every tie.</summary>
    public static bool firstInerstitial_Set_priority = true;

    /// <summary>Last readiness of set 1: 1 High, 2 Medium, 3 Low loaded, 0 nothing.</summary>
    public static int LoadedInterstitialvalue;

    /// <summary>How long after a show that found nothing set 2 is requested again.</summary>
    public const float Set2RetryDelaySeconds = 8f;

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

    /// <summary>
    /// Shows the loaded interstitial of the better tier of the two sets, alternating on a tie.
    /// With neither loaded, both sets start again at High: set 1 at once, set 2 eight seconds later.
    /// </summary>
    public override void ShowInterstitial()
    {
        if (!InterstitialShowAllowed()) return;
        bool set1 = IsInterstitialAdReady();
        bool set2 = IsInterstitial_Set2AdReady();
        int a = LoadedInterstitialvalue, b = LoadedInterstitialvalue_Set2;
        if (set1 && set2)
        {
            if (a < b)
            {
                Logging.Log("Set1 " + a + " is showing and  Set2 " + b + " is loaded");
                Logging.Log("Set2 " + TierName(b) + " Loaded");
                Logging.Log("Set1 " + TierName(a) + " Showing");
                ShowSet1Now();
            }
            else if (a > b)
            {
                Logging.Log("Set2 " + b + " is showing and  Set1 " + a + " is loaded");
                ShowSet2Now();
            }
            else if (firstInerstitial_Set_priority)
            {
                Logging.Log("Set1 " + a + " and  Set2 " + b + " is Have Same Value--- Set1 is older so showing");
                firstInerstitial_Set_priority = false;
                ShowSet1Now();
            }
            else
            {
                Logging.Log("Set1 " + a + " and  Set2 " + b + " is Have Same Value--- Set2 is older so showing");
                firstInerstitial_Set_priority = true;
                ShowSet2Now();
            }
        }
        else if (set1)
        {
            Logging.Log("Set1 " + a + " is showing and  Set2 " + b + " is Not Loaded");
            ShowSet1Now();
        }
        else if (set2)
        {
            Logging.Log("Set2 " + b + " is showing and  Set1 " + a + " is Not Loaded");
            ShowSet2Now();
        }
        else
        {
            Logging.Log("Interstitial Not loaded-----------Not a Single One--------------");
            RestartAtHigh(ref iAdStatus, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
            RestartAtHigh(ref iAdSet2Status, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
            LoadInterstitial();
            CallLater(nameof(LoadInterstitial_Set2), Set2RetryDelaySeconds);
        }
    }

    /// <summary>Shows set 1's current tier when its object is loaded.</summary>
    public void ShowInterstitial_Set1()
    {
        if (!InterstitialShowAllowed()) return;
        AdTier tier;
        if (Interstitial_High) tier = AdTier.High;
        else if (Interstitial_Medium) tier = AdTier.Medium;
        else if (Interstitial_Low) tier = AdTier.Low;
        else return;
        if (IsOnline())
            Logging.Log(tier switch
            {
                AdTier.High => "Tolm >> Admob:iad:ShowCall_H_Ecpm",
                AdTier.Medium => "Tolm >> Admob:iad:ShowCall_M_Ecmp",
                _ => "Tolm >> Admob:iad:ShowCall_L_Ecmp",
            });
        else Host.Log.Info("Tolm >> Admob:iad:ShowCall:Offline");
        var ad = InterstitialOf(tier);
        if (ad == null || !ad.IsLoaded()) return;
        Logging.Log(tier == AdTier.Medium ? "Tolm >> Admob:iad:WillDisplay_M_Ecpm" : "Tolm >> Admob:iad:WillDisplay");
        ForeGroundedAD = true;
        ad.Show();
        InterstitialShowd = true;
    }

    private void ShowSet1Now()
    {
        Logging.Log("Interstitial Set1 Showing-------------------------");
        ShowInterstitial_Set1();
    }

    private void ShowSet2Now()
    {
        Logging.Log("Interstitial Set2 Showing-------------------------");
        ShowInterstitial_Set2();
    }

    /// <summary>The show gates shared by the show rule and both sets; being online is not one of them.</summary>
    private bool InterstitialShowAllowed() =>
        AdsAllowed() && isAdmobInitialized && Kelvo_AdIDs.IfUseInetstitial && Kelvo_AdIDs.IfUseInterinsidegameplay;

    /// <summary>
    /// Puts a set back at its High tier for a fresh waterfall. A request still out for its Medium or
    /// Low unit would be ignored by the tier tests from now on and hold the slot at Loading for the
    /// rest of the run, so that slot is freed and the High request goes out.
    /// </summary>
    private static void RestartAtHigh(ref AdLoadingStatus status, ref bool high, ref bool medium, ref bool low)
    {
        if (status == AdLoadingStatus.Loading && !high) status = AdLoadingStatus.NotLoaded;
        SetTier(AdTier.High, ref high, ref medium, ref low);
    }

    private static string TierName(int loadedValue) => loadedValue switch { 1 => "H_Ecpm", 2 => "M_Ecpm", _ => "L_Ecpm" };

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
                Set1Waterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstitialAdNoInventoryMedium);
                SetTier(AdTier.Low, ref Interstitial_High, ref Interstitial_Medium, ref Interstitial_Low);
                Set1Waterfall.LowEvent.Raise();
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
        Set1Waterfall.Reset();
        InterstitialShowd = false;
        firstInerstitial_Set_priority = true;
        LoadedInterstitialvalue = 0;
    }
}
