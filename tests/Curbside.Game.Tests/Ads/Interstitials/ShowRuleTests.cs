/*
 * Checks the choice `ShowInterstitial` makes between two independently loaded sets, and the
 * requests it makes when it has nothing to show. Tests first bring each set to a known state by
 * answering its requests through the harness script, then call a show method and compare the
 * screen, the tier flags, the loading status and the request counts. Answers take effect only
 * after `ReleaseAndStep`, so each scripted answer is followed by one. The flags, statuses and the
 * priority are static, so they are read from the classes and not from the manager.
 */
using Curbside.Game.Ads;
using Curbside.Engine;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Interstitials.InterstitialSets;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>Which of the two interstitial sets the show rule picks, and what it does when neither has an ad.</summary>
public class ShowRuleTests
{
    /// <summary>Null tier: that set's first request is still unanswered, so it holds nothing.</summary>
    [Theory]
    [InlineData(AdTier.Medium, AdTier.High, true, 2, true)]
    [InlineData(AdTier.High, AdTier.Low, false, 1, false)]
    [InlineData(AdTier.Low, AdTier.Low, true, 1, false)]
    [InlineData(AdTier.Low, AdTier.Low, false, 2, true)]
    [InlineData(AdTier.Medium, AdTier.Medium, true, 1, false)]
    [InlineData(null, AdTier.Low, true, 2, true)]
    [InlineData(null, AdTier.Low, false, 2, false)]
    [InlineData(AdTier.Medium, null, false, 1, false)]
    public void The_better_tier_wins_and_only_a_tie_uses_and_flips_the_priority(AdTier? set1, AdTier? set2, bool priority, int shownSet, bool priorityAfter)
    {
        // A lower tier number is the better one. With set 1 on Medium (2) and set 2 on High (1),
        // set 2 is shown and the priority stays as it was. With both on Low (3 and 3), a true
        // priority shows set 1 and turns false, and a false one shows set 2 and turns true. A set
        // without an ad has value 0, which means it is out of the contest, not that it beats High.
        using var h = AdsHarness.Start().Boot();
        if (set1 is { } t1) LoadAt(h, Set1, t1);
        if (set2 is { } t2) LoadAt(h, Set2, t2);
        // Set after the loading and right before the show, so the show starts from exactly this
        // row's value.
        AdmobAdsManager.firstInerstitial_Set_priority = priority;

        h.Manager.ShowInterstitial();

        var expected = shownSet == 1 ? Unit(Set1, set1!.Value) : Unit(Set2, set2!.Value);
        Assert.Equal(expected, OnScreen(h));
        Assert.True(AdmobAdsManager.InterstitialShowd);
        Assert.True(h.Manager.ForeGroundedAD);
        Assert.Equal(priorityAfter, AdmobAdsManager.firstInerstitial_Set_priority);
        // The value is the tier's index plus one: High 1, Medium 2, Low 3, which leaves 0 free for
        // a set that holds nothing.
        Assert.Equal(set1 is { } a ? (int)a + 1 : 0, AdmobAdsManager.LoadedInterstitialvalue);
        Assert.Equal(set2 is { } b ? (int)b + 1 : 0, AdmobAdsManager.LoadedInterstitialvalue_Set2);
    }

