/*
 * Runs one rewarded ad format as a three-tier waterfall, High then Medium then Low, with the tier
 * flags saying which unit is asked next. A load requests the flagged tier; a failure moves the
 * flags one tier down and raises the event that carries the load method, so the next tier is
 * asked. A delivered ad sits in its tier's slot until a show call presents it, and its dismissal
 * pays the stored callback, returns the flags to High and loads again. The flags, riAdStatus and
 * the per-tier loaded booleans together decide whether a load may start. Ad events change this
 * state only through posted work.
 */
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Rewarded interstitial: the network delivers the ad from its load call, and the reward is paid
// when the shown ad is dismissed.
public partial class AdmobAdsManager
{
    /// <summary>
    /// High starts true so the first load asks the High unit. The waterfall holds these three flags
    /// by reference, so a direct write here and a move made by the waterfall change the same
    /// storage.
    /// </summary>
    public static bool RewardInterstitial_High_ECPM = true;
    public static bool RewardInterstitial_Medium_Ecpm;
    public static bool RewardInterstitial_Low_Ecpm;

    /// <summary>
    /// Static initializers in a file run from top to bottom, so both tier events must stay above
    /// RewardedInterstitialWaterfall, which takes their values; declared below it, they would be
    /// passed as null.
    /// </summary>
    private static readonly TierEvent<Action> RewardedInterstitialWaterfallMedium = new(nameof(RewardInterstitialMediumECPM), e => e());
    private static readonly TierEvent<Action> RewardedInterstitialWaterfallLow = new(nameof(RewardInterstitialLowECPM), e => e());

    /// <summary>The rewarded interstitial's tier flags, status and events.</summary>
    internal static readonly AdWaterfall RewardedInterstitialWaterfall = new("rewarded interstitial",
        () => ref RewardInterstitial_High_ECPM, () => ref RewardInterstitial_Medium_Ecpm, () => ref RewardInterstitial_Low_Ecpm,
        () => ref riAdStatus, RewardedInterstitialWaterfallMedium, RewardedInterstitialWaterfallLow);

    // Per step and tier: the diagnostic line, the analytics event and the tier the flags go to.
    private static readonly AdWaterfall RewardedInterstitialSteps = RewardedInterstitialWaterfall
        .On(AdStep.Request,
            new("Tolm >> Admob:riad:LoadRequest_H_Ecpm", AdmobGAEvents.LoadRewardedInterstitialAd_H_ECPM),
            new("Tolm >> Admob:riad:LoadRequest_M_Ecpm", AdmobGAEvents.LoadRewardedInterstitialAd_M_ECPM),
            new("Tolm >> Admob:riad:LoadRequest_L_Ecpm", AdmobGAEvents.LoadRewardedInterstitialAd_L_ECPM))
        .On(AdStep.Loaded,
            new("Tolm >> Admob:riad:Loaded_H_ECPM"),
            new("Tolm >> Admob:riad:Loaded_M_ECPM"),
            new("Tolm >> Admob:riad:Loaded_L_ECPM"))
        .On(AdStep.Failed,
            new("Tolm >> Admob:riad:NoInventory_H_Ecpm :: ", AdmobGAEvents.RewardedInterstitialNoInventory_H_ECPM, AdTier.Medium),
            new("Tolm >> Admob:riad:NoInventory_M_Ecpm :: ", AdmobGAEvents.RewardedInterstitialNoInventory_M_ECPM, AdTier.Low),
            new("Tolm >> Admob:riad:NoInventory_L_Ecpm :: ", AdmobGAEvents.RewardedInterstitialNoInventory_L_ECPM, AdTier.High))
        .On(AdStep.ShowCall,
            new("Tolm >> Admob:riad:ShowCall_H_ECPM", AdmobGAEvents.ShowRewardedInterstitialAd_H_ECPM),
            new("Tolm >> Admob:riad:ShowCall_M_ECPM", AdmobGAEvents.ShowRewardedInterstitialAd_M_ECPM),
            new("Tolm >> Admob:riad:ShowCall_L_ECPM", AdmobGAEvents.ShowRewardedInterstitialAd_L_ECPM))
        .On(AdStep.WillDisplay,
            new("Tolm >> Admob:riad:WillDisplay_H_ECPM", AdmobGAEvents.RewardedInterstitialAdWillDisplay_H_ECPM),
            new("Tolm >> Admob:riad:WillDisplay_M_ECPM", AdmobGAEvents.RewardedInterstitialAdWillDisplay_M_ECPM),
            new("Tolm >> Admob:riad:WillDisplay_L_ECPM", AdmobGAEvents.RewardedInterstitialAdWillDisplay_L_ECPM))
        .On(AdStep.Opening,
            new("Tolm >> Admob:riad:Displayed_H_Ecpm", AdmobGAEvents.RewardedInterstitialAdDisplayed_H_ECPM),
            new("Tolm >> Admob:riad:Displayed_M_Ecpm", AdmobGAEvents.RewardedInterstitialAdDisplayed_M_ECPM),
            new("Tolm >> Admob:riad:Displayed_L_Ecpm", AdmobGAEvents.RewardedInterstitialAdDisplayed_L_ECPM))
        .On(AdStep.FailedToShow,
            new(null),
            new("Rewarded interstitial ad has failed to present."),
            new("Rewarded interstitial ad has failed to present."))
        .On(AdStep.Closed,
            new("Tolm >> Admob:riad:Closed_H_Ecpm", AdmobGAEvents.RewardedInterstitialAdClosed_H_ECPM, AdTier.High),
            new("Tolm >> Admob:riad:Closed_M_Ecpm", AdmobGAEvents.RewardedInterstitialAdClosed_M_ECPM, AdTier.High),
            new("Tolm >> Admob:riad:Closed_L_Ecpm", AdmobGAEvents.RewardedInterstitialAdClosed_L_ECPM, AdTier.High))
        // The paid event leaves the flags where they are: the dismissal that follows must still
        // find its own tier's flag to pay the reward and ask for the next ad.
        .On(AdStep.Paid,
            new("Tolm >> give reward to user after watching riAd_H_Ecpm", AdmobGAEvents.RewardedInterstitialAdReward_H_ECPM),
            new("Tolm >> give reward to user after watching riAd_M_Ecpm", AdmobGAEvents.RewardedInterstitialAdReward_M_ECPM),
            new(null, AdmobGAEvents.RewardedInterstitialAdReward_L_ECPM));

