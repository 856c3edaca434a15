/*
 * Follows a menu reward from the offer panel through the wait and the video to the payout. An
 * offer stores its reward in the menu's _action, accepting it starts a delayed CallRewarded, and
 * the reward is paid when the video reports it. The tests break this path at different points and
 * check the saved preferences along with what is left in _action.
 */
using Curbside.Game.Menu;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Menu;

/// <summary>The watch-a-video offer every menu reward goes through, with the scripted ad network.</summary>
public sealed class WatchVideoOfferTests
{
    /// <summary>
    /// Opens the menu and moves on to level selection, where the tests start. With videoReady false
    /// the ad network has no video to show until FillVideo is called.
    /// </summary>
    private static MenuHarness OnLevelSelection(bool videoReady = true)
    {
        var h = MenuHarness.Start(videoReady: videoReady);
        h.Menu.Play();
        return h;
    }

    [Fact]
    public void The_unlock_video_opens_the_next_level_once_even_when_the_reward_is_reported_twice()
    {
        using var h = OnLevelSelection();
        var levels = h.Menu.Levels;
        MenuHarness.Click(levels[1].Object, "WatchVideoBtn");
        Assert.Equal("Watch a short video and the next level opens.", h.Menu.OfferText!.Text);
        h.AcceptOffer();
        Assert.Equal(1, h.Ads.RewardedVideoShows);
        // The second report finds _action already cleared, so the completed count stops at 1 and
        // level index 2 still offers its video.
        h.FinishVideo(rewards: 2);

        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
        Assert.Null(h.Menu._action);
        Assert.False(levels[1].Lock!.ActiveSelf);
        Assert.True(levels[1].LevelButton!.Interactable);
        Assert.False(levels[1].WatchVideoBtn!.ActiveSelf);
        Assert.True(levels[2].WatchVideoBtn!.ActiveSelf);
        // The selection stays where it was until the player taps.
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.True(levels[0].Active!.ActiveSelf);
        Assert.True(levels[1].Complete!.ActiveSelf);
    }

    [Fact]
    public void Declining_during_the_wait_cancels_the_video_and_pays_nothing()
    {
        using var h = OnLevelSelection();
        h.Menu.UnlockLevel();
        MenuHarness.Click(h.Menu.WatchVideoPanel!, "WatchButton");
        // Two seconds is still inside the wait, so the call is pending and can be cancelled. The
        // later six seconds show that it does not fire after all.
        h.Advance(2);
        Assert.True(h.Menu.IsCallPending(nameof(MainMenuHandler.CallRewarded)));
        h.Ads.Nothanks();
        Assert.False(h.Menu.IsCallPending(nameof(MainMenuHandler.CallRewarded)));
        Assert.Equal(1, h.LogCount("nothanks called"));
        h.Advance(6);
        Assert.Equal(0, h.Ads.RewardedVideoShows);
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
    }

    [Fact]
    public void With_no_video_ready_the_notice_shows_and_the_reward_stays_pending_until_a_later_video_pays_it()
    {
        using var h = OnLevelSelection(videoReady: false);
        h.Menu.callForCoins();
        h.AcceptOffer();
        Assert.True(h.NoticeShown);
        Assert.Equal(0, h.Ads.RewardedVideoShows);
        Assert.NotNull(h.Menu._action);
        Assert.Equal(500, h.Prefs.ReadInt(PrefKeys.Coins));

        // No new offer is made here. RewardYes uses the action left from the first try, and the
        // balance goes from 500 to 4500, a reward of 4000.
        h.FillVideo();
        h.Menu.RewardYes();
        h.Advance(MainMenuHandler.RewardedWaitSeconds + 0.1);
        h.FinishVideo();
        Assert.Equal(4500, h.Prefs.ReadInt(PrefKeys.Coins));
        Assert.Equal("4500", h.Menu.CoinsText!.Text);
    }

    [Fact]
    public void A_second_offer_replaces_the_first_and_declining_on_the_panel_drops_it()
    {
        using var h = OnLevelSelection();
        h.Menu.callForCoins();
        // There is one slot for a pending reward, so this offer overwrites the coins: the level
        // opens and the balance stays at 500.
        h.Menu.UnlockLevel();
        h.AcceptOffer();
        h.FinishVideo();
        Assert.Equal(500, h.Prefs.ReadInt(PrefKeys.Coins));
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));

        h.Menu.callForCoins();
        MenuHarness.Click(h.Menu.WatchVideoPanel!, "NoThanksButton");
        Assert.False(h.Menu.WatchVideoPanel!.ActiveSelf);
        Assert.Null(h.Menu._action);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_the_pending_reward_is_kept()
    {
        using var h = OnLevelSelection();
        h.Menu.callForCoins();
        h.AcceptOffer();
        // Zero rewards means the video closed without reporting one, so _action is not used up.
        h.FinishVideo(rewards: 0);
        Assert.Equal(500, h.Prefs.ReadInt(PrefKeys.Coins));
        Assert.NotNull(h.Menu._action);
    }
}
