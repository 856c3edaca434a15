/*
 * Checks the small banner's ordinary life: the first waterfall, later refreshes, showing, hiding
 * and a full reset. Boot sends the High request, and each test then answers it, or uses
 * SmallLoadedAt to begin with a chosen tier filled. Outcomes are read from the manager's view
 * fields, the static tier flags and status, and the request counts. The loaded tier is tracked
 * apart from the current tier, and a reset clears the first while setting the second to High.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Banners.BannerSteps;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>The small banner: waterfall, refreshes of a loaded tier, show, hide and reset.</summary>
public class SmallBannerTests
{
    [Fact]
    public void Failures_walk_High_Medium_Low_then_stop_at_High_without_a_request()
    {
        using var h = AdsHarness.Start().Boot();
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.smallBannerStatus);
        Fail(h, SmallHigh);
        // Each failure sends the next tier's request by itself, so the test has only to answer it.
        Assert.Equal(1, Requests(h, SmallMedium));
        Fail(h, SmallMedium);
        Assert.Equal(1, Requests(h, SmallLow));
        Fail(h, SmallLow);

        // Low was the last tier, so the flags wrap to High. The status is NoInventory here, where
        // the medium rectangle reports NotLoaded in the same situation.
        Assert.Equal(Tier("High"), SmallTiers());
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.smallBannerStatus);
        // Still the single request from boot: the wrap waits for someone to call load again.
        Assert.Equal(1, Requests(h, SmallHigh));
        Assert.False(h.Manager.IsSmallBannerReady());

        // The next request starts at High again, in a new view; the failed one is not left behind.
        var failed = h.Manager.SmallBanner_High_ECPM;
        h.Manager.LoadSmallBanner();
        Assert.Equal(2, Requests(h, SmallHigh));
        Assert.NotSame(failed, h.Manager.SmallBanner_High_ECPM);
        Assert.True(Sim(failed).IsDestroyed);
    }

    /// <summary>
    /// A loaded small banner ignores a failed refresh, whichever tier it holds. The medium
    /// rectangle differs: there the same event clears readiness and moves to another tier.
    /// </summary>
    [Theory]
    [InlineData("High")]
    [InlineData("Medium")]
    [InlineData("Low")]
    public void A_failed_refresh_of_the_loaded_tier_changes_nothing(string tier)
    {
        using var h = SmallLoadedAt(tier);
        Assert.Equal(Tier(tier), SmallTiers());
        Assert.Equal(Tier(tier), SmallLoadedTiers());
        // Taken after the setup and over the whole network, so a stray request for any ad unit
        // would be noticed.
        int requests = h.Network.Requests.Count;
        var view = tier switch { "High" => h.Manager.SmallBanner_High_ECPM, "Medium" => h.Manager.SmallBanner_Medium_ECPM, _ => h.Manager.SmallBanner_Low_ECPM };

        Refresh(h, view, fill: false);
        Assert.Equal(Tier(tier), SmallTiers());
        Assert.True(h.Manager.IsSmallBannerReady());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
        Assert.Equal(requests, h.Network.Requests.Count);

        // A successful refresh must be just as quiet, leaving the tier and the status as they
        // were.
        Refresh(h, view, fill: true);
        Assert.Equal(Tier(tier), SmallTiers());
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.smallBannerStatus);
    }

    [Fact]
    public void A_loaded_High_banner_drops_its_entry_and_a_failed_refresh_says_so()
    {
        using var h = SmallLoadedAt("High");
        // The High fill has removed the request's entry from the tier event, so the count is back
        // to zero.
        Assert.Equal(0, AdmobAdsManager.TierEventNamed("SmallBannerMediumECPM")!.Count);
        Logging.Clear();
        Refresh(h, h.Manager.SmallBanner_High_ECPM, fill: false);
        Assert.Contains("High ECPM Already Loaded", Logging.Recent());
    }

    [Fact]
    public void Show_needs_a_view_shows_a_loading_one_and_places_it()
    {
        using var h = AdsHarness.Start().Boot();
        var high = h.Manager.SmallBanner_High_ECPM;
        Assert.False(Visible(high));

        Logging.Clear();
        h.Manager.ShowSmallBanner(AdPosition.Top);
        // Show logs that nothing is loaded and still goes on to display the view, since a view
        // with a pending request is enough.
        Assert.Contains("Admob:smallBanner: is not Loaded", Logging.Recent());
        Assert.Contains("Tolm >> Admob:smallBanner:WillDisplay_H_Ecpm", Logging.Recent());
        Assert.True(Visible(high));
        Assert.Equal(AdPosition.Top, Sim(high).Position);
        // The mark is set by the show and cleared by the fill, as the check after the fill
        // confirms, so it is true just while the shown banner waits for its ad.
        Assert.True(AdmobAdsManager.SmallBannerShowdOnce);
        // Shown while loading: it appears once it fills.
        Assert.False(Sim(high).OnScreen);
        Fill(h, SmallHigh);
        Assert.True(Sim(high).OnScreen);
        Assert.False(AdmobAdsManager.SmallBannerShowdOnce);

        h.Manager.HideSmallBannerEvent();
        Assert.False(Visible(high));
    }

    [Fact]
    public void Show_and_hide_without_any_view_do_nothing()
    {
        using var h = AdsHarness.Start().Boot();
        // Boot has already created a High view, so it must be destroyed to reach the state with no
        // view.
        h.Manager.DestroyAllSmallBanner();
        Logging.Clear();
        h.Manager.ShowSmallBanner(AdPosition.Top);
        h.Manager.HideSmallBannerEvent();
        // Show writes its call line and stops, and hide writes nothing. The exact comparison
        // catches any extra line from either.
        Assert.Equal(new[] { "Tolm >> Admob:smallBanner:ShowCall_H_Ecpm-------------" }, Logging.Recent());
        Assert.False(AdmobAdsManager.SmallBannerShowdOnce);
    }

    [Fact]
    public void With_ads_removed_a_view_that_exists_still_hides_but_is_not_shown()
    {
        using var h = AdsHarness.Start().Boot();
        var high = h.Manager.SmallBanner_High_ECPM;
        h.Manager.ShowSmallBanner(AdPosition.Top);
        // Set after the first show so that there is a visible banner to hide. Hide ignores this
        // setting, while show respects it.
        h.Host.Prefs.WriteInt("RemoveAds", 1);
        h.Manager.HideSmallBannerEvent();
        Assert.False(Visible(high));
        h.Manager.ShowSmallBanner(AdPosition.Top);
        Assert.False(Visible(high));
    }

    [Fact]
    public void DestroyAllSmallBanner_empties_every_slot_and_the_next_load_starts_at_High()
    {
        using var h = SmallLoadedAt("Low");
        // Walking down to Low has created a view in each of the three fields. They are kept here
        // because the reset empties the fields.
        var views = new[] { h.Manager.SmallBanner_High_ECPM, h.Manager.SmallBanner_Medium_ECPM, h.Manager.SmallBanner_Low_ECPM };
        // Moves the re-check step away from its resting value, so that the later check for (true,
        // false, false) proves the reset restored it.
        AdmobAdsManager.Check_SM_High_Ecpm = false;
        AdmobAdsManager.Check_SM_Medium_Ecpm = true;

        h.Manager.DestroyAllSmallBanner();
        Assert.Null(h.Manager.SmallBanner_High_ECPM);
        Assert.Null(h.Manager.SmallBanner_Medium_ECPM);
        Assert.Null(h.Manager.SmallBanner_Low_ECPM);
        Assert.All(views, v => Assert.True(Sim(v).IsDestroyed));
        Assert.False(h.Manager.IsSmallBannerReady());
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.smallBannerStatus);
        Assert.Equal(Tier("High"), SmallTiers());
        // No tier counts as loaded, although High is the current tier; the two sets of flags are
        // independent.
        Assert.Equal((false, false, false), SmallLoadedTiers());
        Assert.Equal((true, false, false), RecheckFlags());

        h.Manager.LoadSmallBanner();
        Assert.Equal(2, Requests(h, SmallHigh));
        Assert.NotNull(h.Manager.SmallBanner_High_ECPM);
    }

    [Fact]
    public void Offline_a_load_changes_nothing()
    {
        // The harness is unreachable from the start, so neither boot nor the explicit load creates
        // a view, changes the status or adds a tier event entry.
        using var h = AdsHarness.Start(reachability: Engine.Reachability.NotReachable).Boot();
        h.Manager.LoadSmallBanner();
        Assert.Null(h.Manager.SmallBanner_High_ECPM);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.smallBannerStatus);
        Assert.Equal(0, AdmobAdsManager.TierEventNamed("SmallBannerMediumECPM")!.Count);
    }
}
