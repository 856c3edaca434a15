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

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall Set1Steps = Set1Waterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:iad:LoadRequest_H_Ecpm", AdmobGAEvents.LoadInterstitialHighAd),
            new("Tolm >> Admob:iad:LoadRequest_M_Ecpm", AdmobGAEvents.LoadInterstitialMediumAd),
            new("Tolm >> Admob:iad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadInterstitialLowAd))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:iad:Loaded_H_Ecpm", AdmobGAEvents.InterstitialAdLoadedHigh, AdTier.High),
            new("Tolm >> Admob:iad:Loaded_M_Ecpm", AdmobGAEvents.InterstitialAdLoadedMedium, AdTier.Medium),
            new("Tolm >> Admob:iad:Loaded_L_Ecpm", AdmobGAEvents.InterstitialAdLoadedLow, AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:iad:NoInventory_H_Ecpm :: ", AdmobGAEvents.InterstitialAdNoInventoryHigh, AdTier.Medium),
            new("Tolm >> Admob:iad:NoInventory_M_Ecpm :: ", AdmobGAEvents.InterstitialAdNoInventoryMedium, AdTier.Low),
            new("Tolm >> Admob:iad:NoInventory_L_Ecpm :: ", AdmobGAEvents.InterstitialAdNoInventorylow, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:iad:ShowCall_H_Ecpm"),
            new("Tolm >> Admob:iad:ShowCall_M_Ecmp"),
            new("Tolm >> Admob:iad:ShowCall_L_Ecmp"))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:iad:WillDisplay"),
            new("Tolm >> Admob:iad:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:iad:WillDisplay"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:iad:Displayed_H_Ecpm", AdmobGAEvents.InterstitialAdDisplayedHigh),
            new("Tolm >> Admob:iad:Displayed_M_Ecpm", AdmobGAEvents.InterstitialAdDisplayedMedium),
            new("Tolm >> Admob:iad:Displayed_L_Ecpm", AdmobGAEvents.InterstitialAdDisplayedLow))
        .On(AdStep.Closed,
            new("Tolm >> Admob:iad:Closed_H_Ecpm", AdmobGAEvents.InterstitialAdClosed_High_ECPM, AdTier.High),
            new("Tolm >> Admob:iad:Closed_M_Ecpm", AdmobGAEvents.InterstitialAdClosed_Medium_ECPM, AdTier.High),
            new("Tolm >> Admob:iad:Closed_L_Ecpm", AdmobGAEvents.InterstitialAdClosed_Low_ECPM, AdTier.High));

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
        RequestInterstitialTier(Set1Kind);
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
            RestartAtHigh(Set1Waterfall);
            RestartAtHigh(Set2Waterfall);
            LoadInterstitial();
            CallLater(nameof(LoadInterstitial_Set2), Set2RetryDelaySeconds);
        }
    }

    /// <summary>Shows set 1's current tier when its object is loaded.</summary>
    public void ShowInterstitial_Set1()
    {
        if (!InterstitialShowAllowed()) return;
        if (Set1Steps.Current is not { } tier) return;
        if (IsOnline()) Set1Steps.Log(AdStep.ShowCall, tier);
        else Host.Log.Info("Tolm >> Admob:iad:ShowCall:Offline");
        var ad = InterstitialOf(tier);
        if (ad == null || !ad.IsLoaded()) return;
        Set1Steps.Log(AdStep.WillDisplay, tier);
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
    private static void RestartAtHigh(AdWaterfall set)
    {
        if (set.Status == AdLoadingStatus.Loading && !set.Is(AdTier.High)) set.Status = AdLoadingStatus.NotLoaded;
        set.Pin(AdTier.High);
    }

    private static string TierName(int loadedValue) => loadedValue switch { 1 => "H_Ecpm", 2 => "M_Ecpm", _ => "L_Ecpm" };

    private InterstitialKind? set1Kind;

    private InterstitialKind Set1Kind => set1Kind ??= new()
    {
        Steps = Set1Steps,
        Tag = "iad",
        Get = InterstitialOf,
        Set = (tier, ad) =>
        {
            if (tier == AdTier.High) interstitial = ad;
            else if (tier == AdTier.Medium) interstitial2 = ad;
            else interstitial3 = ad;
        },
        Load = LoadInterstitial,
        RequestAfterClose = true,
        MarksInitialised = true,
    };

    private IInterstitialAd? InterstitialOf(AdTier tier) => tier switch
    {
        AdTier.High => interstitial,
        AdTier.Medium => interstitial2,
        _ => interstitial3,
    };

    private static void ResetInterstitialStatics()
    {
        Set1Waterfall.Reset();
        InterstitialShowd = false;
        firstInerstitial_Set_priority = true;
        LoadedInterstitialvalue = 0;
    }
}
