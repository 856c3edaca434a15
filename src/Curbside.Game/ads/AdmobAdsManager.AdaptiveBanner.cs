/*
 * Describes the small adaptive banner to the top-banner code it shares with the rest of the class,
 * mostly as data: a waterfall with its step table, and a TopBannerKind of accessors and settings.
 * The public load, show and hide methods hand that kind to RequestTopBanner, ShowTopBanner and
 * HideTopBanner. Tier flags, slot status and events are static and so common to all managers,
 * while the views and the loaded flag belong to one instance. The step table is added to the
 * waterfall itself, so AdaptiveBannerSteps and AdaptiveBannerWaterfall are the same object.
 */
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small adaptive banner: the small banner's units and size, with a simpler waterfall of its own. No
// re-check, and once the Low tier has failed every later request asks the Low unit again.
public partial class AdmobAdsManager
{
    public delegate void SmallAdaptiveBannerMediumECPM();
    public delegate void SmallAdaptiveBannerLowECPM();

    /// <summary>
    /// The waterfall reads and writes these three fields through references, so Pin changes them
    /// directly: pinning Medium leaves false, true, false. High starts true so that the first
    /// request asks for the High unit.
    /// </summary>
    public static bool smallAdaptiveBanner_High_Ecpm = true;
    public static bool SmallAdaptiveBanner_Medium_Ecpm;
    public static bool SmallAdaptiveBanner_Low_Ecpm;

    /// <summary>
    /// Static fields are initialised in the order they are written, so both tier events must stay
    /// above the waterfall that takes them, and the waterfall above its step table; moved below,
    /// they would be passed on as null. The lambda tells the wrapper how to call an entry of this
    /// format's own delegate type.
    /// </summary>
    private static readonly TierEvent<SmallAdaptiveBannerMediumECPM> AdaptiveBannerWaterfallMedium = new(nameof(SmallAdaptivebannerMediumEcpm), e => e());
    private static readonly TierEvent<SmallAdaptiveBannerLowECPM> AdaptiveBannerWaterfallLow = new(nameof(SmallAdaptivebannerLowEcpm), e => e());

    /// <summary>The small adaptive banner's tier flags, status and events.</summary>
    internal static readonly AdWaterfall AdaptiveBannerWaterfall = new("small adaptive banner", () => ref smallAdaptiveBanner_High_Ecpm, () => ref SmallAdaptiveBanner_Medium_Ecpm, () => ref SmallAdaptiveBanner_Low_Ecpm, () => ref smallAdaptiveBannerStatus, AdaptiveBannerWaterfallMedium, AdaptiveBannerWaterfallLow);

