/*
 * Covers the static interstitial, which is requested only by an explicit `LoadStaticInterstitial`
 * and walks High, Medium, Low as each unit fails. Both a waterfall that fails throughout and a
 * closed ad put the flags back on High without a new request, so the next load has to come from a
 * caller. The tests script the answers and then read the static flags, the status and the request
 * counts.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using static Curbside.Game.Tests.Ads.Interstitials.InterstitialSets;

namespace Curbside.Game.Tests.Ads.Interstitials;

public class StaticInterstitialTests
{
    [Fact]
    public void Three_failures_end_at_High_with_nothing_pending_and_nothing_to_show()
    {
        using var h = AdsHarness.Start().Boot();
        Assert.Equal(0, Requests(h, Static));   // not asked at start-up
        h.Manager.LoadStaticInterstitial();
        FailAll(h, Static);

        Assert.Equal(new[] { 1, 1, 1 }, Static.Select(u => Requests(h, u)));
        Assert.Equal((true, false, false), (AdmobAdsManager.StaticInterstitial_High, AdmobAdsManager.StaticInterstitial_Medium, AdmobAdsManager.StaticInterstitial_Low));
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatusStatic);
        Assert.Null(Undecided(h, Static));
        h.Manager.ShowStaticInterstitial();
        Assert.Null(OnScreen(h));
        Assert.False(AdmobAdsManager.InterstitialShowd);
    }

    [Fact]
    public void Offline_a_loaded_ad_is_still_shown_and_its_close_returns_to_High_without_asking_again()
    {
        using var h = AdsHarness.Start().Boot();
        h.Manager.LoadStaticInterstitial();
        // High gets no fill and Medium fills, so the loaded ad is the one in
        // `interstitialStatic2`.
        LoadAt(h, Static, AdTier.Medium);
        var medium = h.Manager.interstitialStatic2!;
        Assert.True(h.Manager.IsStaticInterstitialAdReady());
        // Going offline only after the load separates showing an ad from fetching one.
        h.Network.Reachability = Reachability.NotReachable;

        h.Manager.ShowStaticInterstitial();
        h.ReleaseAndStep();
        Assert.Equal(Unit(Static, AdTier.Medium), OnScreen(h));
        Assert.True(h.Host.Log.Contains("Tolm >> Admob:iadStatic:ShowCall:Offline"));
        Assert.True(AdmobAdsManager.InterstitialShowd);
        Assert.True(Constantss.isAdPlaying);

        int requests = Requests(h, Static);
        h.Script.Close(medium);
        h.ReleaseAndStep();
        Assert.Equal((true, false, false), (AdmobAdsManager.StaticInterstitial_High, AdmobAdsManager.StaticInterstitial_Medium, AdmobAdsManager.StaticInterstitial_Low));
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatusStatic);
        Assert.Equal(requests, Requests(h, Static));
        // The close puts a fresh, unloaded object for the same Medium unit in the slot, even
        // though the flags now point at High.
        Assert.NotSame(medium, h.Manager.interstitialStatic2);
        Assert.Equal(Unit(Static, AdTier.Medium), h.Manager.interstitialStatic2!.AdUnitId);
        Assert.False(Constantss.isAdPlaying);
    }
}
