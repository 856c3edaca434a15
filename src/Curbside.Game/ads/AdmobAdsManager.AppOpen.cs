using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// App-open ad: the network delivers the ad from its load call; a delivered ad counts as fresh for
// four hours. Load and show also need the saved switch "canShowAppOpen".
public partial class AdmobAdsManager
{
    /// <summary>An app-open ad counts as fresh for this long after it loaded.</summary>
    private const double AppOpenFreshHours = 4.0;

    public static bool appOpen_High = true;
    public static bool appOpen_Medium;
    public static bool appOpen_Low;

    private static readonly TierEvent<Action> AppOpenWaterfallMedium = new(nameof(appOpenMediumECPM), e => e());
    private static readonly TierEvent<Action> AppOpenWaterfallLow = new(nameof(appOpenLowECPM), e => e());

    /// <summary>The app-open ad's tier flags, status and events.</summary>
    internal static readonly AdWaterfall AppOpenWaterfall = new("app-open",
        () => ref appOpen_High, () => ref appOpen_Medium, () => ref appOpen_Low, () => ref aoAdStatus, AppOpenWaterfallMedium, AppOpenWaterfallLow);

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall AppOpenSteps = AppOpenWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:aoad:LoadRequest_H_Ecpm", AdmobGAEvents.LoadAppOpenHighAd),
            new("Tolm >> Admob:aoad:LoadRequest_M_Ecpm", AdmobGAEvents.LoadAppOpenMediumAd),
            new("Tolm >> Admob:aoad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadAppOpenLowAd))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:aoad:Loaded_H_Ecpm", AdmobGAEvents.AppOpenAdLoadedHigh, AdTier.High),
            new("Tolm >> Admob:aoad:Loaded_M_Ecpm", AdmobGAEvents.AppOpenAdLoadedMedium, AdTier.Medium),
            new("Tolm >> Admob:aoad:Loaded_L_Ecpm", AdmobGAEvents.AppOpenAdLoadedLow, AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:aoad:NoInventory_H_Ecpm :: ", AdmobGAEvents.AppOpenAdNoInventoryHigh, AdTier.Medium),
            new("Tolm >> Admob:aoad:NoInventory_M_Ecpm :: ", AdmobGAEvents.AppOpenAdNoInventoryMedium, AdTier.Low),
            new("Tolm >> Admob:aoad:NoInventory_L_Ecpm :: ", AdmobGAEvents.AppOpenAdNoInventorylow, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:aoad:ShowCall_H_Ecpm", AdmobGAEvents.ShowAppOpenAdHigh),
            new("Tolm >> Admob:aoad:ShowCall_M_Ecpm", AdmobGAEvents.ShowAppOpenAdMedium),
            new("Tolm >> Admob:aoad:ShowCall_L_Ecpm", AdmobGAEvents.ShowAppOpenAdLow))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:aoad:WillDisplay_H_Ecpm"),
            new("Tolm >> Admob:aoad:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:aoad:WillDisplay_L_Ecpm"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:aoad:Displayed_H_Ecpm", AdmobGAEvents.AppOpenAdDisplayedHigh),
            new("Tolm >> Admob:aoad:Displayed_M_Ecpm", AdmobGAEvents.AppOpenAdDisplayedMedium),
            new("Tolm >> Admob:aoad:Displayed_L_Ecpm", AdmobGAEvents.AppOpenAdDisplayedLow))
        .On(AdStep.FailedToShow,
            new("Tolm >> Admob:aoad:FailedToShow_H_Ecpm", AdmobGAEvents.AppOpenAdClosed_High_ECPM, AdTier.High),
            new("Tolm >> Admob:aoad:FailedToShow_M_Ecpm", AdmobGAEvents.AppOpenAdClosed_Medium_ECPM, AdTier.High),
            new("Tolm >> Admob:aoad:FailedToShow_L_Ecpm", AdmobGAEvents.AppOpenAdClosed_Low_ECPM, AdTier.High))
        .On(AdStep.Closed,
            new("Tolm >> Admob:aoad:Closed_H_Ecpm", AdmobGAEvents.AppOpenAdClosed_High_ECPM, AdTier.High),
            new("Tolm >> Admob:aoad:Closed_M_Ecpm", AdmobGAEvents.AppOpenAdClosed_Medium_ECPM, AdTier.High),
            new("Tolm >> Admob:aoad:Closed_L_Ecpm", AdmobGAEvents.AppOpenAdClosed_Low_ECPM, AdTier.High));

    /// <summary>Build indices of the scenes after whose app-open ad no banner line is written (gameplay and reward scenes).</summary>
    private static readonly int[] NoBannerAfterAppOpenScenes = { 2, 3, 4, 5 };

    public static event Action? appOpenMediumECPM
    {
        add => AppOpenWaterfallMedium.Add(value);
        remove => AppOpenWaterfallMedium.Remove(value);
    }

    public static event Action? appOpenLowECPM
    {
        add => AppOpenWaterfallLow.Add(value);
        remove => AppOpenWaterfallLow.Remove(value);
    }

    // Ads that already carry their full-screen handlers: a second show of the same ad must not
    // run its dismissal twice.
    private readonly HashSet<IAppOpenAd> appOpenWithHandlers = new(ReferenceEqualityComparer.Instance);

    public IAppOpenAd? appOpenAdHigh;
    public IAppOpenAd? appOpenAdLow;
    public IAppOpenAd? appOpenAdMedium;
    public bool isShowingAppOpenAd;

    /// <summary>UTC time of the last successful load of any tier.</summary>
    public DateTime AppOpenAdloadTime;

    public bool canShowAppOpen = true;
    public bool appopenHighECPMLoaded;
    public bool appopenMediumECPMLoaded;
    public bool appopenLowECPMLoaded;

    /// <summary>
    /// Requests every tier whose flag is true (one, normally). No ads-allowed gate; two switches of
    /// its own instead. The slot status is not set by the request, so two calls send two requests.
    /// </summary>
    public override void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable || aoAdStatus == AdLoadingStatus.Loading || Constantss.adsRemoteConfigStatus == "0"
            || Host.Prefs.ReadInt(Progress.PrefKeys.canShowAppOpen, 0) == 0 || !canShowAppOpen)
        {
            Host.Log.Info("Returning from loading app open ad");
            return;
        }
        if (!IsOnline()) return;
        for (var tier = AdTier.High; tier <= AdTier.Low; tier++)
        {
            if (!AppOpenSteps.Is(tier)) continue;
            AppOpenSteps.SubscribeRequest(tier, LoadAppOpenAd, leaveOther: true);
            AppOpenSteps.Report(AdStep.Request, tier);
            var requested = tier;
            Network.LoadAppOpen(AppOpenUnit(requested), ScreenOrientation.LandscapeLeft, (ad, error) => OnDeliveringLoad(requested, ad, error, AppOpenFailedWork, AppOpenDeliveredWork));
        }
    }

    /// <summary>The current tier's ad is present and fresh; with no tier flag set, the Low ad counts without the time test.</summary>
    private bool IsAppOpenAdAvailable
    {
        get
        {
            if (!AppOpenSteps.IsAny) return appOpenAdLow != null;
            var ad = AppOpenOf(AppOpenSteps.Looked);
            return ad != null && (Host.Time.UtcNow - AppOpenAdloadTime).TotalHours < AppOpenFreshHours;
        }
    }

    /// <summary>How long ago (UTC) the last app-open ad loaded; null before the first.</summary>
    public TimeSpan? AppOpenLoadAge => AppOpenAdloadTime == default ? null : Host.Time.UtcNow - AppOpenAdloadTime;

    /// <summary>Shows the delivered ad of the current tier; the freshness window is not tested here.</summary>
    public override void ShowAppOpenAd()
    {
        if (!AdsAllowed() || !isAdmobInitialized || !IsOnline() || isShowingAppOpenAd
            || Host.Prefs.ReadInt(Progress.PrefKeys.canShowAppOpen, 0) == 0 || !canShowAppOpen)
            return;
        AdTier tier;
        if (appOpen_High && appopenHighECPMLoaded) tier = AdTier.High;
        else if (appOpen_Medium && appopenMediumECPMLoaded) tier = AdTier.Medium;
        else if (appOpen_Low && appopenLowECPMLoaded) tier = AdTier.Low;
        else return;
        AppOpenSteps.Report(AdStep.ShowCall, tier);
        var ad = AppOpenOf(tier);
        if (ad == null) return;
        if (appOpenWithHandlers.Add(ad))
        {
            ad.Presented += () => Post(() => AppOpenPresentedWork(tier));
            ad.ImpressionRecorded += () => Post(() => Host.Log.Info("Recorded ad impression"));
            ad.Paid += value => Post(() => Host.Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros)));
            ad.Dismissed += () => Post(() => AppOpenDismissedWork(tier));
            ad.FailedToPresent += error => Post(() => AppOpenFailedToPresentWork(tier, error));
        }
        AppOpenSteps.Log(AdStep.WillDisplay, tier);
        ad.Show();
    }

    /// <summary>Hook after an app-open ad; it does nothing.</summary>
    public override void SHowBannerAfterAppOpenAd()
    {
    }

    private void AppOpenFailedWork(AdTier tier, AdError error)
    {
        if (!AppOpenSteps.Is(tier)) return;
        aoAdStatus = AdLoadingStatus.NoInventory;
        AppOpenSteps.Report(AdStep.Failed, tier, error.ToString());
        AppOpenSteps.Next(AdStep.Failed, tier);
        AppOpenSteps.RaiseNext(tier);
    }

    // The ad and its load time are kept even when the flags have moved on; only the current tier counts it as loaded.
    private void AppOpenDeliveredWork(AdTier tier, IAppOpenAd ad)
    {
        SetAppOpen(tier, ad);
        AppOpenAdloadTime = Host.Time.UtcNow;
        if (!AppOpenSteps.Is(tier)) return;
        aoAdStatus = AdLoadingStatus.Loaded;
        AppOpenSteps.Report(AdStep.Loaded, tier);
        AppOpenSteps.Unsubscribe(tier, LoadAppOpenAd);
        SetAppOpenLoaded(tier, true);
        AppOpenSteps.Next(AdStep.Loaded, tier);
    }

    private void AppOpenPresentedWork(AdTier tier)
    {
        Host.Log.Info("Displayed app open ad");
        AppOpenSteps.Report(AdStep.Opening, tier);
        AppOpenSteps.Unsubscribe(tier, LoadAppOpenAd);
        isShowingAppOpenAd = true;
    }

    private void AppOpenDismissedWork(AdTier tier)
    {
        Host.Log.Info("Closed app open ad");
        SetAppOpen(tier, null);
        isShowingAppOpenAd = false;
        AppOpenSteps.Report(AdStep.Closed, tier);
        aoAdStatus = AdLoadingStatus.NotLoaded;
        if (AppOpenSteps.Is(tier))
        {
            AppOpenSteps.Unsubscribe(tier, LoadAppOpenAd);
            SetAppOpenLoaded(tier, false);
            AppOpenSteps.Next(AdStep.Closed, tier);
            if (Array.IndexOf(NoBannerAfterAppOpenScenes, Host.Scenes.Active?.BuildIndex ?? -1) < 0)
                Host.Log.Info("Tolm >> Showing Small Banner After App Open Ad");
        }
        LoadAppOpenAd();
    }

    // A failure to present drops the ad and asks for another at once.
    private void AppOpenFailedToPresentWork(AdTier tier, AdError error)
    {
        Host.Log.Info(string.Format("Failed to present the ad (reason: {0})", error?.Message));
        SetAppOpen(tier, null);
        SetAppOpenLoaded(tier, false);
        AppOpenSteps.Report(AdStep.FailedToShow, tier);
        aoAdStatus = AdLoadingStatus.NotLoaded;
        if (AppOpenSteps.Is(tier))
        {
            AppOpenSteps.Unsubscribe(tier, LoadAppOpenAd);
            AppOpenSteps.Next(AdStep.FailedToShow, tier);
        }
        LoadAppOpenAd();
    }

    private string AppOpenUnit(AdTier tier) => tier switch
    {
        AdTier.High => ADMOB_ID.ADMOB_APPOPEN_AD_ID_HIGH_ECPM,
        AdTier.Medium => ADMOB_ID.ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM,
        _ => ADMOB_ID.ADMOB_APPOPEN_AD_ID_LOW_ECPM,
    };

    private IAppOpenAd? AppOpenOf(AdTier tier) => tier switch
    {
        AdTier.High => appOpenAdHigh,
        AdTier.Medium => appOpenAdMedium,
        _ => appOpenAdLow,
    };

    // A dropped ad is released without further calls; the network has already finished with it.
    private void SetAppOpen(AdTier tier, IAppOpenAd? ad)
    {
        var old = AppOpenOf(tier);
        if (old != null && old != ad) appOpenWithHandlers.Remove(old);
        if (tier == AdTier.High) appOpenAdHigh = ad;
        else if (tier == AdTier.Medium) appOpenAdMedium = ad;
        else appOpenAdLow = ad;
    }

    private void SetAppOpenLoaded(AdTier tier, bool loaded)
    {
        if (tier == AdTier.High) appopenHighECPMLoaded = loaded;
        else if (tier == AdTier.Medium) appopenMediumECPMLoaded = loaded;
        else appopenLowECPMLoaded = loaded;
    }

    private static void ResetAppOpenStatics() => AppOpenWaterfall.Reset();
}
