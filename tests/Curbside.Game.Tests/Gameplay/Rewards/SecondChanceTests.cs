/*
 * Plays the offers that follow a crash, a game over or a completed level inside a running level,
 * pressing the panels' own buttons or calling the General method directly. Each test starts its
 * own RewardedLevel, seeding saved values first where the case depends on them, and disposes it on
 * leaving. A level's end is provoked through static state on General or Player_Handler, and the
 * level must then be advanced before the matching panel shows. Results are read back from panel
 * visibility, saved keys, the current toast, the active scene and the recorded ad calls.
 */
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Gameplay.Rewards;

// Second chances: the crash-limit offer, continuing for coins, and the next buttons of the end panels.
public class SecondChanceTests
{
    /// <summary>Drives into a game over and waits for its panel.</summary>
    private static void FailLevel(RewardedLevel h)
    {
        // Setting the flag shows nothing by itself: the level has to run on, and after four
        // seconds the panel must be up. Tests that press a game-over button call this first.
        General.gameOver = true;
        h.Level.Advance(4);
        Assert.True(h.General.gameoverPanel!.ActiveSelf);
    }

    /// <summary>
    /// The limit is read as 5 after one accepted offer and 7 after the second, so the raises add up
    /// rather than resetting to a fixed value.
    /// </summary>
    [Fact]
    public void Every_accepted_crash_offer_raises_the_limit_by_two_and_declining_fails_the_level()
    {
        using var h = RewardedLevel.Start();
        var car = h.Level.SpawnCar().AddComponent<Player_Handler>();
        var g = h.General;

        g.CrashOccured(car);
        Assert.True(g.CrashPanel!.ActiveSelf);
        h.Watch(() => LevelHarness.ButtonIn(g.CrashPanel, "YesCrashButton").Click());
        Assert.Equal(5, car.MaxCrashes);
        Assert.False(g.CrashPanel.ActiveSelf);

        h.FillVideo();
        g.CrashOccured(car);
        // The second acceptance calls the handler directly, where the first went through the
        // button.
        h.Watch(g.YesCrash);
        Assert.Equal(7, car.MaxCrashes);

        g.CrashOccured(car);
        Assert.True(LevelHarness.ButtonIn(g.CrashPanel, "NoCrashButton").Click());
        Assert.False(g.CrashPanel.ActiveSelf);
        // Declining closes the panel at once, but the failed state is checked only after another
        // frame has run.
        h.Level.Step();
        Assert.True(g._once);
        Assert.True(g.crashedImage!.ActiveSelf);
    }

    /// <summary>
    /// The cases sit around the price: exactly 100 is enough and leaves 0, 250 leaves 150, and 99
    /// is refused with nothing taken.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(250, true, 150)]
    [InlineData(99, false, 99)]
    public void Continue_costs_100_coins_and_drives_on(int coins, bool resumes, int coinsAfter)
    {
        using var h = RewardedLevel.Start(seed: p => p.WriteInt("Coins", coins));
        var g = h.General;
        FailLevel(h);

        // Continue only swaps the game-over panel for the offer and stops the circling camera;
        // driving resumes after Yes.
        Assert.True(LevelHarness.ButtonIn(g.gameoverPanel!, "ContinueButton").Click());
        Assert.False(g._startRotation);
        Assert.False(g.thisCameraController!.Circling);
        Assert.False(g.gameoverPanel!.ActiveSelf);
        Assert.True(g.rewardedAdPanel!.ActiveSelf);
        Assert.True(LevelHarness.ButtonIn(g.rewardedAdPanel, "YesButton").Click());

        Assert.Equal(coinsAfter, h.Prefs.ReadInt("Coins"));
        Assert.Equal(resumes ? null : General.NotEnoughCoinsToast, h.Toasts.Current);
        Assert.Equal(!resumes, g.rewardedAdPanel.ActiveSelf);
        Assert.Equal(resumes, g.mainControls!.ActiveSelf);
        Assert.Equal(resumes, g.controllerCanvas!.Enabled);
        // A refusal leaves the game-over state in place, with the offer still open and the audio
        // paused.
        Assert.Equal(!resumes, g._once);
        Assert.Equal(resumes, !h.Level.Host.Audio.Paused);

        // A fresh game over after the continue plays its sequence again.
        if (resumes) FailLevel(h);
    }

    [Fact]
    public void No_returns_to_the_game_over_panel()
    {
        using var h = RewardedLevel.Start();
        var g = h.General;
        FailLevel(h);
        g.ContinueButton();
        Assert.True(LevelHarness.ButtonIn(g.rewardedAdPanel!, "NoButton").Click());
        Assert.True(g.gameoverPanel!.ActiveSelf);
        Assert.False(g.rewardedAdPanel!.ActiveSelf);
    }

