using Curbside.Game.Ads;
using static Curbside.Game.Tests.Ads.Interstitials.InterstitialSets;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>
/// An interstitial requested again after its waterfall came back to it carries its handlers twice:
/// every callback does its work once per attachment, each run testing the tier flags anew.
/// </summary>
public class InterstitialHandlerTests
{
    private static readonly string High = Unit(Set1, AdTier.High);

    /// <summary>Set 1's High object, asked a second time after the whole waterfall failed.</summary>
    private static AdsHarness TwiceAttachedHigh()
    {
        var h = AdsHarness.Start().Boot();
        FailAll(h, Set1);
        h.Manager.LoadInterstitial();
        Assert.Equal(2, Requests(h, High));
        Assert.Same(h.Request(High).Ad, h.Manager.interstitial);
        Logging.Clear();
        AdmobGA_Helper.ClearRecent();
        return h;
    }

    private static int Steps(AdmobGAEvents step) => AdmobGA_Helper.RecentSteps(500).Count(s => s == step);

    [Fact]
    public void A_fill_is_handled_twice_and_a_close_replaces_the_object_twice_ending_with_one_fresh_request()
    {
        using var h = TwiceAttachedHigh();
        h.Script.Fill(h.Request(High));
        h.ReleaseAndStep();
        Assert.Equal(2, Steps(AdmobGAEvents.InterstitialAdLoadedHigh));
        Assert.Equal(2, Logging.Recent().Count(l => l == "Tolm >> Admob:iad:Loaded_H_Ecpm"));

        var shown = h.Manager.interstitial!;
        h.Manager.ShowInterstitial_Set1();
        h.ReleaseAndStep();
        Assert.Equal(2, Steps(AdmobGAEvents.InterstitialAdDisplayedHigh));
        h.Script.Close(shown);
        h.ReleaseAndStep();

        Assert.Equal(2, Steps(AdmobGAEvents.InterstitialAdClosed_High_ECPM));
        // Each run puts a fresh object in the slot and asks for it; the first fresh one is destroyed by the second run.
        Assert.Equal(4, Requests(h, High));
        var current = h.Manager.interstitial!;
        Assert.Same(current, h.Request(High).Ad);
        Assert.False(h.Request(High).Ad.IsDestroyed);
        Assert.True(h.Network.Requests.Where(r => r.AdUnitId == High).Reverse().Skip(1).First().Ad.IsDestroyed);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        Assert.Equal(1, AdmobAdsManager.TierEventNamed("mediumECPM")!.Count);
    }

    [Fact]
    public void A_failure_is_handled_once_because_the_second_run_finds_the_High_flag_already_cleared()
    {
        using var h = TwiceAttachedHigh();
        h.Script.NoFill(h.Request(High));
        h.ReleaseAndStep();

        Assert.Equal(1, Steps(AdmobGAEvents.InterstitialAdNoInventoryHigh));
        Assert.Equal((false, true, false), (AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low));
        // The medium event held two entries: the first run asks the Medium unit, the second returns at the status gate.
        Assert.Equal(2, Requests(h, Unit(Set1, AdTier.Medium)));
        Assert.Equal(1, Logging.Recent().Count(l => l == "Tolm >> Admob:iad:LoadRequest_M_Ecpm"));
    }
}
