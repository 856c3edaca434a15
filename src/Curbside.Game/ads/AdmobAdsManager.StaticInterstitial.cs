/*
 * Loads and shows an interstitial from one of three price tiers, each with its own ad object.
 * Three static flags choose the tier, and loading, the readiness check and showing all follow
 * them. A load passes its gates and hands StaticKind to RequestInterstitialTier; the Failed rows
 * of StaticSteps then name the tier to try next, High to Medium to Low. CreateAdsObjects has to
 * fill the ad fields first, and until isAdmobInitialized is set both load and show return at once.
 * Flags and status are static, while the ad objects belong to the manager instance.
 */
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Static interstitial: the interstitial waterfall on its own units. It returns to High after a
// close or a Low failure without asking again; the next request comes from its caller.
public partial class AdmobAdsManager
{
    /// <summary>
    /// StaticWaterfall receives these flags by reference, so a write on either side is seen by the
    /// other. High is the starting tier.
    /// </summary>
    public static bool StaticInterstitial_High = true;
    public static bool StaticInterstitial_Medium;
    public static bool StaticInterstitial_Low;

    /// <summary>
    /// Static initialisers run in textual order and StaticWaterfall takes both objects as
    /// arguments, so they must stay above it or it would be given nulls.
    /// </summary>
    private static readonly TierEvent<Action> StaticWaterfallMedium = new(nameof(mediumECPMStatic), e => e());
    private static readonly TierEvent<Action> StaticWaterfallLow = new(nameof(lowEcpmStatic), e => e());

