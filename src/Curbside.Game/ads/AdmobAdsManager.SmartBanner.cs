using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small smart banner: the adaptive banner again under its own names and lines. Its hide hides only
// the current tier's view, and its High view also reports closing and leaving to the engine log.
public partial class AdmobAdsManager
{
    public delegate void SmallSmartBannerMediumECPM();
    public delegate void SmallSmartBannerLowECPM();

    public static bool SmallSmartBanner_High_Ecpm = true;
    public static bool SmallSmartBanner_Medium_Ecpm;
    public static bool SmallSmartBanner_Low_Ecpm;

    private static readonly TierEvent<SmallSmartBannerMediumECPM> SmartBannerWaterfallMedium = new(nameof(SmallsmartBannermediumEcpm), e => e());
    private static readonly TierEvent<SmallSmartBannerLowECPM> SmartBannerWaterfallLow = new(nameof(SmallsmartBannerLowEcpm), e => e());

    /// <summary>The small smart banner's tier flags, status and events.</summary>
    internal static readonly AdWaterfall SmartBannerWaterfall = new("small smart banner", () => ref SmallSmartBanner_High_Ecpm, () => ref SmallSmartBanner_Medium_Ecpm, () => ref SmallSmartBanner_Low_Ecpm, () => ref smallSmartBannerStatus, SmartBannerWaterfallMedium, SmartBannerWaterfallLow);