    /// <summary>Carries <see cref="LoadSmallAdaptiveBanner"/> after a High request.</summary>
    public static event SmallAdaptiveBannerMediumECPM? SmallAdaptivebannerMediumEcpm
    {
        // Forwards to the object the waterfall itself subscribes to and raises, so handlers added
        // from outside share its list and are also dropped by Reset.
        add => AdaptiveBannerWaterfallMedium.Add(value);
        remove => AdaptiveBannerWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadSmallAdaptiveBanner"/> after a Medium request.</summary>
    public static event SmallAdaptiveBannerLowECPM? SmallAdaptivebannerLowEcpm
    {
        // RaiseNext raises this one after a Medium failure. It has no case for Low, so the chain
        // of requests ends there.
        add => AdaptiveBannerWaterfallLow.Add(value);
        remove => AdaptiveBannerWaterfallLow.Remove(value);
    }

    /// <summary>
    /// One view per tier, null while that tier has none. The shared banner code reaches them
    /// through Get and Set of AdaptiveKind.
    /// </summary>
    public IBannerView? SmallAdaptiveBannerhighEcpm;
    public IBannerView? SmallAdaptiveBannerMediumEcpm;
    public IBannerView? SmallAdaptiveBannerLowEcpm;
    /// <summary>
    /// One flag for all three tiers: it tells that a banner is loaded but not which, and the tier
    /// flags give the tier. Resetting the statics does not touch it.
    /// </summary>
    public bool isSmallAdaptiveBannerLoaded;

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall AdaptiveBannerSteps = AdaptiveBannerWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_H_Ecpm", AdmobGAEvents.LoadSmallAdaptiveBanner_H_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_M_Ecpm", AdmobGAEvents.LoadSmallAdaptiveBanner_M_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:LoadRequest_L_Ecpm", AdmobGAEvents.LoadSmallAdaptiveBanner_L_Ecpm))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:smallAdaptiveBanner:Loaded_H_Ecpm", AdmobGAEvents.SmallAdaptiveBannerLoaded_H_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:Loaded_M_Ecpm", AdmobGAEvents.SmallAdaptiveBannerLoaded_M_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:Loaded_L_Ecpm", AdmobGAEvents.SmallAdaptiveBannerLoaded_L_Ecpm))
        .On(AdStep.Failed,
            new("Tolm >> Admob:smallAdaptiveBanner:NoInventory_H_Ecpm :: ", AdmobGAEvents.SmallAdaptiveBannerNoInventory_H_Ecpm, AdTier.Medium),
            new("Tolm >> Admob:smallAdaptiveBanner:NoInventory_M_Ecpm :: ", AdmobGAEvents.SmallAdaptiveBannerNoInventory_M_Ecpm, AdTier.Low),
            new("Tolm >> Admob:smallAdaptiveBanner:NoInventory_L_Ecpm :: ", AdmobGAEvents.SmallAdaptiveBannerNoInventory_L_Ecpm))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:smallAdaptiveBanner:ShowCall_H_Ecpm", AdmobGAEvents.ShowSmallAdaptiveBanner_H_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:ShowCall_M_Ecpm", AdmobGAEvents.ShowSmallAdaptiveBanner_M_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:ShowCall_L_Ecpm", AdmobGAEvents.ShowSmallAdaptiveBanner_L_Ecpm))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:smallAdaptiveBanner:WillDisplay_H_Ecpm"),
            new("Tolm >> Admob:smallAdaptiveBanner:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:smallAdaptiveBanner:WillDisplay_L_Ecpm"))
        .On(AdStep.FailedToShow,
            new(null),
            new(null),
            new("Tolm >> Admob:smallAdaptiveBanner:AdNotLoaded_L_Ecpm"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:smallAdaptiveBanner:Displayed_H_Ecpm", AdmobGAEvents.SmallAdaptiveBannerDisplayed_H_Ecpm),
            new(null, AdmobGAEvents.SmallAdaptiveBannerDisplayed_M_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:Displayed_L_Ecpm", AdmobGAEvents.SmallAdaptiveBannerDisplayed_L_Ecpm))
        .On(AdStep.Closed,
            new("Tolm >> Admob:smallAdaptiveBanner:Closed", AdmobGAEvents.SmallAdaptiveBannerClosed_H_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:Closed", AdmobGAEvents.SmallAdaptiveBannerClosed_M_Ecpm),
            new("Tolm >> Admob:smallAdaptiveBanner:Closed", AdmobGAEvents.SmallAdaptiveBannerClosed_L_Ecpm))
        .On(AdStep.Paid,
            new("Tolm >> Admob:smallAdaptiveBanner:Clicked", AdmobGAEvents.SmallAdaptiveBannerClicked),
            new("Tolm >> Admob:smallAdaptiveBanner:Clicked", AdmobGAEvents.SmallAdaptiveBannerClicked),
            new("Tolm >> Admob:smallAdaptiveBanner:Clicked", AdmobGAEvents.SmallAdaptiveBannerClicked));

    /// <summary>
    /// Made on first use, because its lambdas need the instance and a field initialiser cannot
    /// refer to it. It is then kept, so later calls reuse the same delegates.
    /// </summary>
    private TopBannerKind? adaptiveKind;

    private TopBannerKind AdaptiveKind => adaptiveKind ??= new()
    {
        Steps = AdaptiveBannerSteps,
        Get = tier => tier switch { AdTier.High => SmallAdaptiveBannerhighEcpm, AdTier.Medium => SmallAdaptiveBannerMediumEcpm, _ => SmallAdaptiveBannerLowEcpm },
        Set = (tier, view) =>
        {
            // Must pair tiers with fields exactly as Get does, with Low as the fall-through in
            // both; otherwise a view stored for one tier would be read back for another.
            if (tier == AdTier.High) SmallAdaptiveBannerhighEcpm = view;
            else if (tier == AdTier.Medium) SmallAdaptiveBannerMediumEcpm = view;
            else SmallAdaptiveBannerLowEcpm = view;
        },
        IsLoaded = () => isSmallAdaptiveBannerLoaded,
        SetLoaded = loaded => isSmallAdaptiveBannerLoaded = loaded,
        Load = LoadSmallAdaptiveBanner,
        Unit = SmallBannerUnit,
        ErrorLine = "Small Adaptive Banner Error: ",
        HideLine = "Tolm >> Admob:smallAdaptiveBanner:Hide",
        HighWritesEngineLines = false,
        HidesCurrentOnly = false,
    };

    /// <summary>Requests a banner at the current tier, in a new hidden view at the top (the tier's old view is destroyed).</summary>
    public override void LoadSmallAdaptiveBanner()
    {
        // Any failed condition drops the request with no line, event or change of flags. The
        // Loading test keeps a second request from starting while one is under way. The tier
        // events call this same method after a failure, so the status must have left Loading
        // before they are raised, or the next tier would never be asked.
        if (!AdsAllowed() || IsSmallAdaptiveBannerReady() || AdaptiveBannerWaterfall.Status == AdLoadingStatus.Loading || !isAdmobInitialized || !IsOnline())
            return;
        // The tier comes from the flags. With High pinned, a failure's table row moves them to
        // Medium and a Medium failure moves them to Low. Low's Failed row names no next tier, so
        // the flags stay there until Reset pins High again.
        RequestTopBanner(AdaptiveKind);
    }

    /// <summary>
    /// Answers from the flag alone, without looking at the current tier's view or the slot status.
    /// </summary>
    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;

    /// <summary>Shows the current tier's view at <paramref name="position"/>; at the Low tier without a view it requests one instead.</summary>
    public override void ShowSmallAdaptiveBanner(AdPosition position) => ShowTopBanner(AdaptiveKind, position);

    /// <summary>Hides all three views; works also with ads removed or offline.</summary>
    public override void HideSmallAdaptiveBannerEvent() => HideTopBanner(AdaptiveKind);

    private static void ResetAdaptiveBannerStatics()
    {
        // Pins High and empties both events, so entries from an earlier run cannot trigger a
        // request. The slot status is not part of this reset, nor are the instance's views.
        AdaptiveBannerWaterfall.Reset();
    }
}