    /// <summary>The static interstitial's tier flags, status and events.</summary>
    internal static readonly AdWaterfall StaticWaterfall = new("static interstitial", () => ref StaticInterstitial_High, () => ref StaticInterstitial_Medium, () => ref StaticInterstitial_Low, () => ref iAdStatusStatic, StaticWaterfallMedium, StaticWaterfallLow);

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall StaticSteps = StaticWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:iadStatic:LoadRequest_H_Ecpm", AdmobGAEvents.LoadStaticInterstitialHighAd),
            new("Tolm >> Admob:iadStatic:LoadRequest_M_Ecpm", AdmobGAEvents.LoadStaticInterstitialMediumAd),
            new("Tolm >> Admob:iadStatic:LoadRequest_L_Ecpm", AdmobGAEvents.LoadStaticInterstitialLowAd))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:iadStatic:Loaded_H_Ecpm", AdmobGAEvents.StaticInterstitialAdLoadedHigh, AdTier.High),
            new("Tolm >> Admob:iadStatic:Loaded_M_Ecpm", AdmobGAEvents.StaticInterstitialAdLoadedMedium, AdTier.Medium),
            new("Tolm >> Admob:iadStatic:Loaded_L_Ecpm", AdmobGAEvents.StaticInterstitialAdLoadedLow, AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:iadStatic:NoInventory_H_Ecpm :: ", AdmobGAEvents.StaticInterstitialAdNoInventoryHigh, AdTier.Medium),
            new("Tolm >> Admob:iadStatic:NoInventory_M_Ecpm :: ", AdmobGAEvents.StaticInterstitialAdNoInventoryMedium, AdTier.Low),
            new("Tolm >> Admob:iadStatic:NoInventory_L_Ecpm :: ", AdmobGAEvents.StaticInterstitialAdNoInventorylow, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:iadStatic:ShowCall_H_Ecpm", AdmobGAEvents.ShowStaticInterstitialAdHigh),
            new("Tolm >> Admob:iadStatic:ShowCall_M_Ecmp", AdmobGAEvents.ShowStaticInterstitialAdMedium),
            new("Tolm >> Admob:iadStatic:ShowCall_L_Ecmp", AdmobGAEvents.ShowStaticInterstitialAdLow))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:iadStatic:WillDisplay", AdmobGAEvents.StaticInterstitialAdWillDisplayHigh),
            new("Tolm >> Admob:iadStatic:WillDisplay_M_Ecpm", AdmobGAEvents.StaticInterstitialAdWillDisplayMedium),
            new("Tolm >> Admob:iadStatic:WillDisplay", AdmobGAEvents.StaticInterstitialAdWillDisplayLow))
        .On(AdStep.Opening,
            new("Tolm >> Admob:iadStatic:Displayed_H_Ecpm", AdmobGAEvents.StaticInterstitialAdDisplayedHigh),
            new("Tolm >> Admob:iadStatic:Displayed_M_Ecpm", AdmobGAEvents.StaticInterstitialAdDisplayedMedium),
            new("Tolm >> Admob:iadStatic:Displayed_L_Ecpm", AdmobGAEvents.StaticInterstitialAdDisplayedLow))
        .On(AdStep.Closed,
            new("Tolm >> Admob:iadStatic:Closed_H_Ecpm", AdmobGAEvents.StaticInterstitialAdClosed_High_ECPM, AdTier.High),
            new("Tolm >> Admob:iadStatic:Closed_M_Ecpm", AdmobGAEvents.StaticInterstitialAdClosed_Medium_ECPM, AdTier.High),
            new("Tolm >> Admob:iadStatic:Closed_L_Ecpm", AdmobGAEvents.StaticInterstitialAdClosed_Low_ECPM, AdTier.High));

    /// <summary>Carries <see cref="LoadStaticInterstitial"/> after a High request.</summary>
    public static event Action? mediumECPMStatic
    {
        add => StaticWaterfallMedium.Add(value);
        remove => StaticWaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadStaticInterstitial"/> after a Medium request.</summary>
    public static event Action? lowEcpmStatic
    {
        add => StaticWaterfallLow.Add(value);
        remove => StaticWaterfallLow.Remove(value);
    }

    /// <summary>
    /// High, Medium and Low in that order; null until CreateAdsObjects runs, which the readiness
    /// check and show treat as not loaded.
    /// </summary>
    public IInterstitialAd? interstitialStatic;
    public IInterstitialAd? interstitialStatic2;
    public IInterstitialAd? interstitialStatic3;

    public override void LoadStaticInterstitial()
    {
        // A closed gate returns without touching status or analytics. The status must have left
        // Loading before a tier event calls this again, otherwise the next tier's request stops
        // here.
        if (!isAdmobInitialized || IsStaticInterstitialAdReady() || iAdStatusStatic == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterbeforegameplay || !IsOnline())
            return;
        RequestInterstitialTier(StaticKind);
    }

    public override bool IsStaticInterstitialAdReady()
    {
        // High is tested before Medium, and Low is the fallback. Only the chosen object counts:
        // with the Medium flag set, a loaded High ad still gives false.
        var ad = StaticInterstitial_High ? interstitialStatic : StaticInterstitial_Medium ? interstitialStatic2 : interstitialStatic3;
        return ad != null && ad.IsLoaded();
    }

    public override void ShowStaticInterstitial()
    {
        if (!AdsAllowed() || !isAdmobInitialized || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterbeforegameplay) return;
        if (StaticSteps.Current is not { } tier) return;
        // Being offline only changes what is reported; an ad that is already loaded can still be
        // shown below.
        if (IsOnline()) StaticSteps.Report(AdStep.ShowCall, tier);
        else
        {
            Host.Log.Info("Tolm >> Admob:iadStatic:ShowCall:Offline");
            AdmobGA_Helper.GA_Log(AdmobGAEvents.StaticInterstialOffline);
        }
        var ad = StaticInterstitialOf(tier);
        // The show call has been reported by now, so show calls can outnumber displays. Nothing is
        // requested here when no ad is ready.
        if (ad == null || !ad.IsLoaded()) return;
        StaticSteps.Report(AdStep.WillDisplay, tier);
        // Set ahead of Show so that it already holds while the call runs; InterstitialShowd
        // follows only once Show has returned without throwing.
        ForeGroundedAD = true;
        ad.Show();
        InterstitialShowd = true;
    }

    private InterstitialKind? staticKind;

    /// <summary>
    /// Built on first use because it binds instance methods, which a field initialiser cannot
    /// reference; the same object is then reused.
    /// </summary>
    private InterstitialKind StaticKind => staticKind ??= new()
    {
        Steps = StaticSteps,
        Tag = "iadStatic",
        Get = StaticInterstitialOf,
        Set = (tier, ad) =>
        {
            // Must match the mapping in StaticInterstitialOf, or a replaced ad would land in
            // another tier's field.
            if (tier == AdTier.High) interstitialStatic = ad;
            else if (tier == AdTier.Medium) interstitialStatic2 = ad;
            else interstitialStatic3 = ad;
        },
        Load = LoadStaticInterstitial,
        RequestAfterClose = false,
        MarksInitialised = false,
    };

    private IInterstitialAd? StaticInterstitialOf(AdTier tier) => tier switch
    {
        AdTier.High => interstitialStatic,
        AdTier.Medium => interstitialStatic2,
        _ => interstitialStatic3,
    };

    /// <summary>
    /// Static state outlives a manager instance, so it needs its own reset; the ad objects are
    /// instance fields and are not reached from here.
    /// </summary>
    private static void ResetStaticInterstitialStatics()
    {
        StaticWaterfall.Reset();
    }
}