    /// <summary>Carries <see cref="LoadSmallSmartBanner"/> after a High request.</summary>
    public static event SmallSmartBannerMediumECPM? SmallsmartBannermediumEcpm
    {
        add => SmartBannerWaterfallMedium.Add(value);
        remove => SmartBannerWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadSmallSmartBanner"/> after a Medium request.</summary>
    public static event SmallSmartBannerLowECPM? SmallsmartBannerLowEcpm
    {
        add => SmartBannerWaterfallLow.Add(value);
        remove => SmartBannerWaterfallLow.Remove(value);
    }

    public IBannerView? SmallSmartBannerHighEcpm;
    public IBannerView? SmallSmartBannermediumEcpm;
    public IBannerView? SmallSmartBannerLowEcpm;
    public bool isSmallSmartBannerLoaded;

    /// <summary>Requests a smart banner at the current tier, in a new hidden view at the top (the tier's old view is destroyed).</summary>
    public void LoadSmallSmartBanner()
    {
        if (!AdsAllowed() || IsSmallSmartBannerReady() || smallSmartBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized || !IsOnline())
            return;
        IBannerView view;
        if (SmallSmartBanner_High_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallSmartBanner:LoadRequest");
            SmallsmartBannermediumEcpm += LoadSmallSmartBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallSmartBanner_H_Ecpm);
            SmallSmartBannerHighEcpm?.Destroy();
            view = SmallSmartBannerHighEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM);
            var log = Host.Log;
            view.Loaded += () => Post(() => SmartLoadedWork(AdTier.High));
            view.FailedToLoad += error => Post(() => SmartFailedWork(AdTier.High, error));
            view.Opening += () => Post(() => SmartOpeningWork(AdTier.High));
            // These two lines are written on the network's thread, before the work is posted.
            view.Closed += () =>
            {
                log.Info("HandleAdClosed event received");
                Post(() => SmartClosedWork(AdTier.High));
            };
            view.Paid += _ =>
            {
                log.Info("HandleAdLeftApplication event received");
                Post(() => SmartPaidWork(AdTier.High));
            };
        }
        else if (SmallSmartBanner_Medium_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallSmartBanner:LoadRequest_M_Ecpm");
            SmallsmartBannerLowEcpm += LoadSmallSmartBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallSmartBanner_M_Ecpm);
            SmallSmartBannermediumEcpm?.Destroy();
            view = SmallSmartBannermediumEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM);
            AttachSmartHandlers(view, AdTier.Medium);
        }
        else if (SmallSmartBanner_Low_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallSmartBanner:LoadRequest_L_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallSmartBanner_L_Ecpm);
            SmallSmartBannerLowEcpm?.Destroy();
            view = SmallSmartBannerLowEcpm = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
            AttachSmartHandlers(view, AdTier.Low);
        }
        else return;
        view.Load();
        smallSmartBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    // Handlers run on the network's thread and only post their work.
    private void AttachSmartHandlers(IBannerView view, AdTier tier)
    {
        view.Loaded += () => Post(() => SmartLoadedWork(tier));
        view.FailedToLoad += error => Post(() => SmartFailedWork(tier, error));
        view.Opening += () => Post(() => SmartOpeningWork(tier));
        view.Closed += () => Post(() => SmartClosedWork(tier));
        view.Paid += _ => Post(() => SmartPaidWork(tier));
    }

    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; at the Low tier without a view it requests one instead.</summary>
    public override void ShowSmallSmartBanner(AdPosition position)
    {
        try
        {
            if (!AdsAllowed() || !isAdmobInitialized) return;
            if (!CurrentTier(SmallSmartBanner_High_Ecpm, SmallSmartBanner_Medium_Ecpm, SmallSmartBanner_Low_Ecpm, out var tier)) return;
            Logging.Log("Tolm >> Admob:smallSmartBanner:ShowCall_" + Suffix(tier) + "_Ecpm");
            AdmobGA_Helper.GA_Log(tier switch
            {
                AdTier.High => AdmobGAEvents.ShowSmallSmartBanner_H_Ecpm,
                AdTier.Medium => AdmobGAEvents.ShowSmallSmartBanner_M_Ecpm,
                _ => AdmobGAEvents.ShowSmallSmartBanner_L_Ecpm,
            });
            var view = SmartView(tier);
            if (view != null)
            {
                Logging.Log("Tolm >> Admob:smallSmartBanner:WillDisplay_" + Suffix(tier) + "_Ecpm");
                view.Hide();
                view.Show();
                view.SetPosition(position);
            }
            else if (tier == AdTier.Low)
            {
                Logging.Log("Tolm >> Admob:smallSmartBanner:AdNotLoaded");
                LoadSmallSmartBanner();
            }
        }
        catch (Exception e)
        {
            Logging.Log("Small Smart Banner Error: " + e.Message);
        }
    }

    /// <summary>Hides the current tier's view only; the other two are left as they are.</summary>
    public override void HideSmallSmartBannerEvent()
    {
        if (!CurrentTier(SmallSmartBanner_High_Ecpm, SmallSmartBanner_Medium_Ecpm, SmallSmartBanner_Low_Ecpm, out var tier)) return;
        var view = SmartView(tier);
        if (view == null) return;
        Logging.Log("Tolm >> Admob:smallSmartBanner:Hide");
        view.Hide();
    }

    private IBannerView? SmartView(AdTier tier) => tier switch
    {
        AdTier.High => SmallSmartBannerHighEcpm,
        AdTier.Medium => SmallSmartBannermediumEcpm,
        _ => SmallSmartBannerLowEcpm,
    };

    private void SmartLoadedWork(AdTier tier)
    {
        if (!SmartFlag(tier)) return;
        smallSmartBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log(tier switch
        {
            AdTier.High => "Tolm >> Admob:smallSmartBanner:Loaded",
            AdTier.Medium => "Tolm >> Admob:smallSmartBanner:Loaded_M_Ecpm)",
            _ => "Tolm >> Admob:smallSmartBanner:Loaded_L_Ecpm)",
        });
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallSmartBannerLoaded_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallSmartBannerLoaded_M_Ecpm,
            _ => AdmobGAEvents.SmallSmartBannerLoaded_L_Ecpm,
        });
        isSmallSmartBannerLoaded = true;
        UnsubscribeSmart(tier);
    }

    // Also a failed refresh of a loaded banner moves the waterfall on; after Low it stays at Low.
    private void SmartFailedWork(AdTier tier, AdError error)
    {
        if (!SmartFlag(tier)) return;
        smallSmartBannerStatus = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:smallSmartBanner:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        isSmallSmartBannerLoaded = false;
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallSmartBannerNoInventory_H_Ecpm);
                SmallSmartBanner_High_Ecpm = false;
                SmallSmartBanner_Medium_Ecpm = true;
                SmartBannerWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallSmartBannerNoInventory_M_Ecpm);
                SetTier(AdTier.Low, ref SmallSmartBanner_High_Ecpm, ref SmallSmartBanner_Medium_Ecpm, ref SmallSmartBanner_Low_Ecpm);
                SmartBannerWaterfall.LowEvent.Raise();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallSmartBannerNoInventory_L_Ecpm);
                break;
        }
    }

    private void SmartOpeningWork(AdTier tier)
    {
        if (!SmartFlag(tier)) return;
        Logging.Log(tier == AdTier.High ? "Tolm >> Admob:smallSmartBanner:Displayed" : "Tolm >> Admob:smallSmartBanner:Displayed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallSmartBannerDisplayed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallSmartBannerDisplayed_M_Ecpm,
            _ => AdmobGAEvents.SmallSmartBannerDisplayed_L_Ecpm,
        });
        UnsubscribeSmart(tier);
    }

    private void SmartClosedWork(AdTier tier)
    {
        if (!SmartFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallSmartBanner:Closed");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallSmartBannerClosed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallSmartBannerClosed_M_Ecpm,
            _ => AdmobGAEvents.SmallSmartBannerClosed_L_Ecpm,
        });
        UnsubscribeSmart(tier);
    }

    private void SmartPaidWork(AdTier tier)
    {
        if (!SmartFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallSmartBanner:Clicked");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.SmallSmartBannerClicked);
        UnsubscribeSmart(tier);
    }

    private static bool SmartFlag(AdTier tier) => tier switch
    {
        AdTier.High => SmallSmartBanner_High_Ecpm,
        AdTier.Medium => SmallSmartBanner_Medium_Ecpm,
        _ => SmallSmartBanner_Low_Ecpm,
    };

    private void UnsubscribeSmart(AdTier tier)
    {
        if (tier == AdTier.High) SmallsmartBannermediumEcpm -= LoadSmallSmartBanner;
        else if (tier == AdTier.Medium) SmallsmartBannerLowEcpm -= LoadSmallSmartBanner;
    }

    private static void ResetSmartBannerStatics()
    {
        SmartBannerWaterfall.Reset();
    }
}
