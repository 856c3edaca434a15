using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small adaptive banner: the small banner's units and size, with a simpler waterfall of its own. No
// re-check, and once the Low tier has failed every later request asks the Low unit again.
public partial class AdmobAdsManager
{
    public delegate void SmallAdaptiveBannerMediumECPM();
    public delegate void SmallAdaptiveBannerLowECPM();

    public static bool smallAdaptiveBanner_High_Ecpm = true;
    public static bool SmallAdaptiveBanner_Medium_Ecpm;
    public static bool SmallAdaptiveBanner_Low_Ecpm;

    private static readonly TierEvent<SmallAdaptiveBannerMediumECPM> AdaptiveBannerWaterfallMedium = new(nameof(SmallAdaptivebannerMediumEcpm), e => e());
    private static readonly TierEvent<SmallAdaptiveBannerLowECPM> AdaptiveBannerWaterfallLow = new(nameof(SmallAdaptivebannerLowEcpm), e => e());

    /// <summary>The small adaptive banner's tier flags, status and events.</summary>
    internal static readonly AdWaterfall AdaptiveBannerWaterfall = new("small adaptive banner", () => ref smallAdaptiveBanner_High_Ecpm, () => ref SmallAdaptiveBanner_Medium_Ecpm, () => ref SmallAdaptiveBanner_Low_Ecpm, () => ref smallAdaptiveBannerStatus, AdaptiveBannerWaterfallMedium, AdaptiveBannerWaterfallLow);

