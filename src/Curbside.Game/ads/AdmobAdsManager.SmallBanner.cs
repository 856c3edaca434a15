using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small banner at the top: its three-tier waterfall, readiness, show, hide and reset. The re-check
// ladder that promotes a Medium or Low banner lives in AdmobAdsManager.SmallBannerRecheck.cs.
public partial class AdmobAdsManager
{
    public delegate void SmallBannerMediumEcpm();
    public delegate void SmallBannerLowECPM();
    public delegate void CheckSMMediumEcpm();

    public static bool SmallBanner_High_Ecpm = true;
    public static bool SmallBanner_Medium_Ecpm;
    public static bool SmallBanner_LowEcpm;

    private static readonly TierEvent<SmallBannerMediumEcpm> SmallBannerWaterfallMedium = new(nameof(SmallBannerMediumECPM), e => e());
    private static readonly TierEvent<SmallBannerLowECPM> SmallBannerWaterfallLow = new(nameof(SmallBannerLowEcpm), e => e());

    /// <summary>The small banner's tier flags, status and events.</summary>
    internal static readonly AdWaterfall SmallBannerWaterfall = new("small banner", () => ref SmallBanner_High_Ecpm, () => ref SmallBanner_Medium_Ecpm, () => ref SmallBanner_LowEcpm, () => ref smallBannerStatus, SmallBannerWaterfallMedium, SmallBannerWaterfallLow);

    // The tier whose banner is loaded (at most one true).
    public static bool SM_High_Ecpm_Loaded;
    public static bool SM_Medium_Ecpm_Loaded;
    public static bool SM_LowEcpm_Loaded;

    // The higher tier the re-check tries next.
    public static bool Check_SM_High_Ecpm = true;
    public static bool Check_SM_Medium_Ecpm;
    public static bool Check_SM_LowEcpm;

