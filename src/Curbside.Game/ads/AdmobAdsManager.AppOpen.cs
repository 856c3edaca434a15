using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// App-open ad: load gates and availability. Its request, completion, handlers and show are not built yet.
public partial class AdmobAdsManager
{
    /// <summary>Saved switch (int, default 0): app-open loads and shows return while it is 0.</summary>
    private const string CanShowAppOpenKey = "canShowAppOpen";

    /// <summary>An app-open ad counts as fresh for this long after it loaded.</summary>
    private const double AppOpenFreshHours = 4.0;

    public static bool appOpen_High = true;
    public static bool appOpen_Medium;
    public static bool appOpen_Low;

    private static readonly TierEvent<Action> AppOpenWaterfallMedium = new(nameof(appOpenMediumECPM), e => e());
    private static readonly TierEvent<Action> AppOpenWaterfallLow = new(nameof(appOpenLowECPM), e => e());

    /// <summary>The app-open's tier flags, status and events.</summary>
    internal static readonly AdWaterfall AppOpenWaterfall = new("app-open", () => ref appOpen_High, () => ref appOpen_Medium, () => ref appOpen_Low, () => ref aoAdStatus, AppOpenWaterfallMedium, AppOpenWaterfallLow);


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

    /// <summary>No ads-allowed gate; two switches of its own instead.</summary>
    public override void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable || aoAdStatus == AdLoadingStatus.Loading || Constantss.adsRemoteConfigStatus == "0"
            || Host.Prefs.ReadInt(CanShowAppOpenKey, 0) == 0 || !canShowAppOpen)
        {
            Host.Log.Info("Returning from loading app open ad");
            return;
        }
        if (!IsOnline()) return;
        // Past its gates: the request step of this format is not built yet.
    }

    /// <summary>The current tier's ad is present and fresh; with no tier flag set, the Low ad counts without the time test.</summary>
    private bool IsAppOpenAdAvailable
    {
        get
        {
            var ad = appOpen_High ? appOpenAdHigh : appOpen_Medium ? appOpenAdMedium : appOpen_Low ? appOpenAdLow : null;
            if (!appOpen_High && !appOpen_Medium && !appOpen_Low) return appOpenAdLow != null;
            return ad != null && (DateTime.UtcNow - AppOpenAdloadTime).TotalHours < AppOpenFreshHours;
        }
    }

    public override void ShowAppOpenAd()
    {
        // Not built yet: nothing is shown.
    }

    /// <summary>Hook after an app-open ad; it does nothing.</summary>
    public override void SHowBannerAfterAppOpenAd()
    {
    }

    private static void ResetAppOpenStatics()
    {
        appOpen_High = true;
        appOpen_Medium = appOpen_Low = false;
        AppOpenWaterfall.Reset();
    }
}
