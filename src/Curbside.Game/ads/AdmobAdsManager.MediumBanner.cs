using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Medium rectangle at the bottom-left: its three-tier waterfall, readiness, show, hide and the
// destroy-and-reload that keeps a shown rectangle fresh.
public partial class AdmobAdsManager
{
    public delegate void MediumBannerMediumECPM();
    public delegate void MediumBannerLowECPM();

    public static bool MediumBanner_High_Ecpm = true;
    public static bool MediumBanner_Medium_Ecpm;
    public static bool MediumBanner_Low_Ecpm;

    private static readonly TierEvent<MediumBannerMediumECPM> MediumBannerWaterfallMedium = new(nameof(MediumbannerMediumEcpm), e => e());
    private static readonly TierEvent<MediumBannerLowECPM> MediumBannerWaterfallLow = new(nameof(MediumbannerLowEcpm), e => e());

    /// <summary>The medium banner's tier flags, status and events.</summary>
    internal static readonly AdWaterfall MediumBannerWaterfall = new("medium banner", () => ref MediumBanner_High_Ecpm, () => ref MediumBanner_Medium_Ecpm, () => ref MediumBanner_Low_Ecpm, () => ref mediumBannerStatus, MediumBannerWaterfallMedium, MediumBannerWaterfallLow);

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall MediumBannerSteps = MediumBannerWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:mediumBanner:LoadRequest_H_Ecpm", AdmobGAEvents.LoadMediumBanner_H_Ecpm),
            new("Tolm >> Admob:mediumBanner:LoadRequest_M_Ecpm", AdmobGAEvents.LoadMediumBanner_M_Ecpm),
            new("Tolm >> Admob:mediumBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadMediumBanner_L_Ecpm))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:mediumBanner:Loaded_H_Ecpm", AdmobGAEvents.MediumBannerLoaded_H_Ecpm, AdTier.High),
            new("Tolm >> Admob:mediumBanner:Loaded_M_Ecpm", AdmobGAEvents.MediumBannerLoaded_M_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:mediumBanner:Loaded_L_Ecpm", AdmobGAEvents.MediumBannerLoaded_L_Ecpm, AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:mediumBanner:NoInventory_H_Ecpm :: ", AdmobGAEvents.MediumBannerNoInventory_H_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:mediumBanner:NoInventory_M_Ecpm :: ", AdmobGAEvents.MediumBannerNoInventory_M_Ecpm, AdTier.Low),
            new("Tolm >> Admob:mediumBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.MediumBannerNoInventory_L_Ecpm, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:mediumBanner:ShowCall_H_Ecpm", AdmobGAEvents.ShowMediumBanner_H_Ecpm),
            new("Tolm >> Admob:mediumBanner:ShowCall_M_Ecpm", AdmobGAEvents.ShowMediumBanner_M_Ecpm),
            new("Tolm >> Admob:mediumBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowMediumBanner_L_Ecpm))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:mediumBanner:WillDisplay_H_Ecpm"),
            new("Tolm >> Admob:mediumBanner:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:mediumBanner:WillDisplay_L_Ecpm"))
        .On(AdStep.FailedToShow,
            new(null),
            new(null),
            new("Tolm >> Admob:mediumBanner:AdNotLoaded"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:mediumBanner:Displayed_H_Ecpm", AdmobGAEvents.MediumBannerDisplayed_H_Ecpm, AdTier.High),
            new("Tolm >> Admob:mediumBanner:Displayed_M_Ecpm", AdmobGAEvents.MediumBannerDisplayed_M_Ecpm),
            new("Tolm >> Admob:mediumBanner:Displayed_L_Ecpm", AdmobGAEvents.MediumBannerDisplayed_L_Ecpm, AdTier.Low))
        .On(AdStep.Closed,
            new("Tolm >> Admob:mediumBanner:Closed", AdmobGAEvents.MediumBannerClosed_H_Ecpm, AdTier.High),
            new("Tolm >> Admob:mediumBanner:Closed", AdmobGAEvents.MediumBannerClosed_M_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:mediumBanner:Closed", AdmobGAEvents.MediumBannerClosed_L_Ecpm, AdTier.Low));

    /// <summary>Carries <see cref="LoadMediumBanner"/> after a High request.</summary>
    public static event MediumBannerMediumECPM? MediumbannerMediumEcpm
    {
        add => MediumBannerWaterfallMedium.Add(value);
        remove => MediumBannerWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadMediumBanner"/> after a Medium request.</summary>
    public static event MediumBannerLowECPM? MediumbannerLowEcpm
    {
        add => MediumBannerWaterfallLow.Add(value);
        remove => MediumBannerWaterfallLow.Remove(value);
    }

    public static bool isMediumBannerLoaded;

    /// <summary>True once the rectangle has been shown since its last reset; gates the destroy-and-reload.</summary>
    public static bool MediumBannerShowdOnce;

    public IBannerView? MediumBannerHighEcpm;
    public IBannerView? MediumBannerMediumEcpm;
    public IBannerView? MediumBannerLowEcpm;

    /// <summary>True while a panel that carries the rectangle is active.</summary>
    public bool isMBannerShwoing;

    /// <summary>
    /// Requests a rectangle at the current tier, in a new hidden view at the bottom-left. A view
    /// left in the tier's slot (one whose refresh failed may still hold its last ad) is destroyed
    /// first: nothing would be left to hide it once it is forgotten.
    /// </summary>
    public override void LoadMediumBanner()
    {
        if (!AdsAllowed() || IsMediumBannerReady() || mediumBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized
            || !Kelvo_AdIDs.IfUseMRec || !IsOnline())
            return;
        if (MediumBannerSteps.Current is not { } tier) return;
        MediumBannerSteps.Log(AdStep.Request, tier);
        MediumBannerSteps.SubscribeRequest(tier, LoadMediumBanner, leaveOther: false);
        MediumBannerSteps.Event(AdStep.Request, tier);
        MediumBannerViewOf(tier)?.Destroy();
        var view = NewMediumRectangle(tier switch
        {
            AdTier.High => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM,
            AdTier.Medium => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM,
            _ => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM,
        });
        if (tier == AdTier.High) MediumBannerHighEcpm = view;
        else if (tier == AdTier.Medium) MediumBannerMediumEcpm = view;
        else MediumBannerLowEcpm = view;
        // The handlers run on the network's thread and only post their work.
        view.Loaded += () => Post(() => MediumBannerLoadedWork(tier));
        view.FailedToLoad += error => Post(() => MediumBannerFailedWork(tier, error));
        view.Opening += () => Post(() => MediumBannerOpeningWork(tier));
        view.Closed += () => Post(() => MediumBannerClosedWork(tier));
        view.Load();
        mediumBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    public override bool IsMediumBannerReady() => isMediumBannerLoaded;

    /// <summary>
    /// Shows the current tier's view at <paramref name="position"/>; a view still loading becomes
    /// visible when it fills. At the Low tier without a view it requests one instead.
    /// </summary>
    public override void ShowMediumBanner(AdPosition position)
    {
        try
        {
            if (!AdsAllowed() || !isAdmobInitialized || !Kelvo_AdIDs.IfUseMRec) return;
            if (MediumBannerSteps.Current is not { } tier) return;
            var view = MediumBannerViewOf(tier);
            MediumBannerSteps.Report(AdStep.ShowCall, tier);
            if (view == null)
            {
                if (tier != AdTier.Low) return;
                MediumBannerSteps.Log(AdStep.FailedToShow, tier);
                LoadMediumBanner();
                return;
            }
            MediumBannerSteps.Log(AdStep.WillDisplay, tier);
            view.Show();
            view.SetPosition(position);
            MediumBannerShowdOnce = true;
        }
        catch (Exception e)
        {
            Logging.Log("Medium Banner Error: " + e.Message);
        }
    }

    /// <summary>Hides all three views; works also with ads removed or offline.</summary>
    public override void HideMediumBannerEvent()
    {
        HideMediumBannerView(MediumBannerHighEcpm);
        HideMediumBannerView(MediumBannerMediumEcpm);
        HideMediumBannerView(MediumBannerLowEcpm);
    }

    private static void HideMediumBannerView(IBannerView? view)
    {
        if (view == null) return;
        Logging.Log("Tolm >> Admob:mediumBanner:Hide");
        view.Hide();
    }

    /// <summary>
    /// Once the rectangle has been shown since its last reset: destroys the views and requests a
    /// fresh one from High. A rectangle never shown since then stays loaded.
    /// </summary>
    public void DestryandLoadMediumBanner()
    {
        if (!Kelvo_AdIDs.IfMRecUseNewRequest || !MediumBannerShowdOnce) return;
        DestroyMediumBannerView(ref MediumBannerHighEcpm);
        DestroyMediumBannerView(ref MediumBannerMediumEcpm);
        DestroyMediumBannerView(ref MediumBannerLowEcpm);
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        isMediumBannerLoaded = false;
        MediumBannerShowdOnce = false;
        MediumBannerWaterfall.Pin(AdTier.High);
        LoadMediumBanner();
    }

    private static void DestroyMediumBannerView(ref IBannerView? view)
    {
        if (view == null) return;
        Logging.Log("Tolm >> Admob:mediumBanner:Distroy");
        view.Destroy();
        view = null;
    }

    private IBannerView NewMediumRectangle(string adUnitId) => Network.CreateBanner(adUnitId, AdSize.MediumRectangle, AdPosition.BottomLeft);

    private IBannerView? MediumBannerViewOf(AdTier tier) => tier switch
    {
        AdTier.High => MediumBannerHighEcpm,
        AdTier.Medium => MediumBannerMediumEcpm,
        _ => MediumBannerLowEcpm,
    };

    private void MediumBannerLoadedWork(AdTier tier)
    {
        if (!MediumBannerSteps.Is(tier)) return;
        mediumBannerStatus = AdLoadingStatus.Loaded;
        MediumBannerSteps.Report(AdStep.Loaded, tier);
        MediumBannerSteps.Unsubscribe(tier, LoadMediumBanner);
        isMediumBannerLoaded = true;
        MediumBannerSteps.Next(AdStep.Loaded, tier);
    }

    // Unlike the small banner, a failed refresh of a loaded rectangle moves the waterfall on. Its
    // loaded handler already took the request off the tier's event, so a refresh failure asks the
    // next tier itself; otherwise the rectangle would stay empty until some panel asked again.
    private void MediumBannerFailedWork(AdTier tier, AdError error)
    {
        if (!MediumBannerSteps.Is(tier)) return;
        bool refreshFailed = isMediumBannerLoaded;
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        MediumBannerSteps.Log(AdStep.Failed, tier, error?.ToString());
        isMediumBannerLoaded = false;
        MediumBannerSteps.Event(AdStep.Failed, tier);
        MediumBannerSteps.Next(AdStep.Failed, tier);
        if (tier == AdTier.Low) return;
        var next = tier == AdTier.High ? MediumBannerSteps.MediumEvent : MediumBannerSteps.LowEvent;
        if (!next.Raise() && refreshFailed) LoadMediumBanner();
    }

    // The Medium tier's opening leaves the flags; High and Low pin them to themselves.
    private void MediumBannerOpeningWork(AdTier tier)
    {
        if (!MediumBannerSteps.Is(tier)) return;
        MediumBannerSteps.Report(AdStep.Opening, tier);
        MediumBannerSteps.Unsubscribe(tier, LoadMediumBanner);
        MediumBannerSteps.Next(AdStep.Opening, tier);
    }

    private void MediumBannerClosedWork(AdTier tier)
    {
        if (!MediumBannerSteps.Is(tier)) return;
        MediumBannerSteps.Report(AdStep.Closed, tier);
        MediumBannerSteps.Unsubscribe(tier, LoadMediumBanner);
        MediumBannerSteps.Next(AdStep.Closed, tier);
    }

    private static void ResetMediumBannerStatics()
    {
        MediumBannerWaterfall.Reset();
        isMediumBannerLoaded = false;
        MediumBannerShowdOnce = false;
    }
}
