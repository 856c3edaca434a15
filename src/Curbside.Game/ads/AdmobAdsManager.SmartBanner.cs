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

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall SmartBannerSteps = SmartBannerWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:smallSmartBanner:LoadRequest", AdmobGAEvents.LoadSmallSmartBanner_H_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:LoadRequest_M_Ecpm", AdmobGAEvents.LoadSmallSmartBanner_M_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallSmartBanner_L_Ecpm))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:smallSmartBanner:Loaded", AdmobGAEvents.SmallSmartBannerLoaded_H_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Loaded_M_Ecpm)", AdmobGAEvents.SmallSmartBannerLoaded_M_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Loaded_L_Ecpm)", AdmobGAEvents.SmallSmartBannerLoaded_L_Ecpm))
        .On(AdStep.Failed,
            new("Tolm >> Admob:smallSmartBanner:NoInventory_H_Ecpm :: ", AdmobGAEvents.SmallSmartBannerNoInventory_H_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:smallSmartBanner:NoInventory_M_Ecpm :: ", AdmobGAEvents.SmallSmartBannerNoInventory_M_Ecpm, AdTier.Low),
            new("Tolm >> Admob:smallSmartBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.SmallSmartBannerNoInventory_L_Ecpm))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:smallSmartBanner:ShowCall_H_Ecpm", AdmobGAEvents.ShowSmallSmartBanner_H_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:ShowCall_M_Ecpm", AdmobGAEvents.ShowSmallSmartBanner_M_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowSmallSmartBanner_L_Ecpm))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:smallSmartBanner:WillDisplay_H_Ecpm"),
            new("Tolm >> Admob:smallSmartBanner:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:smallSmartBanner:WillDisplay_L_Ecpm"))
        .On(AdStep.FailedToShow,
            new(null),
            new(null),
            new("Tolm >> Admob:smallSmartBanner:AdNotLoaded"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:smallSmartBanner:Displayed", AdmobGAEvents.SmallSmartBannerDisplayed_H_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Displayed_M_Ecpm", AdmobGAEvents.SmallSmartBannerDisplayed_M_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallSmartBannerDisplayed_L_Ecpm))
        .On(AdStep.Closed,
            new("Tolm >> Admob:smallSmartBanner:Closed", AdmobGAEvents.SmallSmartBannerClosed_H_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Closed", AdmobGAEvents.SmallSmartBannerClosed_M_Ecpm),
            new("Tolm >> Admob:smallSmartBanner:Closed", AdmobGAEvents.SmallSmartBannerClosed_L_Ecpm))
        .On(AdStep.Paid,
            new("Tolm >> Admob:smallSmartBanner:Clicked", AdmobGAEvents.SmallSmartBannerClicked),
            new("Tolm >> Admob:smallSmartBanner:Clicked", AdmobGAEvents.SmallSmartBannerClicked),
            new("Tolm >> Admob:smallSmartBanner:Clicked", AdmobGAEvents.SmallSmartBannerClicked));

    private TopBannerKind? smartKind;

    private TopBannerKind SmartKind => smartKind ??= new()
    {
        Steps = SmartBannerSteps,
        Get = tier => tier switch { AdTier.High => SmallSmartBannerHighEcpm, AdTier.Medium => SmallSmartBannermediumEcpm, _ => SmallSmartBannerLowEcpm },
        Set = (tier, view) =>
        {
            if (tier == AdTier.High) SmallSmartBannerHighEcpm = view;
            else if (tier == AdTier.Medium) SmallSmartBannermediumEcpm = view;
            else SmallSmartBannerLowEcpm = view;
        },
        IsLoaded = () => isSmallSmartBannerLoaded,
        SetLoaded = loaded => isSmallSmartBannerLoaded = loaded,
        Load = LoadSmallSmartBanner,
        Unit = SmallBannerUnit,
        ErrorLine = "Small Smart Banner Error: ",
        HideLine = "Tolm >> Admob:smallSmartBanner:Hide",
        HighWritesEngineLines = true,
        HidesCurrentOnly = true,
    };

    /// <summary>Requests a banner at the current tier, in a new hidden view at the top (the tier's old view is destroyed).</summary>
    public void LoadSmallSmartBanner()
    {
        if (!AdsAllowed() || IsSmallSmartBannerReady() || SmartBannerWaterfall.Status == AdLoadingStatus.Loading || !isAdmobInitialized || !IsOnline())
            return;
        RequestTopBanner(SmartKind);
    }

    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; at the Low tier without a view it requests one instead.</summary>
    public override void ShowSmallSmartBanner(AdPosition position) => ShowTopBanner(SmartKind, position);

    /// <summary>Hides the current tier's view only; the other two are left as they are.</summary>
    public override void HideSmallSmartBannerEvent() => HideTopBanner(SmartKind);

    private static void ResetSmartBannerStatics()
    {
        SmartBannerWaterfall.Reset();
    }
}
