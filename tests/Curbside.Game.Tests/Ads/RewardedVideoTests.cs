/*
 * Checks when a rewarded video pays its viewer, what happens to the callbacks, and how the next
 * video is requested. Boot already sends the first High request, so Loaded only has to fill it.
 * Showing stores the callbacks in shared fields; the earned reward and the close then arrive as
 * separate scripted events, released by ReleaseAndStep.
 */
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class RewardedVideoTests
{
    private const string High = "prod/ADMOB_REWARDED_AD_ID_High_ECPM";

    private static AdsHarness Loaded()
    {
        var h = AdsHarness.Start().Boot();
        h.Script.Fill(h.Request(High));
        h.ReleaseAndStep();
        Assert.True(h.Manager.IsRewardedAdReady());
        return h;
    }

    [Fact]
    public void Reward_is_paid_only_when_the_network_reports_it_and_the_next_video_is_requested_at_High()
    {
        using var h = Loaded();
        int paid = 0;
        Assert.True(h.Manager.ShowRewardedVideo(() => paid++, null));
        // Taken before the close, which puts a new object in this field for the next video.
        var shown = h.Manager.rewardBasedVideoHighEcpm!;
        h.ReleaseAndStep();
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        Assert.Equal(0, paid);

        h.Script.EarnReward(shown);
        h.Script.Close(shown);
        h.ReleaseAndStep();
        Assert.Equal(1, paid);
        Assert.NotSame(shown, h.Manager.rewardBasedVideoHighEcpm);
        // One request from boot and one after the close.
        Assert.Equal(2, h.Network.Requests.Count(r => r.AdUnitId == High));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
    }

    [Fact]
    public void Closing_early_pays_nothing()
    {
        using var h = Loaded();
        int paid = 0;
        h.Manager.ShowRewardedVideo(() => paid++, null);
        // The close comes without EarnReward, so the stored callback must not run.
        h.Script.Close(h.Manager.rewardBasedVideoHighEcpm!);
        h.ReleaseAndStep();
        Assert.Equal(0, paid);
        Assert.True(AdmobAdsManager.RewardVideo_High_ECPM);
    }

    [Fact]
    public void Showing_with_nothing_loaded_returns_false_but_still_replaces_the_callbacks()
    {
        using var h = AdsHarness.Start().Boot();
        int declined = 0;
        MediationHandler.RewardUserDelegate reward = () => { };
        // Nothing has filled yet. The callbacks are stored even though the result is false, so a
        // caller's earlier pair is lost.
        Assert.False(h.Manager.ShowRewardedVideo(reward, () => declined++));
        Assert.Same(reward, AdmobAdsManager.NotifyReward);
        // The first call runs the decline callback and clears tempdelegate; the second finds
        // nothing, so the count stays at 1.
        h.Manager.Nothanks();
        h.Manager.Nothanks();
        Assert.Equal(1, declined);
        Assert.Null(h.Manager.tempdelegate);
    }

    [Fact]
    public void A_video_requested_again_after_its_tier_failed_still_pays_once()
    {
        using var h = AdsHarness.Start().Boot();
        foreach (var unit in new[] { High, "prod/ADMOB_REWARDED_AD_ID_Medium_ECPM", "prod/ADMOB_REWARDED_AD_ID_Low_ECPM" })
        {
            h.Script.NoFill(h.Request(unit));
            h.ReleaseAndStep();
        }
        Assert.True(AdmobAdsManager.RewardVideo_High_ECPM);
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.rAdStatus);
        Assert.False(h.Manager.IsRewardedAdReady());

        // The same High object is asked again; this time it fills and is watched.
        var high = h.Manager.rewardBasedVideoHighEcpm!;
        h.Manager.LoadRewardedVideo();
        // The High object outlives its failed request. Anything attached to it a second time by
        // the new request would show up below as a payment of 2.
        Assert.Same(high, h.Request(High).Ad);
        h.Script.Fill(h.Request(High));
        h.ReleaseAndStep();
        int paid = 0;
        Assert.True(h.Manager.ShowRewardedVideo(() => paid++, null));
        h.Script.EarnReward(high);
        h.Script.Close(high);
        h.ReleaseAndStep();
        Assert.Equal(1, paid);
        // Boot, the repeated request and the load after the close make 3.
        Assert.Equal(3, h.Network.Requests.Count(r => r.AdUnitId == High));
    }
}
