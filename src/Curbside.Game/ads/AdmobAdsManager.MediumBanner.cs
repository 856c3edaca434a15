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
        IBannerView view;
        if (MediumBanner_High_Ecpm)
        {
            Logging.Log("Tolm >> Admob:mediumBanner:LoadRequest_H_Ecpm");
            MediumbannerMediumEcpm += LoadMediumBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadMediumBanner_H_Ecpm);
            MediumBannerHighEcpm?.Destroy();
            view = MediumBannerHighEcpm = NewMediumRectangle(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM);
            view.Loaded += MediumBannerHighLoaded;
            view.FailedToLoad += MediumBannerHighFailed;
            view.Opening += MediumBannerHighOpening;
            view.Closed += MediumBannerHighClosed;
        }
        else if (MediumBanner_Medium_Ecpm)
        {
            Logging.Log("Tolm >> Admob:mediumBanner:LoadRequest_M_Ecpm");
            MediumbannerLowEcpm += LoadMediumBanner;
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadMediumBanner_M_Ecpm);
            MediumBannerMediumEcpm?.Destroy();
            view = MediumBannerMediumEcpm = NewMediumRectangle(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM);
            view.Loaded += MediumBannerMediumLoaded;
            view.FailedToLoad += MediumBannerMediumFailed;
            view.Opening += MediumBannerMediumOpening;
            view.Closed += MediumBannerMediumClosed;
        }
        else if (MediumBanner_Low_Ecpm)
        {
            Logging.Log("Tolm >> Admob:mediumBanner:LoadRequest_L_Ecpm");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.LoadMediumBanner_L_Ecpm);
            MediumBannerLowEcpm?.Destroy();
            view = MediumBannerLowEcpm = NewMediumRectangle(ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM);
            view.Loaded += MediumBannerLowLoaded;
            view.FailedToLoad += MediumBannerLowFailed;
            view.Opening += MediumBannerLowOpening;
            view.Closed += MediumBannerLowClosed;
        }
        else return;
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
            AdTier tier;
            IBannerView? view;
            if (MediumBanner_High_Ecpm)
            {
                tier = AdTier.High;
                view = MediumBannerHighEcpm;
            }
            else if (MediumBanner_Medium_Ecpm)
            {
                tier = AdTier.Medium;
                view = MediumBannerMediumEcpm;
            }
            else if (MediumBanner_Low_Ecpm)
            {
                tier = AdTier.Low;
                view = MediumBannerLowEcpm;
            }
            else return;
            Logging.Log("Tolm >> Admob:mediumBanner:ShowCall_" + Suffix(tier) + "_Ecpm");
            AdmobGA_Helper.GA_Log(tier switch
            {
                AdTier.High => AdmobGAEvents.ShowMediumBanner_H_Ecpm,
                AdTier.Medium => AdmobGAEvents.ShowMediumBanner_M_Ecpm,
                _ => AdmobGAEvents.ShowMediumBanner_L_Ecpm,
            });
            if (view == null)
            {
                if (tier != AdTier.Low) return;
                Logging.Log("Tolm >> Admob:mediumBanner:AdNotLoaded");
                LoadMediumBanner();
                return;
            }
            Logging.Log("Tolm >> Admob:mediumBanner:WillDisplay_" + Suffix(tier) + "_Ecpm");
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
        SetTier(AdTier.High, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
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

    // Handlers run on the network's thread and only post their work.
    private void MediumBannerHighLoaded() => Post(() => MediumBannerLoadedWork(AdTier.High));
    private void MediumBannerMediumLoaded() => Post(() => MediumBannerLoadedWork(AdTier.Medium));
    private void MediumBannerLowLoaded() => Post(() => MediumBannerLoadedWork(AdTier.Low));
    private void MediumBannerHighFailed(AdError error) => Post(() => MediumBannerFailedWork(AdTier.High, error));
    private void MediumBannerMediumFailed(AdError error) => Post(() => MediumBannerFailedWork(AdTier.Medium, error));
    private void MediumBannerLowFailed(AdError error) => Post(() => MediumBannerFailedWork(AdTier.Low, error));
    private void MediumBannerHighOpening() => Post(() => MediumBannerOpeningWork(AdTier.High));
    private void MediumBannerMediumOpening() => Post(() => MediumBannerOpeningWork(AdTier.Medium));
    private void MediumBannerLowOpening() => Post(() => MediumBannerOpeningWork(AdTier.Low));
    private void MediumBannerHighClosed() => Post(() => MediumBannerClosedWork(AdTier.High));
    private void MediumBannerMediumClosed() => Post(() => MediumBannerClosedWork(AdTier.Medium));
    private void MediumBannerLowClosed() => Post(() => MediumBannerClosedWork(AdTier.Low));

    private void MediumBannerLoadedWork(AdTier tier)
    {
        if (!MediumBannerFlag(tier)) return;
        mediumBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:mediumBanner:Loaded_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.MediumBannerLoaded_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.MediumBannerLoaded_M_Ecpm,
            _ => AdmobGAEvents.MediumBannerLoaded_L_Ecpm,
        });
        UnsubscribeMediumBanner(tier);
        isMediumBannerLoaded = true;
        SetTier(tier, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
    }

    // Unlike the small banner, a failed refresh of a loaded rectangle moves the waterfall on. Its
    // loaded handler already took the request off the tier's event, so a refresh failure asks the
    // next tier itself; otherwise the rectangle would stay empty until some panel asked again.
    private void MediumBannerFailedWork(AdTier tier, AdError error)
    {
        if (!MediumBannerFlag(tier)) return;
        bool refreshFailed = isMediumBannerLoaded;
        mediumBannerStatus = AdLoadingStatus.NotLoaded;
        Logging.Log("Tolm >> Admob:mediumBanner:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        isMediumBannerLoaded = false;
        switch (tier)
        {
            case AdTier.High:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.MediumBannerNoInventory_H_Ecpm);
                MediumBanner_High_Ecpm = false;
                MediumBanner_Medium_Ecpm = true;
                if (!MediumBannerWaterfall.MediumEvent.Raise() && refreshFailed) LoadMediumBanner();
                break;
            case AdTier.Medium:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.MediumBannerNoInventory_M_Ecpm);
                SetTier(AdTier.Low, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
                if (!MediumBannerWaterfall.LowEvent.Raise() && refreshFailed) LoadMediumBanner();
                break;
            default:
                AdmobGA_Helper.GA_Log(AdmobGAEvents.MediumBannerNoInventory_L_Ecpm);
                SetTier(AdTier.High, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
                break;
        }
    }

    private void MediumBannerOpeningWork(AdTier tier)
    {
        if (!MediumBannerFlag(tier)) return;
        Logging.Log("Tolm >> Admob:mediumBanner:Displayed_" + Suffix(tier) + "_Ecpm");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.MediumBannerDisplayed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.MediumBannerDisplayed_M_Ecpm,
            _ => AdmobGAEvents.MediumBannerDisplayed_L_Ecpm,
        });
        UnsubscribeMediumBanner(tier);
        if (tier != AdTier.Medium) SetTier(tier, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
    }

    private void MediumBannerClosedWork(AdTier tier)
    {
        if (!MediumBannerFlag(tier)) return;
        Logging.Log("Tolm >> Admob:mediumBanner:Closed");
        AdmobGA_Helper.GA_Log(tier switch
        {
            AdTier.High => AdmobGAEvents.MediumBannerClosed_H_Ecpm,
            AdTier.Medium => AdmobGAEvents.MediumBannerClosed_M_Ecpm,
            _ => AdmobGAEvents.MediumBannerClosed_L_Ecpm,
        });
        UnsubscribeMediumBanner(tier);
        SetTier(tier, ref MediumBanner_High_Ecpm, ref MediumBanner_Medium_Ecpm, ref MediumBanner_Low_Ecpm);
    }

    private static bool MediumBannerFlag(AdTier tier) => tier switch
    {
        AdTier.High => MediumBanner_High_Ecpm,
        AdTier.Medium => MediumBanner_Medium_Ecpm,
        _ => MediumBanner_Low_Ecpm,
    };

    private void UnsubscribeMediumBanner(AdTier tier)
    {
        if (tier == AdTier.High) MediumbannerMediumEcpm -= LoadMediumBanner;
        else if (tier == AdTier.Medium) MediumbannerLowEcpm -= LoadMediumBanner;
    }

    private static void ResetMediumBannerStatics()
    {
        MediumBannerWaterfall.Reset();
        isMediumBannerLoaded = false;
        MediumBannerShowdOnce = false;
    }
}
