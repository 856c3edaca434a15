/*
 * Drives the rewarded interstitial through its High, Medium and Low tiers: request, fill or
 * failure, show, paid event and dismissal. Three static flags say which tier is current, and
 * riAdStatus says whether the slot may take a new request. Tests script an answer on the harness
 * and then call ReleaseAndStep, after which the manager's reaction can be checked. DeliverAt
 * brings a test to a delivered ad on a chosen tier by failing the tiers above it.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using Curbside.Sdk.Analytics;

namespace Curbside.Game.Tests.Ads;

public class RewardedInterstitialTests
{
    /// <summary>
    /// The switch expression binds tighter than +, so the suffix is added for each tier: Medium
    /// gives prod/ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM.
    /// </summary>
    private static string Unit(AdTier tier) => "prod/ADMOB_REWARDED_INTERSTITIAL_AD_ID_" + tier switch
    {
        AdTier.High => "High",
        AdTier.Medium => "Medium",
        _ => "Low",
    } + "_ECPM";

    /// <summary>
    /// Order is High, Medium, Low; (false, true, false) means Medium is the current tier.
    /// </summary>
    private static (bool, bool, bool) Flags() =>
        (AdmobAdsManager.RewardInterstitial_High_ECPM, AdmobAdsManager.RewardInterstitial_Medium_Ecpm, AdmobAdsManager.RewardInterstitial_Low_Ecpm);

    private static int Requests(AdsHarness h, AdTier tier) => h.Network.Requests.Count(r => r.AdUnitId == Unit(tier));

    /// <summary>Requests and answers each tier down to <paramref name="tier"/>, which is delivered.</summary>
    private static IRewardedInterstitialAd DeliverAt(AdsHarness h, AdTier tier)
    {
        h.Manager.LoadRewardedInterstitial();
        // Relies on AdTier counting up from High through Medium to Low. For Low the loop fails
        // High and then Medium; for High it does not run at all.
        for (var t = AdTier.High; t < tier; t++)
        {
            h.Script.NoFill(h.Request(Unit(t)));
            // The failure must be released before the next pass, because it is the failure that
            // makes the manager request the following tier.
            h.ReleaseAndStep();
        }
        var request = h.Request(Unit(tier));
        h.Script.Fill(request);
        h.ReleaseAndStep();
        return (IRewardedInterstitialAd)request.Ad!;
    }

    [Fact]
    public void Show_or_request_asks_for_an_ad_first_and_pays_once_on_dismissal_of_the_second_call()
    {
        using var h = AdsHarness.Start().Boot();
        int paid = 0;
        // No ad is there yet, so this call only sends the High request; its callback is not paid
        // when the ad arrives.
        h.Manager.showRewardedVideoAd(() => paid++);
        Assert.Equal(1, Requests(h, AdTier.High));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.riAdStatus);
        // The High request has left one entry in the Medium event, which would request the Medium
        // unit if High failed.
        Assert.Equal(1, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.RewardInterstitialMediumECPM))!.Count);
        h.Script.Fill(h.Request(Unit(AdTier.High)));
        h.ReleaseAndStep();
        Assert.Equal(0, paid);
        Assert.True(h.Manager.IsRewardedInterstitialAdReady());
        // Delivered but not yet shown: the slot stays Loading, so a further request stops at its gate.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.riAdStatus);

        h.Manager.showRewardedVideoAd(() => paid++);
        // Keep the ad now, since the test needs this very object to script its dismissal.
        var ad = h.Manager.rewardedInterstitialAdHighECPM!;
        h.ReleaseAndStep();
        // Presenting the ad frees the slot, but payment waits for the dismissal.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.riAdStatus);
        Assert.True(Logging.Contains("Rewarded interstitial ad has presented."));
        Assert.Equal(0, paid);

        h.Script.Close(ad);
        h.ReleaseAndStep();
        // Both calls passed a callback that adds to the same counter, so 1 shows that only one of
        // them ran.
        Assert.Equal(1, paid);
        Assert.False(h.Manager.rewardedInterstitialHighECPMLoaded);
        Assert.False(h.Manager.IsRewardedInterstitialAdReady());
        // One High request came from the first call and one from the dismissal, which starts the
        // next load by itself.
        Assert.Equal(2, Requests(h, AdTier.High));
        Assert.Equal((true, false, false), Flags());
    }

    [Fact]
    public void A_delivered_Medium_ad_while_the_High_flag_is_set_again_is_ready_but_shows_nothing()
    {
        using var h = AdsHarness.Start().Boot();
        DeliverAt(h, AdTier.Medium);
        // Delivery left the flags at (false, true, false). Moving them to High separates the two
        // checks: readiness finds the delivered Medium ad, while showing follows the flags and
        // looks for a High ad that was never delivered.
        AdmobAdsManager.RewardInterstitial_High_ECPM = true;
        AdmobAdsManager.RewardInterstitial_Medium_Ecpm = false;
        int paid = 0;
        Assert.True(h.Manager.IsRewardedInterstitialAdReady());
        h.Manager.showRewardedVideoAd(() => paid++);
        h.ReleaseAndStep();
        Assert.Null(h.Network.CurrentFullScreen);
        // The last reported step is the High show, which proves that the flag chose the branch
        // although nothing appeared on screen.
        Assert.Equal(AdmobGAEvents.ShowRewardedInterstitialAd_H_ECPM, AdmobGA_Helper.RecentSteps(1)[0]);
        Assert.Equal(0, paid);
    }

    // The paid event comes before the dismissal; it must leave the shown tier's flag for the dismissal to pay.
    [Theory]
    [InlineData(AdTier.High)]
    [InlineData(AdTier.Medium)]
    [InlineData(AdTier.Low)]
    public void Paid_event_keeps_the_flags_so_the_dismissal_pays_and_then_starts_again_at_High(AdTier tier)
    {
        using var h = AdsHarness.Start().Boot();
        var ad = DeliverAt(h, tier);
        int paid = 0;
        h.Manager.ShowRewardedInterstitialAd(() => paid++);
        h.Script.Paid(ad);
        h.ReleaseAndStep();
        // Exactly the shown tier is still set after the paid event. Were it cleared here, the
        // dismissal would not know which tier to pay.
        Assert.Equal((tier == AdTier.High, tier == AdTier.Medium, tier == AdTier.Low), Flags());
        Assert.Contains(h.Host.Log.Recent(), l => l.Text == "Rewarded interstitial ad has received a paid event.");

        h.Script.Close(ad);
        h.ReleaseAndStep();
        Assert.Equal(1, paid);
        Assert.Equal((true, false, false), Flags());
        // The count is 2 for every tier: DeliverAt starts at High once, and the dismissal starts
        // there again.
        Assert.Equal(2, Requests(h, AdTier.High));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.riAdStatus);
    }

    [Fact]
    public void Load_failures_walk_the_tiers_and_a_Low_failure_ends_the_waterfall_at_High()
    {
        using var h = AdsHarness.Start().Boot();
        h.Manager.LoadRewardedInterstitial();
        foreach (var tier in new[] { AdTier.High, AdTier.Medium, AdTier.Low })
        {
            h.Script.NoFill(h.Request(Unit(tier)), "nothing to show");
            h.ReleaseAndStep();
        }
        // After the Low failure the flags point to High again, yet the High count stays at 1: a
        // new round needs a new load call. NoInventory rather than Loading leaves the slot open
        // for it.
        Assert.Equal((true, false, false), Flags());
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.riAdStatus);
        Assert.Equal(1, Requests(h, AdTier.High));
        Assert.Equal(3, h.Host.Log.Recent().Count(l => l.Text == "Failed to load the ad. (reason: nothing to show)"));
        // Only the start and the end of the line are checked, so the text between them may vary.
        Assert.Contains(Logging.Recent(), l => l.StartsWith("Tolm >> Admob:riad:NoInventory_M_Ecpm :: ", StringComparison.Ordinal)
            && l.EndsWith("nothing to show", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_to_present_frees_the_slot_and_the_ad_stays_ready()
    {
        using var h = AdsHarness.Start().Boot();
        var ad = DeliverAt(h, AdTier.Medium);
        // The failure is scripted directly on the delivered ad, without a show call. The slot goes
        // from Loading to NotLoaded, while the ad itself is kept and still counts as ready.
        h.Script.FailToShow(ad);
        h.ReleaseAndStep();
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.riAdStatus);
        Assert.True(h.Manager.IsRewardedInterstitialAdReady());
        Assert.True(Logging.Contains("Rewarded interstitial ad has failed to present."));
    }

    [Fact]
    public void Gates_remote_config_and_offline_stop_the_request_but_removed_ads_do_not()
    {
        using (var h = AdsHarness.Start().Boot())
        {
            Constantss.adsRemoteConfigStatus = "0";
            h.Manager.LoadRewardedInterstitial();
            Assert.Equal(0, Requests(h, AdTier.High));
            Constantss.adsRemoteConfigStatus = "1";
            // Remote config is open again, so the single request below comes from this second load
            // and shows that RemoveAds does not stop this format.
            h.Host.Prefs.WriteInt("RemoveAds", 1);
            h.Manager.LoadRewardedInterstitial();
            Assert.Equal(1, Requests(h, AdTier.High));
        }
        using (var offline = AdsHarness.Start(reachability: Engine.Reachability.NotReachable).Boot())
        {
            offline.Manager.LoadRewardedInterstitial();
            Assert.Empty(offline.Network.Requests);
        }
    }

    [Fact]
    public void A_High_fails_Medium_shows_run_reports_its_steps_in_order_and_none_reaches_the_analytics_file()
    {
        using var h = AdsHarness.Start().Boot();
        Kelvo_AdIDs.Check_Firebase = true;
        // Drops the steps reported during boot, so the list below can be compared whole.
        AdmobGA_Helper.ClearRecent();
        var ad = DeliverAt(h, AdTier.Medium);
        h.Manager.showRewardedVideoAd(() => { });
        // Both answers are queued and then released by one step; the paid event has to be scripted
        // before the close to keep the order a real run has.
        h.Script.Paid(ad);
        h.Script.Close(ad);
        h.ReleaseAndStep();
        // Nine steps are expected and up to 50 are asked for, so a surplus step would fail the
        // test too.
        Assert.Equal(new[]
        {
            AdmobGAEvents.LoadRewardedInterstitialAd_H_ECPM, AdmobGAEvents.RewardedInterstitialNoInventory_H_ECPM,
            AdmobGAEvents.LoadRewardedInterstitialAd_M_ECPM, AdmobGAEvents.ShowRewardedInterstitialAd_M_ECPM,
            AdmobGAEvents.RewardedInterstitialAdWillDisplay_M_ECPM, AdmobGAEvents.RewardedInterstitialAdDisplayed_M_ECPM,
            AdmobGAEvents.RewardedInterstitialAdReward_M_ECPM, AdmobGAEvents.RewardedInterstitialAdClosed_M_ECPM,
            AdmobGAEvents.LoadRewardedInterstitialAd_H_ECPM,
        }, AdmobGA_Helper.RecentSteps(50));
        // The event map gives this format no names, so even with the switch on nothing is written.
        Assert.DoesNotContain(h.Host.Analytics.File.Recent(AnalyticsSdk.Sink), r => r.Name.StartsWith("Admob_", StringComparison.Ordinal));
        // In the filter && binds before ||. NoInventory lines are left out because they carry a
        // failure reason after the name, and the reward line needs its own clause because it lacks
        // the riad prefix.
        Assert.Equal(new[]
        {
            "Tolm >> Admob:riad:LoadRequest_H_Ecpm", "Tolm >> Admob:riad:LoadRequest_M_Ecpm", "Tolm >> Admob:riad:Loaded_M_ECPM",
            "Tolm >> Admob:riad:ShowCall_M_ECPM", "Tolm >> Admob:riad:WillDisplay_M_ECPM", "Tolm >> Admob:riad:Displayed_M_Ecpm",
            "Tolm >> give reward to user after watching riAd_M_Ecpm", "Tolm >> Admob:riad:Closed_M_Ecpm", "Tolm >> Admob:riad:LoadRequest_H_Ecpm",
        }, Logging.Recent().Where(l => l.StartsWith("Tolm >> Admob:riad:", StringComparison.Ordinal) && !l.Contains("NoInventory", StringComparison.Ordinal)
            || l.StartsWith("Tolm >> give reward", StringComparison.Ordinal)));
    }
}
