/*
 * Runs one set of tests over both the adaptive and the smart banner, whose waterfalls behave alike
 * under different member names. Of wraps a format's own members in a Format record, and the
 * theories use that record instead of naming members. Both formats request the same ad units as
 * the small banner, so Booted first uses up the small banner's requests, and one earlier request
 * per unit is part of the counts. Two tests cover differences: what hide reaches, and the engine
 * log lines of the smart High view.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Banners.BannerSteps;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>The adaptive and smart banners: one simpler waterfall under two sets of names, and where they differ.</summary>
public class TopBannerFormatTests
{
    /// <summary>One of the two formats, reached through its own names.</summary>
    private sealed record Format(
        Action<AdmobAdsManager> Load,
        Action<AdmobAdsManager, AdPosition> Show,
        Action<AdmobAdsManager> Hide,
        Func<AdmobAdsManager, bool> Ready,
        Func<(bool, bool, bool)> Tiers,
        Action<AdTier> SetTier,
        Func<AdmobAdsManager, IBannerView?[]> Views,
        Func<AdLoadingStatus> Status,
        string MediumEvent,
        AdmobGAEvents Clicked);

    /// <summary>
    /// A name other than "adaptive" selects the smart banner. The tier and status entries are
    /// functions, so each call reads the static fields afresh. SetTier writes three flags together
    /// and leaves exactly one true. Views are listed High, Medium, Low, which the tests rely on
    /// when they index 0, 1 and 2. The casing of the member and event names is irregular and must
    /// be kept as it is.
    /// </summary>
    private static Format Of(string name) => name == "adaptive"
        ? new Format(m => m.LoadSmallAdaptiveBanner(), (m, p) => m.ShowSmallAdaptiveBanner(p), m => m.HideSmallAdaptiveBannerEvent(),
            m => m.IsSmallAdaptiveBannerReady(),
            () => (AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm),
            t => (AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm) =
                (t == AdTier.High, t == AdTier.Medium, t == AdTier.Low),
            m => new[] { m.SmallAdaptiveBannerhighEcpm, m.SmallAdaptiveBannerMediumEcpm, m.SmallAdaptiveBannerLowEcpm },
            () => MediationHandler.smallAdaptiveBannerStatus, "SmallAdaptivebannerMediumEcpm", AdmobGAEvents.SmallAdaptiveBannerClicked)
        : new Format(m => m.LoadSmallSmartBanner(), (m, p) => m.ShowSmallSmartBanner(p), m => m.HideSmallSmartBannerEvent(),
            m => m.IsSmallSmartBannerReady(),
            () => (AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Medium_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm),
            t => (AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Medium_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm) =
                (t == AdTier.High, t == AdTier.Medium, t == AdTier.Low),
            m => new[] { m.SmallSmartBannerHighEcpm, m.SmallSmartBannermediumEcpm, m.SmallSmartBannerLowEcpm },
            () => MediationHandler.smallSmartBannerStatus, "SmallsmartBannermediumEcpm", AdmobGAEvents.SmallSmartBannerClicked);

    /// <summary>
    /// Ordered from High to Low because the waterfall has to be answered in that order.
    /// </summary>
    private static readonly string[] Units = { SmallHigh, SmallMedium, SmallLow };

    /// <summary>Booted, with the small banner's own High request answered so it stays out of the way.</summary>
    private static AdsHarness Booted()
    {
        var h = AdsHarness.Start().Boot();
        // Each failure sends the next tier's request, so three are needed before the small banner
        // is idle. Otherwise a later answer for a shared ad unit could meet the small banner's own
        // pending request.
        Fail(h, SmallHigh);
        Fail(h, SmallMedium);
        Fail(h, SmallLow);
        return h;
    }

    [Theory]
    [InlineData("adaptive")]
    [InlineData("smart")]
    public void After_all_three_tiers_fail_the_format_stays_at_Low(string name)
    {
        var f = Of(name);
        using var h = Booted();
        f.Load(h.Manager);
        foreach (var unit in Units) Fail(h, unit);
        // These formats stay at Low after the last failure, where the small banner and the
        // rectangle go back to High.
        Assert.Equal(Tier("Low"), f.Tiers());
        Assert.Equal(AdLoadingStatus.NoInventory, f.Status());
        // One Low request belongs to the small banner in Booted and one to this format.
        Assert.Equal(2, Requests(h, SmallLow));

        int highRequests = Requests(h, SmallHigh);
        f.Load(h.Manager);
        // The next load resumes at Low, so the Low count goes from two to three while the High
        // count does not move.
        Assert.Equal(3, Requests(h, SmallLow));
        Assert.Equal(highRequests, Requests(h, SmallHigh));
    }

    [Theory]
    [InlineData("adaptive")]
    [InlineData("smart")]
    public void A_failed_refresh_of_a_loaded_High_banner_moves_to_Medium_but_requests_nothing(string name)
    {
        var f = Of(name);
        using var h = Booted();
        f.Load(h.Manager);
        Fill(h, SmallHigh);
        Assert.True(f.Ready(h.Manager));
        Assert.Equal(Tier("High"), f.Tiers());
        Assert.Equal(0, AdmobAdsManager.TierEventNamed(f.MediumEvent)!.Count);

        // The baseline is the one Medium request from Booted; a High fill never reaches Medium.
        int medium = Requests(h, SmallMedium);
        Refresh(h, f.Views(h.Manager)[0], fill: false);
        Assert.False(f.Ready(h.Manager));
        // The flags and the status change at once, but the Medium request waits for the next load
        // call. A loaded small banner would have ignored the same failure.
        Assert.Equal(Tier("Medium"), f.Tiers());
        Assert.Equal(AdLoadingStatus.NoInventory, f.Status());
        Assert.Equal(medium, Requests(h, SmallMedium));

        f.Load(h.Manager);
        Assert.Equal(medium + 1, Requests(h, SmallMedium));
    }

    [Theory]
    [InlineData("adaptive")]
    [InlineData("smart")]
    public void At_Low_without_a_view_show_requests_and_shows_nothing(string name)
    {
        var f = Of(name);
        using var h = Booted();
        // Sets the tier without loading, so Low is current while its view field is empty.
        f.SetTier(AdTier.Low);
        int low = Requests(h, SmallLow);
        f.Show(h.Manager, AdPosition.Top);
        Assert.Equal(low + 1, Requests(h, SmallLow));
        // The show call turned into a request. The banner it asks for is not marked visible, so a
        // later show is needed.
        Assert.False(Visible(f.Views(h.Manager)[2]));
    }

    [Theory]
    [InlineData("adaptive")]
    [InlineData("smart")]
    public void A_paid_event_reports_a_click_and_removes_the_request_from_its_tier_event(string name)
    {
        var f = Of(name);
        using var h = Booted();
        f.Load(h.Manager);
        // Loading High adds one entry to the tier event, which the paid callback below must
        // remove.
        Assert.Equal(1, AdmobAdsManager.TierEventNamed(f.MediumEvent)!.Count);
        h.Script.Paid(f.Views(h.Manager)[0]!);
        // Simulated callbacks are held back; they have to be released and the host stepped before
        // the game handles them.
        h.ReleaseAndStep();
        Assert.Equal(f.Clicked, AdmobGA_Helper.RecentSteps(1)[0]);
        Assert.Equal(0, AdmobAdsManager.TierEventNamed(f.MediumEvent)!.Count);
    }

    [Theory]
    [InlineData("adaptive", false)]
    [InlineData("smart", true)]
    public void Hide_hides_every_view_or_for_the_smart_banner_only_the_current_one(string name, bool otherViewsStayVisible)
    {
        var f = Of(name);
        using var h = Booted();
        f.Load(h.Manager);
        // Failing High and filling Medium leaves two views alive, with Medium as the current one.
        Fail(h, SmallHigh);
        Fill(h, SmallMedium);
        var views = f.Views(h.Manager);
        // Shown directly on the view, past the manager, so that a second view is visible when hide
        // is called.
        views[0]!.Show();
        f.Show(h.Manager, AdPosition.Top);
        Assert.True(Visible(views[1]));

        f.Hide(h.Manager);
        Assert.False(Visible(views[1]));
        // The adaptive hide reaches the High view too, while the smart hide leaves it visible
        // because Medium is current.
        Assert.Equal(otherViewsStayVisible, Visible(views[0]));
    }

    [Fact]
    public void The_smart_High_view_writes_closing_and_leaving_to_the_engine_log()
    {
        using var h = Booted();
        h.Manager.LoadSmallSmartBanner();
        Fill(h, SmallHigh);
        var view = h.Manager.SmallSmartBannerHighEcpm!;
        h.Script.Close(view);
        h.Script.Paid(view);
        // Released without a step, to separate the two stages: the engine log lines are written
        // during the release itself, and the game's own Closed line appears after the next host
        // step.
        h.Script.Release();
        Assert.True(h.Host.Log.Contains("HandleAdClosed event received"));
        Assert.True(h.Host.Log.Contains("HandleAdLeftApplication event received"));
        Assert.DoesNotContain("Tolm >> Admob:smallSmartBanner:Closed", Logging.Recent());
        h.Host.Step();
        Assert.Contains("Tolm >> Admob:smallSmartBanner:Closed", Logging.Recent());
    }
}
