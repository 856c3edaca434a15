/*
 * Covers the rule that the small banner and the rectangle give way to each other. Both are
 * requested during Boot; the tests fill them, call the manager's show and hide methods, and
 * inspect the simulated views through BannerSteps.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using static Curbside.Game.Tests.Ads.Banners.BannerSteps;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>The fixed combinations that keep the small banner and the rectangle from showing together.</summary>
public class BannerCombinationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowMbanner_always_hides_the_small_banner_and_hideMediumBanner_always_brings_it_back_at_the_top(bool rectangleLoaded)
    {
        using var h = AdsHarness.Start().Boot();
        Fill(h, SmallHigh);
        if (rectangleLoaded) Fill(h, RectHigh);
        var small = h.Manager.SmallBanner_High_ECPM;
        var rect = h.Manager.MediumBannerHighEcpm;
        h.Manager.ShowSbanner(AdPosition.Top);
        Assert.True(Sim(small).OnScreen);

        h.Manager.ShowMbanner(AdPosition.BottomLeft);
        Assert.False(Visible(small));
        Assert.True(Visible(rect));
        // Visible only says that the view was told to show, while OnScreen also needs a filled ad.
        // An unfilled rectangle is therefore visible but not on screen, yet it still pushes the
        // small banner away.
        Assert.Equal(rectangleLoaded, Sim(rect).OnScreen);
        Assert.Equal(AdPosition.BottomLeft, Sim(rect).Position);

        // Moved elsewhere meanwhile: it comes back at the top.
        small!.SetPosition(AdPosition.Bottom);
        h.Manager.hideMediumBanner();
        Assert.True(Sim(small).OnScreen);
        Assert.Equal(AdPosition.Top, Sim(small).Position);
        Assert.False(Visible(rect));
    }

    [Fact]
    public void ShowMbanner_hides_the_small_banner_even_when_ads_are_removed()
    {
        using var h = AdsHarness.Start().Boot();
        Fill(h, SmallHigh);
        h.Manager.ShowSmallBanner(AdPosition.Top);
        // Written only after the small banner is up, since removed ads would have stopped its
        // request during Boot.
        h.Host.Prefs.WriteInt("RemoveAds", 1);
        h.Manager.ShowMbanner(AdPosition.BottomLeft);
        Assert.False(Visible(h.Manager.SmallBanner_High_ECPM));
        Assert.False(Visible(h.Manager.MediumBannerHighEcpm));
    }
}