    [Fact]
    public void A_wrecked_car_cannot_be_continued_and_keeps_its_coins()
    {
        // 300 coins would cover the price, so the refusal below can only come from the wreck.
        using var h = RewardedLevel.Start(seed: p => p.WriteInt("Coins", 300));
        h.Level.SpawnCar().AddComponent<Player_Handler>();
        h.Level.Step();
        // Here the game over comes from zero health instead of the flag FailLevel sets.
        Player_Handler.Health = 0f;
        h.Level.Advance(4);
        var g = h.General;
        Assert.True(g.gameoverPanel!.ActiveSelf);

        g.ContinueButton();
        g.ResumeGameAfterGameOver();
        Assert.Equal(300, h.Prefs.ReadInt("Coins"));
        Assert.Equal(General.CannotContinueToast, h.Toasts.Current);
        Assert.True(g.rewardedAdPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_of_the_completion_panels_goes_to_the_car_shop_only_with_a_full_reward_bar(bool full)
    {
        // 0.8 leads to the reward claim panel and 0.2 to the plain completion panel.
        using var h = RewardedLevel.Start(seed: p => p.WriteFloat("RFillerVal", full ? 0.8f : 0.2f));
        var g = h.General;
        General.levelComplete = true;
        h.Level.Advance(7);
        var panel = full ? g.rewardClaimPanel! : g.completePanel!;
        Assert.True(panel.ActiveSelf);

        Assert.True(LevelHarness.ButtonIn(panel, full ? "NoThanksButton" : "CompleteNextButton").Click());
        h.Level.Step();
        if (full)
        {
            Assert.Equal(LevelHarness.MenuIndex, h.Level.Host.Scenes.ActiveIndex);
            Assert.Equal(1, h.Prefs.ReadInt("VisitShop"));
            Assert.Equal(0f, h.Prefs.ReadFloat("RFillerVal"));
            return;
        }
        Assert.Equal(LevelHarness.GameplayIndex, h.Level.Host.Scenes.ActiveIndex);
        Assert.False(h.Prefs.Contains("VisitShop"));
        Assert.True(g.completePanel2!.ActiveSelf);
        Assert.False(g.completePanel!.ActiveSelf);
        Assert.Equal(1, h.Ads.CallInterCalls);
        // After the interstitial sequence, the medium banner at the bottom-left in place of the small one.
        int hidesBefore = h.Ads.HideSmallBannerCalls;
        // Counted after the click, so only hides during the next twelve seconds satisfy the check.
        h.Level.Advance(12);
        Assert.Equal(AdPosition.BottomLeft, h.Ads.MediumBannerShows[^1]);
        Assert.True(h.Ads.HideSmallBannerCalls > hidesBefore);
    }

    [Fact]
    public void Next_of_the_fail_panel_opens_the_second_fail_panel_behind_an_interstitial()
    {
        using var h = RewardedLevel.Start();
        var g = h.General;
        FailLevel(h);
        Assert.True(LevelHarness.ButtonIn(g.gameoverPanel!, "FailNextButton").Click());
        Assert.False(g.gameoverPanel!.ActiveSelf);
        Assert.True(g.gameoverPanel2!.ActiveSelf);
        Assert.Equal(1, h.Ads.CallInterCalls);
        // Baselines are taken after the click. FailLevel used four seconds, so the spawner's
        // five-second hide still falls inside the twelve advanced here; a shorter run could miss
        // part of the exact counts.
        int shows = h.Ads.MediumBannerShows.Count, hides = h.Ads.HideSmallBannerCalls;
        h.Level.Advance(12);
        // The sequence's own medium banner, then the follow-up's.
        Assert.Equal(shows + 2, h.Ads.MediumBannerShows.Count);
        Assert.Equal(AdPosition.BottomLeft, h.Ads.MediumBannerShows[^1]);
        // Each hides the small banner, and so does the level spawner five seconds into an even level.
        Assert.Equal(hides + 3, h.Ads.HideSmallBannerCalls);
    }

    [Fact]
    public void Transport_hand_over_writes_its_keys_and_loads_the_transport_scene()
    {
        using var h = RewardedLevel.Start();
        h.General.GoNextAgain();
        // The scene change is checked after a frame has run.
        h.Level.Step();
        Assert.Equal(1, h.Prefs.ReadInt("TransLevelNumber"));
        Assert.Equal("Transportation", h.Prefs.ReadString("Mode"));
        Assert.Equal(LevelHarness.TransportationIndex, h.Level.Host.Scenes.ActiveIndex);
    }
}
