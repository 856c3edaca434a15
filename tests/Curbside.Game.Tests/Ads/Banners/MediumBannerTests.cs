/*
 * Runs the ads manager's medium rectangle against a simulated ad network. Booting the harness
 * already sends a High request, and the steps from BannerSteps then answer requests one at a time
 * as filled or failed, so a test walks the waterfall by answering in tier order. Results are read
 * from the manager's view fields, from the static tier flags and status, and from the network's
 * request log. Those request counts start from the one sent at boot, which is why a single reload
 * is expected to give two. The last two tests reach the same code through a scene panel carrying
 * MediumBannerHandler.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Banners.BannerSteps;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>The medium rectangle: waterfall and refreshes, show, hide, the destroy-and-reload and its panel handler.</summary>
public class MediumBannerTests
{
    /// <summary>
    /// Hands an undisposed harness to the caller, who must own it with a using. The readiness check
    /// makes a broken setup fail here and not in a later assertion.
    /// </summary>
    private static AdsHarness RectLoadedAtHigh()
    {
        var h = AdsHarness.Start().Boot();
        Fill(h, RectHigh);
        Assert.True(h.Manager.IsMediumBannerReady());
        return h;
    }

    /// <summary>
    /// A null next tier marks the end of the ladder. With "Medium" loaded, High is failed, Medium
    /// is filled, and the failed refresh must move the flags to Low and send a Low request; with
    /// "Low" loaded, the flags return to High and nothing is sent.
    /// </summary>
    [Theory]
    [InlineData("High", "Medium")]
    [InlineData("Medium", "Low")]
    [InlineData("Low", null)]
    public void A_failed_refresh_of_a_loaded_rectangle_clears_readiness_and_requests_the_next_tier(string loaded, string? next)
    {
        using var h = AdsHarness.Start().Boot();
        // A lower tier is requested once the one above it has failed, so the tiers above the
        // loaded one must be failed first, in this order.
        foreach (var t in new[] { "High", "Medium", "Low" })
        {
            if (t == loaded) break;
            Fail(h, Unit(t, rectangle: true));
        }
        Fill(h, Unit(loaded, rectangle: true));
        Assert.Equal(Tier(loaded), RectTiers());
        var view = loaded switch { "High" => h.Manager.MediumBannerHighEcpm, "Medium" => h.Manager.MediumBannerMediumEcpm, _ => h.Manager.MediumBannerLowEcpm };
        h.Manager.ShowMediumBanner(AdPosition.BottomLeft);
        // Counted after the setup so that the Low case can prove the refresh added nothing. The
        // name filter keeps the small banner's requests, which boot also sends, out of the count.
        int requests = h.Network.Requests.Count(r => r.AdUnitId.Contains("MEDIUMBANNER"));

        Refresh(h, view, fill: false);
        Assert.False(h.Manager.IsMediumBannerReady());
        Assert.Equal(Tier(next ?? "High"), RectTiers());
        if (next == null)
        {
            Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.mediumBannerStatus);
            Assert.Equal(requests, h.Network.Requests.Count(r => r.AdUnitId.Contains("MEDIUMBANNER")));
        }
        else
        {
            Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
            Assert.Equal(h.Network.Requests.Last().AdUnitId, Unit(next, rectangle: true));
        }
        // The failed refresh keeps the last ad on screen until something hides it.
        Assert.True(Sim(view).OnScreen);
        h.Manager.HideMediumBannerEvent();
        Assert.False(Visible(view));
    }

    [Fact]
    public void Failures_use_NotLoaded_and_after_Low_the_tiers_return_to_High_without_a_request()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, RectHigh);
        // The status is still Loading because the High failure has already sent the Medium
        // request.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
        Fail(h, RectMedium);
        Fail(h, RectLow);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.mediumBannerStatus);
        Assert.Equal(Tier("High"), RectTiers());
        // The one High request is the one from boot, so returning the flags to High did not send
        // another.
        Assert.Equal(1, Requests(h, RectHigh));

        // A new High request replaces the failed view and destroys it: a forgotten view could not be hidden.
        var failed = h.Manager.MediumBannerHighEcpm;
        h.Manager.LoadMediumBanner();
        Assert.Equal(2, Requests(h, RectHigh));
        Assert.True(Sim(failed).IsDestroyed);
    }

    [Fact]
    public void Show_places_the_current_view_and_hide_hides_every_view()
    {
        using var h = RectLoadedAtHigh();
        var high = h.Manager.MediumBannerHighEcpm;
        // A fill alone does not show the rectangle; it waits for an explicit show.
        Assert.False(Visible(high));
        h.Manager.ShowMediumBanner(AdPosition.BottomLeft);
        // Visible reports that a view was shown, while OnScreen also needs an ad in it. Both hold
        // here because High was filled first.
        Assert.True(Sim(high).OnScreen);
        Assert.Equal(AdPosition.BottomLeft, Sim(high).Position);
        Assert.Equal(AdSize.MediumRectangle, Sim(high).Size);
        Assert.True(AdmobAdsManager.MediumBannerShowdOnce);

        h.Manager.HideMediumBannerEvent();
        Assert.False(Visible(high));
    }

    [Fact]
    public void DestryandLoadMediumBanner_does_nothing_until_the_rectangle_was_shown_then_reloads_from_High()
    {
        using var h = RectLoadedAtHigh();
        Fill(h, SmallHigh);
        var high = h.Manager.MediumBannerHighEcpm;

        // Nothing has been shown yet, so this call must leave the same view, its readiness and the
        // single request untouched.
        h.Manager.DestryandLoadMediumBanner();
        Assert.Same(high, h.Manager.MediumBannerHighEcpm);
        Assert.True(h.Manager.IsMediumBannerReady());
        Assert.Equal(1, Requests(h, RectHigh));

        h.Manager.ShowMbanner(AdPosition.BottomLeft);
        // Now that the rectangle has been shown, the call destroys the loaded view, puts a new one
        // in the High field and requests it. Readiness and the shown mark are both cleared,
        // although an ad was loaded a moment before.
        h.Manager.DestryandLoadMediumBanner();
        Assert.True(Sim(high).IsDestroyed);
        Assert.NotSame(high, h.Manager.MediumBannerHighEcpm);
        Assert.Equal(2, Requests(h, RectHigh));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
        Assert.False(h.Manager.IsMediumBannerReady());
        Assert.False(AdmobAdsManager.MediumBannerShowdOnce);

        // Reloaded but not shown since: the next call changes nothing.
        var fresh = h.Manager.MediumBannerHighEcpm;
        // Filling the new view gives the next call a loaded rectangle to destroy, so it is the
        // cleared shown mark that holds it back.
        Fill(h, RectHigh);
        h.Manager.DestryandLoadMediumBanner();
        Assert.Same(fresh, h.Manager.MediumBannerHighEcpm);
    }

    [Fact]
    public void At_Low_without_a_view_show_requests_instead_of_showing()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, RectHigh);
        Fail(h, RectMedium);
        Fail(h, RectLow);
        // Three failures leave the flags at High with the Low view still in its field. The state
        // under test is therefore set by hand: no Low view, and Low as the current tier. The
        // Medium flag is already false.
        h.Manager.MediumBannerLowEcpm!.Destroy();
        h.Manager.MediumBannerLowEcpm = null;
        AdmobAdsManager.MediumBanner_High_Ecpm = false;
        AdmobAdsManager.MediumBanner_Low_Ecpm = true;

        Logging.Clear();
        h.Manager.ShowMediumBanner(AdPosition.BottomLeft);
        Assert.Contains("Tolm >> Admob:mediumBanner:AdNotLoaded", Logging.Recent());
        // The first Low request came from the waterfall and the second from the show call, which
        // does not count as a show.
        Assert.Equal(2, Requests(h, RectLow));
        Assert.False(Visible(h.Manager.MediumBannerLowEcpm));
        Assert.False(AdmobAdsManager.MediumBannerShowdOnce);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_with_the_handler_swaps_the_banners_while_it_is_active(bool rectangleLoaded)
    {
        using var h = AdsHarness.Start().Boot();
        Fill(h, SmallHigh);
        if (rectangleLoaded) Fill(h, RectHigh);
        else Fail(h, RectHigh); // Medium is now being requested
        h.Manager.ShowSmallBanner(AdPosition.Top);
        var small = h.Manager.SmallBanner_High_ECPM;
        int rectRequests = h.Network.Requests.Count(r => r.AdUnitId.Contains("MEDIUMBANNER"));

        var panel = h.Host.Scenes.Active!.CreateObject("CompletePanel");
        // The panel is switched off before the handler is added, so the swap is triggered by the
        // SetActive(true) below, as when a game panel opens.
        panel.SetActive(false);
        panel.AddComponent<MediumBannerHandler>();
        panel.SetActive(true);
        // The current rectangle is High when it filled, and Medium when High failed and its
        // successor is still loading.
        var rect = rectangleLoaded ? h.Manager.MediumBannerHighEcpm : h.Manager.MediumBannerMediumEcpm;
        Assert.True(h.Manager.isMBannerShwoing);
        Assert.False(Visible(small));
        // The rectangle is marked visible in both cases, but it is on screen only if an ad had
        // already arrived.
        Assert.True(Visible(rect));
        Assert.Equal(AdPosition.BottomLeft, Sim(rect).Position);
        Assert.Equal(rectangleLoaded, Sim(rect).OnScreen);
        // Not ready: it asks for one (which returns at the gate while the Medium request is out).
        Assert.Equal(rectRequests, h.Network.Requests.Count(r => r.AdUnitId.Contains("MEDIUMBANNER")));
        if (!rectangleLoaded)
        {
            // The pending Medium answer puts the rectangle on screen without a second show.
            Fill(h, RectMedium);
            Assert.True(Sim(rect).OnScreen);
        }

        // Closing the panel hides the rectangle and brings the small banner back at the position
        // it had before, Top.
        panel.SetActive(false);
        Assert.False(h.Manager.isMBannerShwoing);
        Assert.True(Sim(small).OnScreen);
        Assert.Equal(AdPosition.Top, Sim(small).Position);
        Assert.False(Visible(rect));
    }

    [Fact]
    public void A_panel_opened_after_the_waterfall_ran_dry_asks_for_a_new_rectangle()
    {
        using var h = AdsHarness.Start().Boot();
        Fail(h, RectHigh);
        Fail(h, RectMedium);
        Fail(h, RectLow);

        // The object is active when the component is added, so the handler runs at once. With no
        // request outstanding it asks High again, taking the count from one to two.
        h.Host.Scenes.Active!.CreateObject("FailPanel").AddComponent<MediumBannerHandler>();
        Assert.Equal(2, Requests(h, RectHigh));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
    }
}