    /// <summary>Carries <see cref="LoadSmallBanner"/> after a High request.</summary>
    public static event SmallBannerMediumEcpm? SmallBannerMediumECPM
    {
        add => SmallBannerWaterfallMedium.Add(value);
        remove => SmallBannerWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadSmallBanner"/> after a Medium request.</summary>
    public static event SmallBannerLowECPM? SmallBannerLowEcpm
    {
        add => SmallBannerWaterfallLow.Add(value);
        remove => SmallBannerWaterfallLow.Remove(value);
    }

    /// <summary>The re-check event; carries <see cref="CheckAndLoadSmallBanner"/>.</summary>
    public static event CheckSMMediumEcpm? SM_MediumECPM
    {
        add => SmallBannerRecheckEvent.Add(value);
        remove => SmallBannerRecheckEvent.Remove(value);
    }

    private static readonly TierEvent<CheckSMMediumEcpm> SmallBannerRecheckEvent = new(nameof(SM_MediumECPM), e => e());

    public static bool isSmallBannerLoaded;
    public static bool SmallBannerShowdOnce;

    public IBannerView? SmallBanner_High_ECPM;
    public IBannerView? SmallBanner_Medium_ECPM;
    public IBannerView? SmallBanner_Low_ECPM;

    /// <summary>
    /// Requests a small banner at the current tier, in a new hidden view at the top. A view left in
    /// the tier's slot by an earlier failed request is destroyed first, so no forgotten view can
    /// stay on screen or answer for the tier.
    /// </summary>
    public override void LoadSmallBanner()
    {
        if (!AdsAllowed() || IsSmallBannerReady() || smallBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized
            || !Kelvo_AdIDs.IfUseSmallBanner || !IsOnline())
            return;
        IBannerView view;
        if (SmallBanner_High_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:LoadRequest_H_Ecpm-------------");
            SmallBannerMediumECPM += LoadSmallBanner;
            SmallBanner_High_ECPM?.Destroy();
            view = SmallBanner_High_ECPM = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM);
            view.Loaded += SmallBannerHighLoaded;
            view.FailedToLoad += SmallBannerHighFailed;
            view.Opening += SmallBannerHighOpening;
            view.Closed += SmallBannerHighClosed;
        }
        else if (SmallBanner_Medium_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:LoadRequest_M_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallBanner_M_Ecpm);
            SmallBannerLowEcpm += LoadSmallBanner;
            SmallBanner_Medium_ECPM?.Destroy();
            view = SmallBanner_Medium_ECPM = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM);
            view.Loaded += SmallBannerMediumLoaded;
            view.FailedToLoad += SmallBannerMediumFailed;
            view.Opening += SmallBannerMediumOpening;
            view.Closed += SmallBannerMediumClosed;
        }
        else if (SmallBanner_LowEcpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:LoadRequest_L_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadSmallBanner_L_Ecpm);
            SmallBanner_Low_ECPM?.Destroy();
            view = SmallBanner_Low_ECPM = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_LOW__ECPM);
            view.Loaded += SmallBannerLowLoaded;
            view.FailedToLoad += SmallBannerLowFailed;
            view.Opening += SmallBannerLowOpening;
            view.Closed += SmallBannerLowClosed;
        }
        else return;
        view.Load();
        smallBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; a view still loading becomes visible when it fills.</summary>
    public override void ShowSmallBanner(AdPosition position)
    {
        if (!AdsAllowed() || !isAdmobInitialized || !Kelvo_AdIDs.IfUseSmallBanner) return;
        IBannerView? view;
        string willDisplay;
        if (SmallBanner_High_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:ShowCall_H_Ecpm-------------");
            view = SmallBanner_High_ECPM;
            if (view == null) return;
            if (!IsSmallBannerReady()) Logging.Log("Admob:smallBanner: is not Loaded");
            willDisplay = "Tolm >> Admob:smallBanner:WillDisplay_H_Ecpm";
        }
        else if (SmallBanner_Medium_Ecpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:ShowCall_M_Ecpm");
            view = SmallBanner_Medium_ECPM;
            if (view == null) return;
            willDisplay = "Tolm >> Admob:smallBanner:WillDisplay_M_Ecpm";
        }
        else if (SmallBanner_LowEcpm)
        {
            Logging.Log("Tolm >> Admob:smallBanner:ShowCall_L_Ecpm");
            view = SmallBanner_Low_ECPM;
            if (view == null) return;
            willDisplay = "Tolm >> Admob:smallBanner:WillDisplay_L_Ecpm";
        }
        else return;
        Logging.Log(willDisplay);
        view.Hide();
        view.Show();
        view.SetPosition(position);
        SmallBannerShowdOnce = true;
    }

    /// <summary>Hides all three views; works also with ads removed or offline.</summary>
    public override void HideSmallBannerEvent()
    {
        HideSmallBannerView(SmallBanner_High_ECPM);
        HideSmallBannerView(SmallBanner_Medium_ECPM);
        HideSmallBannerView(SmallBanner_Low_ECPM);
    }

    private static void HideSmallBannerView(IBannerView? view)
    {
        if (view == null) return;
        Logging.Log("Tolm >> Admob:smallBanner:Hide");
        view.Hide();
    }

    /// <summary>Destroys every view and puts the format and its re-check back to their start: the next load asks the High unit.</summary>
    public void DestroyAllSmallBanner()
    {
        Check_SM_Medium_Ecpm = false;
        Check_SM_High_Ecpm = true;
        SetTier(AdTier.High, ref SmallBanner_High_Ecpm, ref SmallBanner_Medium_Ecpm, ref SmallBanner_LowEcpm);
        SM_High_Ecpm_Loaded = SM_Medium_Ecpm_Loaded = SM_LowEcpm_Loaded = false;
        DestroySmallBannerViews("Tolm >> Admob:smallBanner:Destroy High");
        smallBannerStatus = AdLoadingStatus.NotLoaded;
        isSmallBannerLoaded = false;
    }

    /// <summary>Destroys and forgets the three views, High first; <paramref name="highLine"/> is the High view's line, if any.</summary>
    private void DestroySmallBannerViews(string? highLine)
    {
        if (SmallBanner_High_ECPM != null)
        {
            if (highLine != null) Logging.Log(highLine);
            SmallBanner_High_ECPM.Destroy();
            SmallBanner_High_ECPM = null;
        }
        if (SmallBanner_Medium_ECPM != null)
        {
            Logging.Log("Tolm >> Admob:smallBanner:Destroy Medium");
            SmallBanner_Medium_ECPM.Destroy();
            SmallBanner_Medium_ECPM = null;
        }
        if (SmallBanner_Low_ECPM != null)
        {
            Logging.Log("Tolm >> Admob:smallBanner:Destroy Low");
            SmallBanner_Low_ECPM.Destroy();
            SmallBanner_Low_ECPM = null;
        }
    }

    /// <summary>A new small-banner view: anchored adaptive size at full width, at the top.</summary>
    private IBannerView NewTopBanner(string adUnitId) =>
        Network.CreateBanner(adUnitId, Network.GetAnchoredAdaptiveSizeAtFullWidth(Host.Display.Orientation), AdPosition.Top);

    // Handlers run on the network's thread and only post their work.
    private void SmallBannerHighLoaded() => Post(() => SmallBannerLoadedWork(AdTier.High));
    private void SmallBannerMediumLoaded() => Post(() => SmallBannerLoadedWork(AdTier.Medium));
    private void SmallBannerLowLoaded() => Post(() => SmallBannerLoadedWork(AdTier.Low));
    private void SmallBannerHighFailed(AdError error) => Post(() => SmallBannerFailedWork(AdTier.High));
    private void SmallBannerMediumFailed(AdError error) => Post(() => SmallBannerFailedWork(AdTier.Medium));
    private void SmallBannerLowFailed(AdError error) => Post(() => SmallBannerFailedWork(AdTier.Low));
    private void SmallBannerHighOpening() => Post(() => SmallBannerOpeningWork(AdTier.High));
    private void SmallBannerMediumOpening() => Post(() => SmallBannerOpeningWork(AdTier.Medium));
    private void SmallBannerLowOpening() => Post(() => SmallBannerOpeningWork(AdTier.Low));
    private void SmallBannerHighClosed() => Post(() => SmallBannerClosedWork(AdTier.High));
    private void SmallBannerMediumClosed() => Post(() => SmallBannerClosedWork(AdTier.Medium));
    private void SmallBannerLowClosed() => Post(() => SmallBannerClosedWork(AdTier.Low));

    private void SmallBannerLoadedWork(AdTier tier)
    {
        if (!SmallBannerFlag(tier)) return;
        smallBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:smallBanner:Loaded_" + Suffix(tier) + "_Ecpm");
        if (tier == AdTier.High) SmallBannerMediumECPM -= LoadSmallBanner;
        else
        {
            SmallBannerLowEcpm -= LoadSmallBanner;
            if (tier == AdTier.Medium) SmallBannerMediumECPM -= LoadSmallBanner;
        }
        isSmallBannerLoaded = true;
        SmallBannerShowdOnce = false;
        SetTier(tier, ref SmallBanner_High_Ecpm, ref SmallBanner_Medium_Ecpm, ref SmallBanner_LowEcpm);
        SetTier(tier, ref SM_High_Ecpm_Loaded, ref SM_Medium_Ecpm_Loaded, ref SM_LowEcpm_Loaded);
    }

    // A loaded banner keeps refreshing; a failed refresh of the loaded tier must not drop the waterfall.
    private void SmallBannerFailedWork(AdTier tier)
    {
        if (!SmallBannerFlag(tier)) return;
        switch (tier)
        {
            case AdTier.High:
                if (SM_High_Ecpm_Loaded)
                {
                    Logging.Log("High ECPM Already Loaded");
                    SmallBannerMediumECPM -= LoadSmallBanner;
                    return;
                }
                smallBannerStatus = AdLoadingStatus.NoInventory;
                Logging.Log("Tolm >> Admob:smallBanner:NoInventory_H_Ecpm :: ");
                isSmallBannerLoaded = false;
                SmallBanner_High_Ecpm = false;
                SmallBanner_Medium_Ecpm = true;
                SmallBannerWaterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                if (SM_Medium_Ecpm_Loaded) return;
                smallBannerStatus = AdLoadingStatus.NoInventory;
                SetTier(AdTier.Low, ref SmallBanner_High_Ecpm, ref SmallBanner_Medium_Ecpm, ref SmallBanner_LowEcpm);
                isSmallBannerLoaded = false;
                SmallBannerWaterfall.LowEvent.Raise();
                break;
            default:
                if (SM_LowEcpm_Loaded) return;
                smallBannerStatus = AdLoadingStatus.NoInventory;
                SetTier(AdTier.High, ref SmallBanner_High_Ecpm, ref SmallBanner_Medium_Ecpm, ref SmallBanner_LowEcpm);
                isSmallBannerLoaded = false;
                break;
        }
    }

    private void SmallBannerOpeningWork(AdTier tier)
    {
        if (!SmallBannerFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallBanner:Displayed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallBannerDisplayed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallBannerDisplayed_M_Ecpm,
            _ => AdmobGAEvents.SmallBannerDisplayed_L_Ecpm,
        });
        if (tier == AdTier.High) SmallBannerMediumECPM -= LoadSmallBanner;
        else if (tier == AdTier.Medium) SmallBannerLowEcpm -= LoadSmallBanner;
    }

    private void SmallBannerClosedWork(AdTier tier)
    {
        if (!SmallBannerFlag(tier)) return;
        Logging.Log("Tolm >> Admob:smallBanner:Closed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.SmallBannerClosed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.SmallBannerClosed_M_Ecpm,
            _ => AdmobGAEvents.SmallBannerClosed_L_Ecpm,
        });
        if (tier == AdTier.High) SmallBannerMediumECPM -= LoadSmallBanner;
        else if (tier == AdTier.Medium) SmallBannerLowEcpm -= LoadSmallBanner;
        SetTier(tier, ref SmallBanner_High_Ecpm, ref SmallBanner_Medium_Ecpm, ref SmallBanner_LowEcpm);
    }

    private static bool SmallBannerFlag(AdTier tier) => tier switch
    {
        AdTier.High => SmallBanner_High_Ecpm,
        AdTier.Medium => SmallBanner_Medium_Ecpm,
        _ => SmallBanner_LowEcpm,
    };

    private static void ResetSmallBannerStatics()
    {
        SmallBanner_High_Ecpm = true;
        SmallBanner_Medium_Ecpm = SmallBanner_LowEcpm = false;
        SM_High_Ecpm_Loaded = SM_Medium_Ecpm_Loaded = SM_LowEcpm_Loaded = false;
        SmallBannerWaterfall.Reset();
        SmallBannerRecheckEvent.Clear();
        isSmallBannerLoaded = false;
        SmallBannerShowdOnce = false;
    }
}
