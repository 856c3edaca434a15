/*
 * Runs the second interstitial slot through load, readiness test and show. LoadInterstitial_Set2
 * checks its gates, then hands RequestInterstitialTier the Set2Kind object, whose delegates read
 * and write this slot's ads. The tier flags choose which of the three ad objects the readiness
 * test looks at; in the step table a failure leads from High to Medium to Low and back to High,
 * and a close leads to High. ShowInterstitial calls IsInterstitial_Set2AdReady before reading
 * LoadedInterstitialvalue_Set2, because that test refreshes the value.
 */
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Interstitial set 2: the same waterfall as set 1 on its own units and fields, without analytics events.
public partial class AdmobAdsManager
{
    public static bool Interstitial_High_Set2 = true;
    public static bool Interstitial_Medium_Set2;
    public static bool Interstitial_Low_Set2;

    /// <summary>
    /// Both events must stay above Set2Waterfall: static fields initialise in textual order, so its
    /// constructor would otherwise receive null.
    /// </summary>
    private static readonly TierEvent<Action> Set2WaterfallMedium = new(nameof(mediumECPM_Set2), e => e());
    private static readonly TierEvent<Action> Set2WaterfallLow = new(nameof(lowEcpm_Set2), e => e());

    /// <summary>The interstitial set 2's tier flags, status and events.</summary>
    internal static readonly AdWaterfall Set2Waterfall = new("interstitial set 2", () => ref Interstitial_High_Set2, () => ref Interstitial_Medium_Set2, () => ref Interstitial_Low_Set2, () => ref iAdSet2Status, Set2WaterfallMedium, Set2WaterfallLow);

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall Set2Steps = Set2Waterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:iad_Set2:LoadRequest_H_Ecpm"),
            new("Tolm >> Admob:iad_Set2:LoadRequest_M_Ecpm"),
            new("Tolm >> Admob:iad_Set2:LoadRequest_L_Ecpm"))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:iad_Set2:Loaded_H_Ecpm", Next: AdTier.High),
            new("Tolm >> Admob:iad_Set2:Loaded_M_Ecpm", Next: AdTier.Medium),
            new("Tolm >> Admob:iad_Set2:Loaded_L_Ecpm", Next: AdTier.Low))
        .On(AdStep.Failed,
            new("Tolm >> Admob:iad_Set2:NoInventory_H_Ecpm :: ", Next: AdTier.Medium),
            new("Tolm >> Admob:iad_Set2:NoInventory_M_Ecpm :: ", Next: AdTier.Low),
            new("Tolm >> Admob:iad_Set2:NoInventory_L_Ecpm :: ", Next: AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:iad_Set2:ShowCall_H_Ecpm"),
            new("Tolm >> Admob:iad_Set2:ShowCall_M_Ecmp"),
            new("Tolm >> Admob:iad_Set2:ShowCall_L_Ecmp"))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:iad_Set2:WillDisplay"),
            new("Tolm >> Admob_Set2:iad:WillDisplay_M_Ecpm"),
            new("Tolm >> Admob:iad_Set2:WillDisplay"))
        .On(AdStep.Opening,
            new("Tolm >> Admob:iad_Set2:Displayed_H_Ecpm"),
            new("Tolm >> Admob:iad_Set2 :Displayed_M_Ecpm"),
            new("Tolm >> Admob:iad_Set2:Displayed_L_Ecpm"))
        .On(AdStep.Closed,
            new("Tolm >> Admob:iad_Set2:Closed_H_Ecpm", Next: AdTier.High),
            new("Tolm >> Admob:iad_Set2 :Closed_M_Ecpm", Next: AdTier.High),
            new("Tolm >> Admob:iad_Set2:Closed_L_Ecpm", Next: AdTier.High));

    /// <summary>Carries <see cref="LoadInterstitial_Set2"/> after a High request, so a High failure requests the Medium unit.</summary>
    public static event Action? mediumECPM_Set2
    {
        add => Set2WaterfallMedium.Add(value);
        remove => Set2WaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadInterstitial_Set2"/> after a Medium request.</summary>
    public static event Action? lowEcpm_Set2
    {
        add => Set2WaterfallLow.Add(value);
        remove => Set2WaterfallLow.Remove(value);
    }

    /// <summary>Last readiness of set 2: 1 High, 2 Medium, 3 Low loaded, 0 nothing.</summary>
    public static int LoadedInterstitialvalue_Set2;

    public IInterstitialAd? interstitial_Set2;
    public IInterstitialAd? interstitial2_Set2;
    public IInterstitialAd? interstitial3_Set2;

    public override void LoadInterstitial_Set2()
    {
        // The Loading test keeps a second request from going out while one is pending.
        // ShowInterstitial also schedules this method by name, 8 seconds after it finds neither
        // set loaded.
        if (!isAdmobInitialized || IsInterstitial_Set2AdReady() || iAdSet2Status == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterinsidegameplay || !IsOnline())
            return;
        RequestInterstitialTier(Set2Kind);
    }

    /// <summary>
    /// Looks only at the flagged tier, so a loaded Medium ad does not count while the High flag is
    /// set. The smaller value wins in ShowInterstitial: set 1 at 2 against set 2 at 1 shows set 2.
    /// </summary>
    public override bool IsInterstitial_Set2AdReady()
    {
        if (Interstitial_High_Set2)
        {
            if (interstitial_Set2 != null && interstitial_Set2.IsLoaded())
            {
                LoadedInterstitialvalue_Set2 = 1;
                return true;
            }
        }
        else
        {
            // With both the High and Medium flags false the Low object is used, whatever the Low
            // flag says, and a loaded one gives 3.
            var ad = Interstitial_Medium_Set2 ? interstitial2_Set2 : interstitial3_Set2;
            if (ad != null && ad.IsLoaded())
            {
                LoadedInterstitialvalue_Set2 = Interstitial_Medium_Set2 ? 2 : 3;
                return true;
            }
        }
        LoadedInterstitialvalue_Set2 = 0;
        return false;
    }

    /// <summary>Shows set 2's current tier when its object is loaded; an unloaded Low object is requested instead.</summary>
    public override void ShowInterstitial_Set2()
    {
        // Tested here as well as in ShowInterstitial, since this public method can be called
        // directly.
        if (!InterstitialShowAllowed()) return;
        if (Set2Steps.Current is not { } tier) return;
        // Being offline changes only the log line; an ad already loaded is still shown.
        if (IsOnline()) Set2Steps.Log(AdStep.ShowCall, tier);
        else Host.Log.Info("Tolm >> Admob:iad_Set2:ShowCall:Offline");
        var ad = InterstitialSet2Of(tier);
        // An unloaded High or Medium object, or a missing object of any tier, ends the call
        // without a new request.
        if (ad != null && ad.IsLoaded())
        {
            Set2Steps.Log(AdStep.WillDisplay, tier);
            ForeGroundedAD = true;
            ad.Show();
            // InterCallingWorking reads this 0.7 s after its first attempt to choose between
            // waiting and trying again.
            InterstitialShowd = true;
        }
        else if (tier == AdTier.Low && ad != null) LoadInterstitial_Set2();
    }

    private InterstitialKind? set2Kind;

    /// <summary>
    /// Built on first use and then kept, because a field initialiser cannot refer to instance
    /// members such as InterstitialSet2Of.
    /// </summary>
    private InterstitialKind Set2Kind => set2Kind ??= new()
    {
        Steps = Set2Steps,
        Tag = "iad_Set2",
        Get = InterstitialSet2Of,
        Set = (tier, ad) =>
        {
            // This tier-to-field mapping must match InterstitialSet2Of, or an ad would be stored
            // under one tier and looked up under another.
            if (tier == AdTier.High) interstitial_Set2 = ad;
            else if (tier == AdTier.Medium) interstitial2_Set2 = ad;
            else interstitial3_Set2 = ad;
        },
        Load = LoadInterstitial_Set2,
        RequestAfterClose = true,
        MarksInitialised = false,
    };

    private IInterstitialAd? InterstitialSet2Of(AdTier tier) => tier switch
    {
        AdTier.High => interstitial_Set2,
        AdTier.Medium => interstitial2_Set2,
        _ => interstitial3_Set2,
    };

    /// <summary>
    /// Clears static state only; the ad objects belong to the manager instance and stay as they
    /// are.
    /// </summary>
    private static void ResetInterstitialSet2Statics()
    {
        Set2Waterfall.Reset();
        LoadedInterstitialvalue_Set2 = 0;
    }
}
