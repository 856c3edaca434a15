/*
 * Follows interstitial set 1 as failures move it from High to Medium to Low. Each High or Medium
 * request adds an entry to a static tier event, and a failure moves the flags and raises that
 * event, whose entry calls LoadInterstitial for the next tier. Boot sends the first High request,
 * so tests begin by answering it. The tests count entries as well as requests, because entries
 * left behind change what the next failure does.
 */
using Curbside.Game.Ads;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads;

/// <summary>The three-tier waterfall and its medium and low events, on interstitial set 1.</summary>
public class WaterfallTests
{
    private const string High = "prod/ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM";
    private const string Medium = "prod/ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM";
    private const string Low = "prod/ADMOB_INTERTITIAL_AD_ID_LOW_ECPM";

    /// <summary>
    /// Order is High, Medium, Low, with true marking the tier the next load will request.
    /// </summary>
    private static (bool, bool, bool) Tiers() => (AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low);

    private static int Requests(AdsHarness h, string unit) => h.Network.Requests.Count(r => r.AdUnitId == unit);

    /// <summary>
    /// Releasing the answer also runs the tier event, so the next tier's request already exists
    /// when this returns.
    /// </summary>
    private static void Fail(AdsHarness h, string unit)
    {
        h.Script.NoFill(h.Request(unit));
        h.ReleaseAndStep();
    }

    [Fact]
    public void High_failure_without_a_subscriber_leaves_Medium_set_and_requests_nothing_until_asked()
    {
        using var h = AdsHarness.Start().Boot();
        Assert.Equal(1, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.mediumECPM))!.Count);
        // A method group makes a new delegate, but delegates with the same target and method are
        // equal, so this removes the entry that boot's High request added.
        AdmobAdsManager.mediumECPM -= h.Manager.LoadInterstitial;
        Assert.Equal(0, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.mediumECPM))!.Count);

        Fail(h, High);
        Assert.Equal((false, true, false), Tiers());
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatus);
        // The flags have moved to Medium, but with no entry in the event nobody makes the request
        // until the direct call below.
        Assert.Equal(0, Requests(h, Medium));

        h.Manager.LoadInterstitial();
        Assert.Equal(1, Requests(h, Medium));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
    }

    [Fact]
    public void Failures_walk_High_Medium_Low_then_back_to_High_with_nothing_raised()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, High);
        Assert.Equal(1, Requests(h, Medium));
        Assert.Equal((false, true, false), Tiers());
        Fail(h, Medium);
        Assert.Equal(1, Requests(h, Low));
        Assert.Equal((false, false, true), Tiers());
        Fail(h, Low);
        Assert.Equal((true, false, false), Tiers());
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatus);
        // Still only boot's request: the Low failure resets the flags to High but does not load
        // again.
        Assert.Equal(1, Requests(h, High));
        Assert.False(h.Manager.IsInterstitialAdReady());
    }

    [Fact]
    public void Entries_left_by_failures_pile_up_and_the_second_run_returns_at_the_status_gate()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, High);
        Fail(h, Medium);
        Fail(h, Low);
        // A High failure does not remove its entry; the next High request adds another.
        Assert.Equal(1, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.mediumECPM))!.Count);
        // The slot is NoInventory and the flags are at High, so this request passes the gate and
        // adds a second entry beside the one left over.
        h.Manager.LoadInterstitial();
        Assert.Equal(2, Requests(h, High));
        Assert.Equal(2, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.mediumECPM))!.Count);

        Logging.Clear();
        Fail(h, High);
        // Raised twice: the first run requests the Medium unit, the second finds the slot Loading and returns.
        Assert.Equal(2, Requests(h, Medium));
        Assert.Equal(1, Logging.Recent().Count(l => l == "Tolm >> Admob:iad:LoadRequest_M_Ecpm"));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        // One entry is left from the first walk and one comes from the new Medium request. The run
        // that stopped at the status gate added none.
        Assert.Equal(2, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.lowEcpm))!.Count);
    }

    [Fact]
    public void Loaded_tier_pins_the_flags_removes_its_entry_and_a_late_answer_of_another_tier_changes_nothing()
    {
        using var h = AdsHarness.Start().Boot();
        // Kept to prove at the end that the High object was not replaced.
        var highRequest = h.Request(High);
        Fail(h, High);
        h.Script.Fill(h.Request(Medium));
        h.ReleaseAndStep();
        Assert.Equal((false, true, false), Tiers());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        // The Medium request had added an entry here; its delivery takes it away, so it cannot
        // trigger a Low request later.
        Assert.Equal(0, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.lowEcpm))!.Count);
        Assert.True(h.Manager.IsInterstitialAdReady());
        Assert.Equal(2, AdmobAdsManager.LoadedInterstitialvalue);

        // The High object reports again (its handlers are still attached): its flag is false, so nothing moves.
        h.Script.Open(h.Manager.interstitial!);
        h.Script.Close(h.Manager.interstitial!);
        h.ReleaseAndStep();
        Assert.Equal((false, true, false), Tiers());
        Assert.Same(highRequest.Ad, h.Manager.interstitial);
    }

    [Fact]
    public void Subscribing_appends_unsubscribing_removes_one_equal_entry_and_raising_keeps_order()
    {
        // Boot is not called, so the event holds only what this test adds.
        using var h = AdsHarness.Start();
        var calls = new List<string>();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        AdmobAdsManager.lowEcpm += a;
        AdmobAdsManager.lowEcpm += b;
        AdmobAdsManager.lowEcpm += a;
        // From a, b, a the last equal entry goes, leaving a, b; removing the first would leave b,
        // a and fail the order check.
        AdmobAdsManager.lowEcpm -= a;
        // This lambda equals no entry, so removing it changes nothing and does not throw.
        AdmobAdsManager.lowEcpm -= () => calls.Add("never added");
        Assert.Equal(2, AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.lowEcpm))!.Count);
        AdmobAdsManager.TierEventNamed(nameof(AdmobAdsManager.lowEcpm))!.Raise();
        Assert.Equal(new[] { "a", "b" }, calls);
    }
}
