/*
 * Exercises CheckAndLoadSmallBanner, which looks for a better tier while an already loaded small
 * banner stays in use. Three sets of static flags are compared: the current tier, the loaded tier,
 * and the re-check's own step, which rests at (true, false, false). A re-check sends High first; a
 * fill promotes the new tier, and a failure moves the step on or leaves the old banner current.
 * Request counts include those sent at boot and while SmallLoadedAt walked the waterfall.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Banners.BannerSteps;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>The small banner's re-check ladder, run at level spawns while a Medium or Low banner is loaded.</summary>
public class SmallBannerRecheckTests
{
    /// <summary>
    /// High has no better tier above it. The whole log is compared, so it must be cleared after the
    /// setup or the boot lines would be counted too.
    /// </summary>
    [Fact]
    public void At_High_the_recheck_only_logs()
    {
        using var h = SmallLoadedAt("High");
        int requests = h.Network.Requests.Count;
        Logging.Clear();
        h.Manager.CheckAndLoadSmallBanner();
        Assert.Equal(new[] { "SmallBanner Already at H_Ecpm" }, Logging.Recent());
        Assert.Equal(requests, h.Network.Requests.Count);
    }

    /// <summary>
    /// Boot leaves the first High request unanswered, which is the loading state this case needs.
    /// </summary>
    [Fact]
    public void While_a_request_is_loading_the_recheck_only_logs()
    {
        using var h = AdsHarness.Start().Boot();
        Logging.Clear();
        h.Manager.CheckAndLoadSmallBanner();
        Assert.Equal(new[] { "SmallBanner Already  Loading" }, Logging.Recent());
        Assert.Equal(1, Requests(h, SmallHigh));
    }

    [Fact]
    public void From_Low_a_failed_High_tries_Medium_at_once_and_both_failing_leave_the_Low_banner_current()
    {
        using var h = SmallLoadedAt("Low");
        var low = h.Manager.SmallBanner_Low_ECPM;
        h.Manager.ShowSmallBanner(AdPosition.Top);

        h.Manager.CheckAndLoadSmallBanner();
        // One High request is from the walk down to Low and one from the re-check. The same
        // reasoning gives two Medium requests below.
        Assert.Equal(2, Requests(h, SmallHigh));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.smallBannerStatus);
        // The High view made by the re-check stays hidden even though the small banner is being
        // shown, so the player keeps seeing Low.
        Assert.False(Visible(h.Manager.SmallBanner_High_ECPM));
        Assert.Equal(1, AdmobAdsManager.TierEventNamed("SM_MediumECPM")!.Count);

        Fail(h, SmallHigh);
        Assert.Equal(2, Requests(h, SmallMedium));
        // The step moves from High to Medium, and the Medium request goes out in answer to the
        // failure, without another re-check call.
        Assert.Equal((false, true, false), RecheckFlags());

        Fail(h, SmallMedium);
        // The status returns to Loaded and not to a failure value, because the Low ad is still
        // there. The step goes back to High, ready for the next re-check, and the pending tier
        // event entry is gone.
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
        Assert.Equal((true, false, false), RecheckFlags());
        Assert.Equal(Tier("Low"), SmallTiers());
        Assert.Equal(Tier("Low"), SmallLoadedTiers());
        Assert.True(h.Manager.IsSmallBannerReady());
        Assert.Equal(0, AdmobAdsManager.TierEventNamed("SM_MediumECPM")!.Count);
        Assert.Same(low, h.Manager.SmallBanner_Low_ECPM);
        Assert.True(Sim(low).OnScreen);
    }

    /// <summary>
    /// Medium as the promoted tier is paired with Low alone, since from Medium the better tier is
    /// High.
    /// </summary>
    [Theory]
    [InlineData("Low", "High")]
    [InlineData("Low", "Medium")]
    [InlineData("Medium", "High")]
    public void A_filled_recheck_becomes_current_and_the_next_show_shows_it(string loaded, string promoted)
    {
        using var h = SmallLoadedAt(loaded);
        h.Manager.ShowSmallBanner(AdPosition.Top);
        // Kept before the re-check, because the tests below need the old view after the current
        // tier has moved on.
        var shown = loaded == "Low" ? h.Manager.SmallBanner_Low_ECPM : h.Manager.SmallBanner_Medium_ECPM;

        h.Manager.CheckAndLoadSmallBanner();
        // The Medium request goes out after High has failed, so it cannot be filled before that.
        if (promoted == "Medium") Fail(h, SmallHigh);
        Fill(h, Unit(promoted));

        Assert.Equal(Tier(promoted), SmallTiers());
        Assert.Equal(Tier(promoted), SmallLoadedTiers());
        Assert.Equal((true, false, false), RecheckFlags());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
        var view = promoted == "High" ? h.Manager.SmallBanner_High_ECPM : h.Manager.SmallBanner_Medium_ECPM;
        // Not shown by the re-check itself; the banner on screen stays until hidden.
        Assert.False(Visible(view));
        Assert.True(Sim(shown).OnScreen);

        // Hiding comes first because the old banner is still on screen; the following show then
        // picks the promoted view.
        h.Manager.HideSmallBannerEvent();
        h.Manager.ShowSmallBanner(AdPosition.Top);
        Assert.True(Sim(view).OnScreen);
        Assert.False(Visible(shown));

        // The old tier's answers no longer count.
        Refresh(h, shown, fill: false);
        Assert.Equal(Tier(promoted), SmallTiers());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
    }

    [Fact]
    public void From_Medium_after_a_failed_High_recheck_the_next_recheck_asks_High_again_and_takes_its_answer()
    {
        using var h = SmallLoadedAt("Medium");
        h.Manager.CheckAndLoadSmallBanner();
        Fail(h, SmallHigh);
        // Unlike the walk from Low, the status is Loaded as soon as High fails, since a Medium ad
        // is already held.
        Assert.Equal((false, true, false), RecheckFlags());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);

        h.Manager.CheckAndLoadSmallBanner();
        // The three High requests are the waterfall's, the first re-check's and this one's. The
        // step left at Medium does not make the second re-check skip High.
        Assert.Equal(3, Requests(h, SmallHigh));
        Fill(h, SmallHigh);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
        Assert.Equal(Tier("High"), SmallLoadedTiers());
    }

    [Fact]
    public void With_nothing_loaded_the_recheck_resets_the_format_and_starts_again_at_High()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, SmallHigh);
        Fail(h, SmallMedium);
        Fail(h, SmallLow);
        // The views are collected first because the reset clears the fields that lead to them.
        var old = new[] { h.Manager.SmallBanner_High_ECPM, h.Manager.SmallBanner_Medium_ECPM, h.Manager.SmallBanner_Low_ECPM };

        Logging.Clear();
        h.Manager.CheckAndLoadSmallBanner();
        Assert.Equal("Error Banner is not Loaded,, resending all banner request", Logging.Recent()[0]);
        Assert.All(old, v => Assert.True(Sim(v).IsDestroyed));
        // Medium and Low are left empty, but High is not checked for null: the restarted request
        // puts a new view there.
        Assert.Null(h.Manager.SmallBanner_Medium_ECPM);
        Assert.Null(h.Manager.SmallBanner_Low_ECPM);
        Assert.Equal(2, Requests(h, SmallHigh));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.smallBannerStatus);
        Assert.Equal((true, false, false), RecheckFlags());
    }

    [Fact]
    public void The_recheck_does_not_test_reachability()
    {
        using var h = SmallLoadedAt("Low");
        // The connection is cut after loading. The re-check still sends its High request, whereas
        // an ordinary load does nothing when offline, so adding that test to the re-check would
        // change its behaviour.
        h.Network.Reachability = Engine.Reachability.NotReachable;
        h.Manager.CheckAndLoadSmallBanner();
        Assert.Equal(2, Requests(h, SmallHigh));
    }
}