    /// <summary>Carries <see cref="LoadSmallAdaptiveBanner"/> after a High request.</summary>
    public static event SmallAdaptiveBannerMediumECPM? SmallAdaptivebannerMediumEcpm
    {
        add => AdaptiveBannerWaterfallMedium.Add(value);
        remove => AdaptiveBannerWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadSmallAdaptiveBanner"/> after a Medium request.</summary>
    public static event SmallAdaptiveBannerLowECPM? SmallAdaptivebannerLowEcpm
    {
        add => AdaptiveBannerWaterfallLow.Add(value);
        remove => AdaptiveBannerWaterfallLow.Remove(value);
    }

    public IBannerView? SmallAdaptiveBannerhighEcpm;
    public IBannerView? SmallAdaptiveBannerMediumEcpm;
    public IBannerView? SmallAdaptiveBannerLowEcpm;
    public bool isSmallAdaptiveBannerLoaded;

    /// <summary>Requests an adaptive banner at the current tier, in a new hidden view at the top (the tier's old view is destroyed).</summary>
    public override void LoadSmallAdaptiveBanner()
    {
        if (!AdsAllowed() || IsSmallAdaptiveBannerReady() || smallAdaptiveBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized || !IsOnline())
            return;
        IBannerView view;
        if (smallAdaptiveBanner_High_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm");
            SmallAdaptivebannerMediumEcpm += LoadSmallAdaptiveBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallAdaptiveBanner_H_Ecpm);
            SmallAdaptiveBannerhighEcpm?.Destroy();
            view = SmallAdaptiveBannerhighEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM);
            view.Loaded += AdaptiveHighLoaded;
            view.FailedToLoad += AdaptiveHighFailed;
            view.Opening += AdaptiveHighOpening;
            view.Closed += AdaptiveHighClosed;
            view.Paid += AdaptiveHighPaid;
        }
        else if (SmallAdaptiveBanner_Medium_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm");
            SmallAdaptivebannerLowEcpm += LoadSmallAdaptiveBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallAdaptiveBanner_M_Ecpm);
            SmallAdaptiveBannerMediumEcpm?.Destroy();
            view = SmallAdaptiveBannerMediumEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM);
            view.Loaded += AdaptiveMediumLoaded;
            view.FailedToLoad += AdaptiveMediumFailed;
            view.Opening += AdaptiveMediumOpening;
            view.Closed += AdaptiveMediumClosed;
            view.Paid += AdaptiveMediumPaid;
        }
        else if (SmallAdaptiveBanner_Low_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallAdaptiveBanner_L_Ecpm);
            SmallAdaptiveBannerLowEcpm?.Destroy();
            view = SmallAdaptiveBannerLowEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
            view.Loaded += AdaptiveLowLoaded;
            view.FailedToLoad += AdaptiveLowFailed;
            view.Opening += AdaptiveLowOpening;
            view.Closed += AdaptiveLowClosed;
            view.Paid += AdaptiveLowPaid;
        }
        else return;
        view.Load();
        smallAdaptiveBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; at the Low tier without a view it requests one instead.</summary>
    public override void ShowSmallAdaptiveBanner(AdPosition position)
    {
        try
        {
            if (!AdsAllowed() || !isAdmobInitialized) return;
            if (!CurrentTier(smallAdaptiveBanner_High_Ecpm, SmallAdaptiveBanner_Medium_Ecpm, SmallAdaptiveBanner_Low_Ecpm, out var tier)) return;
            Logging.Log("Tolm >> Admob:smallAdaptiveBanner:ShowCall_" + Suffix(tier) + "_Ecpm");
            AdmobGA_Helper.GA_Log(tier switch
            {
                AdTier.High => AdmobGAEvents.ShowSmallAdaptiveBanner_H_Ecpm,
                AdTier.Medium => AdmobGAEvents.ShowSmallAdaptiveBanner_M_Ecpm,
                _ => AdmobGAEvents.ShowSmallAdaptiveBanner_L_Ecpm,
            });
            var view = tier switch { AdTier.High => SmallAdaptiveBannerhighEcpm, AdTier.Medium => SmallAdaptiveBannerMediumEcpm, _ => SmallAdaptiveBannerLowEcpm };
            if (view != null)
            {
                Logging.Log("Tolm >> Admob:smallAdaptiveBanner:WillDisplay_" + Suffix(tier) + "_Ecpm");
                view.Hide();
                view.Show();
                view.SetPosition(position);
            }
            else if (tier == AdTier.Low)
            {
                Logging.Log("Tolm >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm");
                LoadSmallAdaptiveBanner();
            }
        }
        catch (Exception e)
        {
            Logging.Log("Small Adaptive Banner Error: " + e.Message);
        }
    }

    /// <summary>Hides all three views; works also with ads removed or offline.</summary>
    public override void HideSmallAdaptiveBannerEvent()
    {
        HideAdaptiveView(SmallAdaptiveBannerhighEcpm);
        HideAdaptiveView(SmallAdaptiveBannerMediumEcpm);
        HideAdaptiveView(SmallAdaptiveBannerLowEcpm);
    }

    private static void HideAdaptiveView(IBannerView? view)
    {
        if (view == null) return;
        Logging.Log("Tolm >> Admob:smallAdaptiveBanner:Hide");
        view.Hide();
    }

    // Handlers run on the network's thread and only post their work.
    private void AdaptiveHighLoaded() => Post(() => AdaptiveLoadedWork(AdTier.High));
    private void AdaptiveMediumLoaded() => Post(() => AdaptiveLoadedWork(AdTier.Medium));
    private void AdaptiveLowLoaded() => Post(() => AdaptiveLoadedWork(AdTier.Low));
    private void AdaptiveHighFailed(AdError error) => Post(() => AdaptiveFailedWork(AdTier.High, error));
    private void AdaptiveMediumFailed(AdError error) => Post(() => AdaptiveFailedWork(AdTier.Medium, error));
    private void AdaptiveLowFailed(AdError error) => Post(() => AdaptiveFailedWork(AdTier.Low, error));
    private void AdaptiveHighOpening() => Post(() => AdaptiveOpeningWork(AdTier.High));
    private void AdaptiveMediumOpening() => Post(() => AdaptiveOpeningWork(AdTier.Medium));
    private void AdaptiveLowOpening() => Post(() => AdaptiveOpeningWork(AdTier.Low));
    private void AdaptiveHighClosed() => Post(() => AdaptiveClosedWork(AdTier.High));
    private void AdaptiveMediumClosed() => Post(() => AdaptiveClosedWork(AdTier.Medium));
    private void AdaptiveLowClosed() => Post(() => AdaptiveClosedWork(AdTier.Low));
    private void AdaptiveHighPaid(AdValue value) => Post(() => AdaptivePaidWork(AdTier.High));
    private void AdaptiveMediumPaid(AdValue value) => Post(() => AdaptivePaidWork(AdTier.Medium));
    private void AdaptiveLowPaid(AdValue value) => Post(() => AdaptivePaidWork(AdTier.Low));

    private void AdaptiveLoadedWork(AdTier tier)
    {
        if (!AdaptiveFlag(tier)) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:smallAdaptiveBanner:Loaded_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallAdaptiveBannerLoaded_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallAdaptiveBannerLoaded_M_Ecpm,
            _ => AdmobGAEvents.SmallAdaptiveBannerLoaded_L_Ecpm,
        });
        isSmallAdaptiveBannerLoaded = true;
        UnsubscribeAdaptive(tier);
    }

    // Also a failed refresh of a loaded banner moves the waterfall on; after Low it stays at Low.
    private void AdaptiveFailedWork(AdTier tier, AdError error)
    {
        if (!AdaptiveFlag(tier)) return;
        smallAdaptiveBannerStatus = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:smallAdaptiveBanner:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        isSmallAdaptiveBannerLoaded = false;
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallAdaptiveBannerNoInventory_H_Ecpm);
                smallAdaptiveBanner_High_Ecpm = false;
                SmallAdaptiveBanner_Medium_Ecpm = true;
                AdaptiveBannerWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallAdaptiveBannerNoInventory_M_Ecpm);
                SetTier(AdTier.Low, ref smallAdaptiveBanner_High_Ecpm, ref SmallAdaptiveBanner_Medium_Ecpm, ref SmallAdaptiveBanner_Low_Ecpm);
                AdaptiveBannerWaterfall.LowEvent.Raise();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallAdaptiveBannerNoInventory_L_Ecpm);
                break;
        }
    }

    private void AdaptiveOpeningWork(AdTier tier)
    {
        if (!AdaptiveFlag(tier)) return;
        if (tier != AdTier.Medium) Logging.Log("Tolm >> Admob:smallAdaptiveBanner:Displayed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallAdaptiveBannerDisplayed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallAdaptiveBannerDisplayed_M_Ecpm,
            _ => AdmobGAEvents.SmallAdaptiveBannerDisplayed_L_Ecpm,
        });
        UnsubscribeAdaptive(tier);
    }

    private void AdaptiveClosedWork(AdTier tier)
    {
        if (!AdaptiveFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallAdaptiveBanner:Closed");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallAdaptiveBannerClosed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallAdaptiveBannerClosed_M_Ecpm,
            _ => AdmobGAEvents.SmallAdaptiveBannerClosed_L_Ecpm,
        });
        UnsubscribeAdaptive(tier);
    }

    private void AdaptivePaidWork(AdTier tier)
    {
        if (!AdaptiveFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallAdaptiveBanner:Clicked");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallAdaptiveBannerClicked);
        UnsubscribeAdaptive(tier);
    }

    private static bool AdaptiveFlag(AdTier tier) => tier switch
    {
        AdTier.High => smallAdaptiveBanner_High_Ecpm,
        AdTier.Medium => SmallAdaptiveBanner_Medium_Ecpm,
        _ => SmallAdaptiveBanner_Low_Ecpm,
    };

    private void UnsubscribeAdaptive(AdTier tier)
    {
        if (tier == AdTier.High) SmallAdaptivebannerMediumEcpm -= LoadSmallAdaptiveBanner;
        else if (tier == AdTier.Medium) SmallAdaptivebannerLowEcpm -= LoadSmallAdaptiveBanner;
    }

    /// <summary>The first tier whose flag is true, High first; false when none is.</summary>
    private static bool CurrentTier(bool high, bool medium, bool low, out AdTier tier)
    {
        tier = high ? AdTier.High : medium ? AdTier.Medium : AdTier.Low;
        return high || medium || low;
    }

    private static void ResetAdaptiveBannerStatics()
    {
        AdaptiveBannerWaterfall.Reset();
    }
}
