/*
 * Covers the video interstitial, whose tier flags move down on failure and stay where they end,
 * both after a failed waterfall and after a close. Each test calls `LoadVideo` itself, scripts the
 * answers through the harness and then compares flags, status and request counts. A further ad
 * therefore needs another `LoadVideo`, which asks the unit of the tier reached.
 */
using Curbside.Game.Ads;
using static Curbside.Game.Tests.Ads.Interstitials.InterstitialSets;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The video interstitial stays on the tier it has reached and never asks again by itself.</summary>
public class VideoInterstitialTests
{
    [Fact]
    public void After_High_and_Medium_fail_every_later_request_asks_the_Low_unit()
    {
        using var h = AdsHarness.Start().Boot();
        Assert.Equal(0, Requests(h, Video));
        h.Manager.LoadVideo();
        FailAll(h, Video);
        Assert.Equal((false, false, true), (AdmobAdsManager.Video_High_Ecpm, AdmobAdsManager.Video_Medium_Ecpm, AdmobAdsManager.Video_Low_Ecpm));
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.vAdStatus);

        for (int i = 0; i < 2; i++)
        {
            h.Manager.LoadVideo();
            FailAll(h, Video);
        }

        // The first load asks each unit once; the two later ones start at Low and ask only there,
        // which makes 1 + 2 = 3.
        Assert.Equal(new[] { 1, 1, 3 }, Video.Select(u => Requests(h, u)));
        Assert.True(AdmobAdsManager.Video_Low_Ecpm);
    }

    [Fact]
    public void A_closed_Medium_ad_keeps_the_flags_at_Medium_and_is_ready_again_only_after_a_request()
    {
        using var h = AdsHarness.Start().Boot();
        h.Manager.LoadVideo();
        LoadAt(h, Video, AdTier.Medium);
        var medium = h.Manager.videoAd2!;
        Assert.True(h.Manager.IsVideoAdReady());

        h.Manager.ShowVideo();
        h.ReleaseAndStep();
        Assert.Equal(Unit(Video, AdTier.Medium), OnScreen(h));
        // Counted while the ad is on screen, so the check after the close would catch a request
        // made by the close itself.
        int requests = Requests(h, Video);
        h.Script.Close(medium);
        h.ReleaseAndStep();

        Assert.Equal((false, true, false), (AdmobAdsManager.Video_High_Ecpm, AdmobAdsManager.Video_Medium_Ecpm, AdmobAdsManager.Video_Low_Ecpm));
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.vAdStatus);
        // The close has already swapped in an unloaded object for Medium, which is why the ad is
        // not ready although its tier is still selected.
        Assert.NotSame(medium, h.Manager.videoAd2);
        Assert.False(h.Manager.IsVideoAdReady());
        Assert.Equal(requests, Requests(h, Video));

        h.Manager.LoadVideo();
        // The new request uses the object that the close left in the slot and does not create
        // another.
        Assert.Same(h.Manager.videoAd2, h.Request(Unit(Video, AdTier.Medium)).Ad);
        h.Script.Fill(h.Request(Unit(Video, AdTier.Medium)));
        h.ReleaseAndStep();
        Assert.True(h.Manager.IsVideoAdReady());
        Assert.True(AdmobAdsManager.Video_Medium_Ecpm);
    }

    [Fact]
    public void With_ads_removed_no_video_is_asked_for_but_one_loaded_before_still_shows()
    {
        using var h = AdsHarness.Start(beforeStart: x => x.Host.Prefs.WriteInt("RemoveAds", 1)).Boot();
        h.Manager.LoadVideo();
        Assert.Equal(0, Requests(h, Video));

        // Changing the pref in mid-run has an effect because `LoadVideo` goes by its current value
        // on each call.
        h.Host.Prefs.WriteInt("RemoveAds", 0);
        h.Manager.LoadVideo();
        LoadAt(h, Video, AdTier.High);
        // Set again after the fill: the pref stops new requests, while `ShowVideo` still puts up
        // the ad already loaded.
        h.Host.Prefs.WriteInt("RemoveAds", 1);
        h.Manager.ShowVideo();
        Assert.Equal(Unit(Video, AdTier.High), OnScreen(h));
    }
}