    public static event Action? RewardInterstitialMediumECPM
    {
        add => RewardedInterstitialWaterfallMedium.Add(value);
        remove => RewardedInterstitialWaterfallMedium.Remove(value);
    }

    public static event Action? RewardInterstitialLowECPM
    {
        add => RewardedInterstitialWaterfallLow.Add(value);
        remove => RewardedInterstitialWaterfallLow.Remove(value);
    }

    /// <summary>
    /// Dismissal does not clear these slots, so a non-null ad may already have been watched. Test
    /// the matching loaded flag as well.
    /// </summary>
    public IRewardedInterstitialAd? rewardedInterstitialAdHighECPM;
    public IRewardedInterstitialAd? rewardedInterstitialAdMediumECPM;
    public IRewardedInterstitialAd? rewardedInterstitialAdLowECPM;
    /// <summary>
    /// Turned true as the last step of a delivery and false on dismissal. A failure to present
    /// leaves it true.
    /// </summary>
    public bool rewardedInterstitialHighECPMLoaded;
    public bool rewardedInterstitialMediumECPMLoaded;
    public bool rewardedInterstitialLowECPMLoaded;

    /// <summary>
    /// Requests every tier whose flag is true (one, normally). No ads-allowed gate: the player
    /// chooses to watch. The status stays Loading from the request until the ad is presented.
    /// </summary>
    public override void LoadRewardedInterstitial()
    {
        // The ready test and the Loading test cover different moments. After a failure to present,
        // or while the ad is on screen, the status is NotLoaded but the loaded flag is still true,
        // so only the ready test stops a second request.
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading
            || Constantss.adsRemoteConfigStatus == "0" || !IsOnline())
            return;
        // Relies on AdTier declaring High, Medium and Low in ascending order.
        for (var tier = AdTier.High; tier <= AdTier.Low; tier++)
        {
            if (!RewardedInterstitialSteps.Is(tier)) continue;
            // Subscribed before the request goes out, so that a failure finds this method on the
            // next tier's event and can carry on the waterfall.
            RewardedInterstitialSteps.SubscribeRequest(tier, LoadRewardedInterstitial, leaveOther: true);
            RewardedInterstitialSteps.Report(AdStep.Request, tier);
            // The lambda needs its own copy: a for loop has one shared variable, so a late answer
            // would otherwise see the value tier had moved on to, not the tier it was requested
            // for.
            var requested = tier;
            Network.LoadRewardedInterstitial(RewardedInterstitialUnit(requested), (ad, error) => OnDeliveringLoad(requested, ad, error, RewardedInterstitialFailedWork, RewardedInterstitialDeliveredWork));
            // The guard above is not tested again inside the loop, so this does not stop a second
            // flagged tier from being requested. With no flag set, the status stays as it was.
            riAdStatus = AdLoadingStatus.Loading;
        }
    }

    /// <summary>Any tier holds a delivered, not yet dismissed ad; the tier flags are not consulted.</summary>
    public override bool IsRewardedInterstitialAdReady() =>
        (rewardedInterstitialAdHighECPM != null && rewardedInterstitialHighECPMLoaded)
        || (rewardedInterstitialAdMediumECPM != null && rewardedInterstitialMediumECPMLoaded)
        || (rewardedInterstitialAdLowECPM != null && rewardedInterstitialLowECPMLoaded);

    /// <summary>
    /// Shows the current tier's ad when it is delivered; <paramref name="_delegate"/> is paid when
    /// the ad is dismissed. With nothing delivered for that tier nothing is shown, and the
    /// callback stays stored.
    /// </summary>
    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        if (RewardedInterstitialSteps.Current is not { } tier) return;
        // Stored before the delivery check, so a call that shows nothing still replaces the
        // callback of an earlier call.
        NotifyReward = _delegate;
        RewardedInterstitialSteps.Report(AdStep.ShowCall, tier);
        var ad = RewardedInterstitialOf(tier);
        if (ad == null || !RewardedInterstitialLoaded(tier)) return;
        // Set only past the checks, so a call that shows nothing leaves it alone.
        ForeGroundedAD = true;
        RewardedInterstitialSteps.Report(AdStep.WillDisplay, tier);
        // The reward callback of Show is ignored on purpose; RewardedInterstitialDismissedWork
        // invokes NotifyReward instead.
        ad.Show(_ => { });
    }

    // A failure moves the waterfall whatever the flags hold: the request it answers was made for this tier.
    private void RewardedInterstitialFailedWork(AdTier tier, AdError error)
    {
        // Must leave Loading before RaiseNext, or the load it triggers would return at its own
        // guard. For example, when High fails the status becomes NoInventory, the flags move to
        // Medium, and the raised load then requests the Medium unit.
        riAdStatus = AdLoadingStatus.NoInventory;
        RewardedInterstitialSteps.Report(AdStep.Failed, tier, error.ToString());
        RewardedInterstitialSteps.Next(AdStep.Failed, tier);
        RewardedInterstitialSteps.RaiseNext(tier);
    }

    /// <summary>
    /// Leaves riAdStatus at Loading; presentation, a failure to present or dismissal ends it. The
    /// handlers capture the tier, so each later event is matched against the flags for the tier
    /// this ad was requested for.
    /// </summary>
    private void RewardedInterstitialDeliveredWork(AdTier tier, IRewardedInterstitialAd ad)
    {
        if (tier == AdTier.High) rewardedInterstitialAdHighECPM = ad;
        else if (tier == AdTier.Medium) rewardedInterstitialAdMediumECPM = ad;
        else rewardedInterstitialAdLowECPM = ad;
        RewardedInterstitialSteps.Log(AdStep.Loaded, tier);
        ad.FailedToPresent += _ =>
        {
            RewardedInterstitialSteps.Log(AdStep.FailedToShow, tier);
            Post(() => RewardedInterstitialFailedToPresentWork(tier));
        };
        ad.Presented += () =>
        {
            Logging.Log("Rewarded interstitial ad has presented.");
            Post(() => RewardedInterstitialPresentedWork(tier));
        };
        ad.Dismissed += () =>
        {
            Logging.Log("Rewarded interstitial ad has dismissed presentation.");
            Post(() => RewardedInterstitialDismissedWork(tier));
        };
        ad.Paid += _ =>
        {
            Host.Log.Info("Rewarded interstitial ad has received a paid event.");
            Post(() => RewardedInterstitialPaidWork(tier));
        };
        // Comes last, so the ad counts as ready only once its handlers are attached.
        SetRewardedInterstitialLoaded(tier, true);
    }

    // A failure to present frees the slot; the ad keeps its loaded flag and can be shown again.
    private void RewardedInterstitialFailedToPresentWork(AdTier tier)
    {
        // Work for a tier the flags no longer name is dropped, here and in the three methods
        // below.
        if (!RewardedInterstitialSteps.Is(tier)) return;
        riAdStatus = AdLoadingStatus.NotLoaded;
    }

    /// <summary>
    /// Ends the Loading status and removes the pending load from the waterfall event. The loaded
    /// flag stays true, so no new request can start while the ad is on screen.
    /// </summary>
    private void RewardedInterstitialPresentedWork(AdTier tier)
    {
        if (!RewardedInterstitialSteps.Is(tier)) return;
        RewardedInterstitialSteps.Unsubscribe(tier, LoadRewardedInterstitial);
        riAdStatus = AdLoadingStatus.NotLoaded;
        RewardedInterstitialSteps.Report(AdStep.Opening, tier);
    }

    private void RewardedInterstitialDismissedWork(AdTier tier)
    {
        if (!RewardedInterstitialSteps.Is(tier)) return;
        // Has to precede the load at the end: with this flag still true,
        // IsRewardedInterstitialAdReady would make that load return without a request.
        SetRewardedInterstitialLoaded(tier, false);
        RewardedInterstitialSteps.Unsubscribe(tier, LoadRewardedInterstitial);
        riAdStatus = AdLoadingStatus.NotLoaded;
        RewardedInterstitialSteps.Report(AdStep.Closed, tier);
        // Runs while the flags still name the dismissed tier, but with its loaded flag already
        // false.
        NotifyReward?.Invoke();
        // The Closed entries send the flags to High from any tier, and this must happen before the
        // load. After a Medium ad is dismissed, the next request therefore goes to the High unit,
        // not to Medium again.
        RewardedInterstitialSteps.Next(AdStep.Closed, tier);
        LoadRewardedInterstitial();
    }

    /// <summary>
    /// Only reports and unsubscribes; despite the line it logs, the player's callback is not
    /// invoked here. If this work runs after a Medium or Low dismissal has moved the flags to High,
    /// the check drops it.
    /// </summary>
    private void RewardedInterstitialPaidWork(AdTier tier)
    {
        if (!RewardedInterstitialSteps.Is(tier)) return;
        RewardedInterstitialSteps.Unsubscribe(tier, LoadRewardedInterstitial);
        RewardedInterstitialSteps.Report(AdStep.Paid, tier);
        RewardedInterstitialSteps.Next(AdStep.Paid, tier);
    }

    private string RewardedInterstitialUnit(AdTier tier) => tier switch
    {
        AdTier.High => ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM,
        AdTier.Medium => ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM,
        _ => ADMOB_ID.ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM,
    };

    /// <summary>
    /// The fallback arm stands for Low. This mapping must agree with
    /// RewardedInterstitialDeliveredWork, RewardedInterstitialLoaded and
    /// SetRewardedInterstitialLoaded, or a tier's ad and its loaded flag would come apart.
    /// </summary>
    private IRewardedInterstitialAd? RewardedInterstitialOf(AdTier tier) => tier switch
    {
        AdTier.High => rewardedInterstitialAdHighECPM,
        AdTier.Medium => rewardedInterstitialAdMediumECPM,
        _ => rewardedInterstitialAdLowECPM,
    };

    private bool RewardedInterstitialLoaded(AdTier tier) => tier switch
    {
        AdTier.High => rewardedInterstitialHighECPMLoaded,
        AdTier.Medium => rewardedInterstitialMediumECPMLoaded,
        _ => rewardedInterstitialLowECPMLoaded,
    };

    private void SetRewardedInterstitialLoaded(AdTier tier, bool loaded)
    {
        if (tier == AdTier.High) rewardedInterstitialHighECPMLoaded = loaded;
        else if (tier == AdTier.Medium) rewardedInterstitialMediumECPMLoaded = loaded;
        else rewardedInterstitialLowECPMLoaded = loaded;
    }

    /// <summary>
    /// Works on the waterfall's static state; the ad slots and loaded flags belong to the instance
    /// and are not touched here.
    /// </summary>
    private static void ResetRewardedInterstitialStatics() => RewardedInterstitialWaterfall.Reset();
}