    [Fact]
    public void Ties_at_Low_alternate_set_1_set_2_set_1_across_closes_and_reloads()
    {
        // The expected order starts with set 1, so this test relies on the priority being true
        // after boot.
        using var h = AdsHarness.Start().Boot();
        LoadAt(h, Set1, AdTier.Low);
        LoadAt(h, Set2, AdTier.Low);
        var shown = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            h.Manager.ShowInterstitial();
            shown.Add(OnScreen(h));
            // Taken from the screen and not from the loop count, so the loop reloads whichever set
            // was really used and a wrong order shows up only in the final comparison.
            var set = OnScreen(h) == Unit(Set1, AdTier.Low) ? Set1 : Set2;
            h.Script.Close(h.Network.CurrentFullScreen!.Ad);
            h.ReleaseAndStep();
            // The closed set starts a new waterfall at High at once; walk it down to Low again.
            Assert.Equal(AdLoadingStatus.Loading, set == Set1 ? MediationHandler.iAdStatus : MediationHandler.iAdSet2Status);
            // The other set still holds its unused Low ad, so reloading this one restores the tie
            // for the next pass.
            LoadAt(h, set, AdTier.Low);
        }
        Assert.Equal(new[] { Unit(Set1, AdTier.Low), Unit(Set2, AdTier.Low), Unit(Set1, AdTier.Low) }, shown);
    }

    [Fact]
    public void Nothing_loaded_resets_both_sets_to_High_and_asks_set_1_now_and_set_2_eight_seconds_later()
    {
        using var h = AdsHarness.Start().Boot();
        FailAll(h, Set1);
        // Without a subscriber on its medium event, a High failure leaves set 2 on Medium with nothing asked.
        Unsubscribe("mediumECPM_Set2", h.Manager.LoadInterstitial_Set2);
        h.Script.NoFill(Undecided(h, Set2)!);
        h.ReleaseAndStep();
        Assert.True(AdmobAdsManager.Interstitial_Medium_Set2);
        // Taken before the show, so the checks below count only the requests it causes.
        int set1High = Requests(h, Unit(Set1, AdTier.High)), set2High = Requests(h, Unit(Set2, AdTier.High));
        int set2Medium = Requests(h, Unit(Set2, AdTier.Medium));

        h.Manager.ShowInterstitial();

        Assert.Null(OnScreen(h));
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Equal((true, false, false), (AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low));
        Assert.Equal((true, false, false), (AdmobAdsManager.Interstitial_High_Set2, AdmobAdsManager.Interstitial_Medium_Set2, AdmobAdsManager.Interstitial_Low_Set2));
        Assert.Equal(set1High + 1, Requests(h, Unit(Set1, AdTier.High)));
        Assert.True(h.Manager.IsCallPending(nameof(AdmobAdsManager.LoadInterstitial_Set2)));

        // 7.9 s and then 8.1 s in total bracket the eight-second delay of the pending set 2
        // request.
        h.Host.Advance(7.9);
        Assert.Equal(set2High, Requests(h, Unit(Set2, AdTier.High)));
        h.Host.Advance(0.2);
        Assert.Equal(set2High + 1, Requests(h, Unit(Set2, AdTier.High)));
        // The delayed request goes to High because the show has already moved the flags off
        // Medium.
        Assert.Equal(set2Medium, Requests(h, Unit(Set2, AdTier.Medium)));
        Assert.True(AdmobAdsManager.firstInerstitial_Set_priority);
    }

    [Fact]
    public void A_set_still_waiting_on_its_Medium_unit_is_asked_again_at_High_instead_of_staying_Loading_for_good()
    {
        using var h = AdsHarness.Start().Boot();
        h.Script.NoFill(Undecided(h, Set1)!);
        h.ReleaseAndStep();
        // Kept so that it can be answered after the set has moved on to a newer request.
        var mediumRequest = h.Request(Unit(Set1, AdTier.Medium));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        int high = Requests(h, Unit(Set1, AdTier.High));

        h.Manager.ShowInterstitial();

        Assert.Equal(high + 1, Requests(h, Unit(Set1, AdTier.High)));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        // The Medium answer arrives late: it no longer counts, and the High answer still does.
        h.Script.Fill(mediumRequest);
        h.ReleaseAndStep();
        Assert.True(AdmobAdsManager.Interstitial_High);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        // `Request` returns the newest request for the unit, here the one made by the show and not
        // the High request that failed at the start.
        h.Script.Fill(h.Request(Unit(Set1, AdTier.High)));
        h.ReleaseAndStep();
        Assert.True(h.Manager.IsInterstitialAdReady());
    }

    [Fact]
    public void Set_2_on_Low_with_an_unloaded_object_asks_for_one_instead_of_showing_set_1_on_Low_asks_nothing()
    {
        using var h = AdsHarness.Start().Boot();
        foreach (var (set, lowEvent) in new[] { (Set1, "lowEcpm"), (Set2, "lowEcpm_Set2") })
        {
            // Without a subscriber on the low event, a Medium failure leaves the flags on Low and asks nothing.
            h.Script.NoFill(Undecided(h, set)!);
            h.ReleaseAndStep();
            // Removed once the Medium request is out and before its failure is delivered, because
            // that failure is what raises the low event.
            Unsubscribe(lowEvent, set == Set1 ? h.Manager.LoadInterstitial : h.Manager.LoadInterstitial_Set2);
            h.Script.NoFill(Undecided(h, set)!);
            h.ReleaseAndStep();
            Assert.Equal(0, Requests(h, Unit(set, AdTier.Low)));
        }

        // Calling each set's own show method bypasses the choice between sets, so both reach their
        // own handling of Low without a loaded ad.
        h.Manager.ShowInterstitial_Set1();
        h.Manager.ShowInterstitial_Set2();

        Assert.Equal(0, Requests(h, Unit(Set1, AdTier.Low)));
        Assert.Equal(1, Requests(h, Unit(Set2, AdTier.Low)));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdSet2Status);
        Assert.Null(OnScreen(h));
        Assert.False(AdmobAdsManager.InterstitialShowd);
    }

    [Fact]
    public void Offline_the_loaded_ad_is_still_shown_with_an_engine_log_line()
    {
        using var h = AdsHarness.Start().Boot();
        LoadAt(h, Set1, AdTier.High);
        // The connection drops only after the fill, so the ad is already there and showing it
        // needs no new request.
        h.Network.Reachability = Reachability.NotReachable;

        h.Manager.ShowInterstitial();

        Assert.Equal(Unit(Set1, AdTier.High), OnScreen(h));
        Assert.True(h.Host.Log.Contains("Tolm >> Admob:iad:ShowCall:Offline"));
    }

    [Fact]
    public void With_ads_removed_the_show_rule_neither_shows_nor_asks()
    {
        using var h = AdsHarness.Start().Boot();
        LoadAt(h, Set1, AdTier.High);
        // Written after the load, so a showable ad exists and the refusal can come only from the
        // show methods.
        h.Host.Prefs.WriteInt("RemoveAds", 1);
        int requests = h.Network.Requests.Count;

        h.Manager.ShowInterstitial();
        h.Manager.ShowInterstitial_Set2();

        Assert.Null(OnScreen(h));
        Assert.Equal(requests, h.Network.Requests.Count);
        // A pending call would mean that the show had taken its path for nothing loaded, which
        // schedules set 2.
        Assert.False(h.Manager.IsCallPending(nameof(AdmobAdsManager.LoadInterstitial_Set2)));
    }

    /// <summary>
    /// Detaches `handler` however many times it was attached, up to the number of entries. The
    /// count is read once before the loop, so the loop ends even when some entries belong to other
    /// handlers. The name must belong to an existing event.
    /// </summary>
    private static void Unsubscribe(string eventName, Action handler)
    {
        var tierEvent = AdmobAdsManager.TierEventNamed(eventName)!;
        for (int n = tierEvent.Count; n > 0; n--) tierEvent.Unsubscribe(handler);
    }
}
