/*
 * Plays rewarded offers in a gameplay level through RewardedLevel, which scripts the ad network.
 * An offer puts its payment in General._action, a wait of about six seconds runs on the level's
 * clock, and then a filled video plays or the notice shows. The payment comes only when the
 * network reports the reward, so results are read from saved prefs, panels and _action.
 */
using Curbside.Game.Ads;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Gameplay.Rewards;

// The shared request of every in-level reward: pending action, waiting picture, 6 s wait, video or notice.
public class RewardedOfferTests
{
    [Theory]
    [InlineData(true, 1500)]
    [InlineData(false, 500)]
    public void Triple_coins_pay_1000_more_only_for_a_video_watched_to_its_end(bool watched, int coinsAfter)
    {
        using var h = RewardedLevel.Start(seed: p => p.WriteInt("Coins", 0));
        General.levelComplete = true;
        h.Level.Advance(5.5);
        var g = h.General;
        Assert.Equal(500, h.Prefs.ReadInt("Coins"));
        Assert.True(g.completePanel!.ActiveSelf);

        Assert.True(LevelHarness.ButtonIn(g.completePanel, "TripleCoinsButton").Click());
        Assert.True(h.Ads.AdLoadingImage!.ActiveSelf);
        h.Level.Advance(5.8);
        Assert.Equal(500, h.Prefs.ReadInt("Coins"));
        // 5.8 + 0.3 s is 6.1 s, just past the wait; the absent notice shows that the filled video
        // was found.
        h.Level.Advance(0.3);
        Assert.False(h.NoticeShown);
        h.PlayVideo(watched);

        // Watched: 500 + 1000 = 1500, the second panel opens and _action is cleared. Closed early:
        // coins stay at 500, the first panel remains and the action is still pending.
        Assert.Equal(coinsAfter, h.Prefs.ReadInt("Coins"));
        Assert.Equal(watched, g.completePanel2!.ActiveSelf);
        Assert.Equal(!watched, g.completePanel.ActiveSelf);
        Assert.Equal(watched, g.CoinTextOnComplete!.Object.ActiveSelf);
        Assert.Equal(watched, g._action == null);
    }

    [Fact]
    public void With_no_video_after_the_wait_the_notice_shows_and_the_crash_offer_stays_unpaid()
    {
        using var h = RewardedLevel.Start(videoReady: false);
        var car = h.Level.SpawnCar().AddComponent<Player_Handler>();
        h.General.CrashOccured(car);
        h.RunOutOfVideos();
        // Counted after the three rewarded tiers have answered with no fill, so the extra request
        // below comes from the click.
        int requestsBefore = h.VideoRequests;

        Assert.True(LevelHarness.ButtonIn(h.General.CrashPanel!, "YesCrashButton").Click());
        // Nothing was ready, so the offer asked for a video itself.
        Assert.Equal(requestsBefore + 1, h.VideoRequests);
        h.WaitForOffer();

        Assert.True(h.NoticeShown);
        Assert.True(h.General.CrashPanel!.ActiveSelf);
        Assert.Equal(3, car.MaxCrashes);
        Assert.NotNull(h.General._action);
    }

    [Fact]
    public void The_latest_offer_replaces_the_pending_one_and_a_repeated_reward_report_pays_nothing_more()
    {
        using var h = RewardedLevel.Start(seed: p => p.WriteInt("Coins", 0));
        var g = h.General;
        g.tripplecoin();
        h.Level.Advance(2);
        // This replaces the coin action two seconds into its wait. Zero coins and a counter of 1
        // below show that only the claim was paid, and once despite two calls.
        g.RewardClaim();
        g.RewardClaim();
        h.WaitForOffer();
        h.PlayVideo(toTheEnd: true);

        Assert.Equal(0, h.Prefs.ReadInt("Coins"));
        Assert.Equal(1, h.Prefs.ReadInt("CurrentRewardCounter"));
        // Three presses asked for one video: no second show finding nothing ready afterwards.
        Assert.False(h.NoticeShown);

        AdmobAdsManager.NotifyReward!.Invoke();
        Assert.Equal(1, h.Prefs.ReadInt("CurrentRewardCounter"));
    }

    [Fact]
    public void Each_claimed_car_unlocks_the_next_one_in_the_reward_order()
    {
        using var h = RewardedLevel.Start();
        h.Watch(h.General.RewardClaim);
        // Watching uses up the ready video, so the second claim needs a fresh fill or it would end
        // in the notice.
        h.FillVideo();
        h.Watch(h.General.RewardClaim);

        Assert.Equal(2, h.Prefs.ReadInt("CurrentRewardCounter"));
        Assert.Equal(1, h.Prefs.ReadInt("Gun1"));
        Assert.Equal(1, h.Prefs.ReadInt("Gun2"));
        Assert.False(h.Prefs.Contains("Gun3"));
    }

    [Theory]
    [InlineData(2, 2, 5, 3)]
    [InlineData(5, 5, 5, 5)]
    public void Skip_level_counts_the_level_as_completed_and_loads_the_next(int current, int completed, int last, int expectedCurrent)
    {
        using var h = RewardedLevel.Start(seed: p =>
        {
            p.WriteInt("CurrentLevel0", current);
            p.WriteInt("CompletedLevels0", completed);
            p.WriteInt("TotalLevels0", last);
        });
        var first = h.General;
        h.Watch(first.SkipLevel);

        Assert.Equal(expectedCurrent, h.Prefs.ReadInt("CurrentLevel0"));
        Assert.Contains(Curbside.Game.Platform.AdPosition.Top, h.Ads.SmallBannerShows);
        Assert.True(h.Ads.HideMediumBannerCalls > 0);
        h.Level.Step();
        Assert.Equal(LevelHarness.GameplayIndex, h.Level.Host.Scenes.ActiveIndex);
        // The active index is the gameplay scene before and after, so only a different General
        // instance proves that the level was loaded anew.
        Assert.NotSame(first, h.General);
    }
}
