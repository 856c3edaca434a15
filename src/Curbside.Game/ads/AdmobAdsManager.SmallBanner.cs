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

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    // A failed refresh of a loaded tier leaves everything as it is (see the failed step).
    private static readonly AdWaterfall SmallBannerSteps = SmallBannerWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:smallBanner:LoadRequest_H_Ecpm-------------"),
            new("Tolm >> Admob:smallBanner:LoadRequest_M_Ecpm", AdmobGAEvents.LoadSmallBanner_M_Ecpm),
            new("Tolm >> Admob:smallBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallBanner_L_Ecpm))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:smallBanner:Loaded_H_Ecpm", Next: AdTier.High),
            new("Tolm >> Admob:smallBanner:Loaded_M_Ecpm", Next: AdTier.Medium),
            new("Tolm >> Admob:smallBanner:Loaded_L_Ecpm", Next: AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:smallBanner:NoInventory_H_Ecpm :: ", Next: AdTier.Medium),
            new(null, Next: AdTier.Low),
            new(null, Next: AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:smallBanner:ShowCall_H_Ecpm-------------"),
            new("Tolm >> Admob:smallBanner:ShowCall_M_Ecpm"),
            new("Tolm >> Admob:smallBanner:ShowCall_L_Ecpm"))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:smallBanner:WillDisplay_H_Ecpm"),
            new("Tolm >> Admob:smallBanner:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:smallBanner:WillDisplay_L_Ecpm"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:smallBanner:Displayed_H_Ecpm", AdmobGAEvents.SmallBannerDisplayed_H_Ecpm),
            new("Tolm >> Admob:smallBanner:Displayed_M_Ecpm", AdmobGAEvents.SmallBannerDisplayed_M_Ecpm),
            new("Tolm >> Admob:smallBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallBannerDisplayed_L_Ecpm))
        .On(AdStep.Closed,
            new("Tolm >> Admob:smallBanner:Closed_H_Ecpm", AdmobGAEvents.SmallBannerClosed_H_Ecpm, AdTier.High),
            new("Tolm >> Admob:smallBanner:Closed_M_Ecpm", AdmobGAEvents.SmallBannerClosed_M_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:smallBanner:Closed_L_Ecpm", AdmobGAEvents.SmallBannerClosed_L_Ecpm, AdTier.Low));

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
        if (SmallBannerSteps.Current is not { } tier) return;
        SmallBannerSteps.Report(AdStep.Request, tier);
        SmallBannerSteps.SubscribeRequest(tier, LoadSmallBanner, leaveOther: false);
        SmallBannerViewOf(tier)?.Destroy();
        var view = NewTopBanner(SmallBannerUnit(tier));
        SetSmallBannerView(tier, view);
        // The handlers run on the network's thread and only post their work.
        view.Loaded += () => Post(() => SmallBannerLoadedWork(tier));
        view.FailedToLoad += _ => Post(() => SmallBannerFailedWork(tier));
        view.Opening += () => Post(() => SmallBannerOpeningWork(tier));
        view.Closed += () => Post(() => SmallBannerClosedWork(tier));
        view.Load();
        smallBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    public override bool IsSmallBannerReady() => isSmallBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; a view still loading becomes visible when it fills.</summary>
    public override void ShowSmallBanner(AdPosition position)
    {
        if (!AdsAllowed() || !isAdmobInitialized || !Kelvo_AdIDs.IfUseSmallBanner) return;
        if (SmallBannerSteps.Current is not { } tier) return;
        SmallBannerSteps.Log(AdStep.ShowCall, tier);
        var view = SmallBannerViewOf(tier);
        if (view == null) return;
        if (tier == AdTier.High && !IsSmallBannerReady()) Logging.Log("Admob:smallBanner: is not Loaded");
        SmallBannerSteps.Log(AdStep.WillDisplay, tier);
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
        SmallBannerWaterfall.Pin(AdTier.High);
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

    private IBannerView? SmallBannerViewOf(AdTier tier) => tier switch
    {
        AdTier.High => SmallBanner_High_ECPM,
        AdTier.Medium => SmallBanner_Medium_ECPM,
        _ => SmallBanner_Low_ECPM,
    };

    private void SetSmallBannerView(AdTier tier, IBannerView? view)
    {
        if (tier == AdTier.High) SmallBanner_High_ECPM = view;
        else if (tier == AdTier.Medium) SmallBanner_Medium_ECPM = view;
        else SmallBanner_Low_ECPM = view;
    }

    private void SmallBannerLoadedWork(AdTier tier)
    {
        if (!SmallBannerSteps.Is(tier)) return;
        smallBannerStatus = AdLoadingStatus.Loaded;
        SmallBannerSteps.Log(AdStep.Loaded, tier);
        // A Medium load also clears an entry the High request left on the medium event.
        if (tier == AdTier.Medium) SmallBannerSteps.MediumEvent.Unsubscribe(LoadSmallBanner);
        SmallBannerSteps.Unsubscribe(tier == AdTier.High ? AdTier.High : AdTier.Medium, LoadSmallBanner);
        isSmallBannerLoaded = true;
        SmallBannerShowdOnce = false;
        SmallBannerSteps.Next(AdStep.Loaded, tier);
        SetTier(tier, ref SM_High_Ecpm_Loaded, ref SM_Medium_Ecpm_Loaded, ref SM_LowEcpm_Loaded);
    }

    // A loaded banner keeps refreshing; a failed refresh of the loaded tier must not drop the waterfall.
    private void SmallBannerFailedWork(AdTier tier)
    {
        if (!SmallBannerSteps.Is(tier)) return;
        bool loaded = tier switch { AdTier.High => SM_High_Ecpm_Loaded, AdTier.Medium => SM_Medium_Ecpm_Loaded, _ => SM_LowEcpm_Loaded };
        if (loaded)
        {
            if (tier == AdTier.High)
            {
                Logging.Log("High ECPM Already Loaded");
                SmallBannerSteps.Unsubscribe(AdTier.High, LoadSmallBanner);
            }
            return;
        }
        smallBannerStatus = AdLoadingStatus.NoInventory;
        SmallBannerSteps.Log(AdStep.Failed, tier);
        isSmallBannerLoaded = false;
        SmallBannerSteps.Next(AdStep.Failed, tier);
        SmallBannerSteps.RaiseNext(tier);
    }

    private void SmallBannerOpeningWork(AdTier tier)
    {
        if (!SmallBannerSteps.Is(tier)) return;
        SmallBannerSteps.Report(AdStep.Opening, tier);
        SmallBannerSteps.Unsubscribe(tier, LoadSmallBanner);
    }

    private void SmallBannerClosedWork(AdTier tier)
    {
        if (!SmallBannerSteps.Is(tier)) return;
        SmallBannerSteps.Report(AdStep.Closed, tier);
        SmallBannerSteps.Unsubscribe(tier, LoadSmallBanner);
        SmallBannerSteps.Next(AdStep.Closed, tier);
    }

    private static void ResetSmallBannerStatics()
    {
        SM_High_Ecpm_Loaded = SM_Medium_Ecpm_Loaded = SM_LowEcpm_Loaded = false;
        SmallBannerWaterfall.Reset();
        SmallBannerRecheckEvent.Clear();
        isSmallBannerLoaded = false;
        SmallBannerShowdOnce = false;
    }
}
