/*
 * Covers the main panel and the modes behind it: what PLAY opens, how a locked mode is selected or
 * unlocked, and how the store link, the quit question and a damaged saved mode are handled. Each
 * test starts a harness, with seeded preferences where a past is needed, and works through clicks
 * or the menu's own methods. Outcomes are read from the panels, the stored preferences, the sent
 * events and the log. A mode can open through its own videos or through finishing the mode before
 * it, and the tests take these two ways separately.
 */
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Platform;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Menu;

/// <summary>The main panel, the modes and their locks, on the shipped menu scene.</summary>
public sealed class MainMenuTests
{
    [Fact]
    public void A_fresh_install_shows_500_coins_and_PLAY_opens_the_first_modes_level_selection_with_level_1_selected()
    {
        using var h = MenuHarness.Start();
        var menu = h.Menu;
        Assert.Equal("500", menu.CoinsText!.Text);
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        Assert.True(menu.ShowCar!.ActiveSelf);
        // The banner appears some time after the start, so the clock is moved past two seconds
        // before the shows are counted.
        h.Advance(2.1);
        Assert.Equal(new[] { AdPosition.Top }, h.Ads.SmallBannerShows);

        MenuHarness.Click(menu.MainMenuPanel, MenuSceneBuilder.PlayButtonName);
        Assert.False(menu.MainMenuPanel.ActiveSelf);
        Assert.False(menu.ModeSelection!.ActiveSelf);
        Assert.True(menu.LevelSelection!.ActiveSelf);
        Assert.Equal(1, h.Ads.CallInterCalls);
        Assert.Equal(new[] { true, false, false, false }, menu.Modes.Select(m => m.isUnlocked));
        // The lock panels mirror the unlocked flags exactly: only the first mode has none showing.
        Assert.Equal(new[] { false, true, true, true }, menu.Modes.Select(m => m.LockPanel!.ActiveSelf));
        Assert.Contains("Selected_Mode_Campaign_Mode", h.Events());

        var levels = menu.Levels;
        Assert.Equal(20, levels.Length);
        Assert.True(levels[0].Active!.ActiveSelf);
        Assert.False(levels[0].Lock!.ActiveSelf);
        // The next level is locked in three ways at once: the lock shows, the video is offered and
        // the button itself takes no tap.
        Assert.True(levels[1].Lock!.ActiveSelf && levels[1].WatchVideoBtn!.ActiveSelf && !levels[1].LevelButton!.Interactable);
        Assert.All(levels.Skip(2), l => Assert.False(l.WatchVideoBtn!.ActiveSelf));
        Assert.Equal("1", levels[0].LevelText!.Text);
        Assert.Equal("First Bay", levels[0].LevelNameText!.Text);
        Assert.Equal("CAMPAIGN", menu.LevelSelectionTitle!.Text);
    }

    [Fact]
    public void Selecting_a_locked_mode_makes_it_current_and_opens_its_levels_but_leaves_the_highlight()
    {
        using var h = MenuHarness.Start();
        var menu = h.Menu;
        menu.Play();
        Assert.True(menu.Modes[0].Active!.ActiveSelf);
        // The current mode and the highlight are separate: CurrentMode becomes 2, while tempIndex
        // and the highlight stay on mode 0 because mode 2 is locked.
        menu.SelectMode(2);
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.CurrentMode));
        Assert.Equal(0, menu.tempIndex);
        Assert.True(menu.Modes[0].Active!.ActiveSelf);
        Assert.False(menu.Modes[2].Active!.ActiveSelf);
        Assert.True(menu.LevelSelection!.ActiveSelf);
        Assert.Contains("Selected_Mode_" + menu.Modes[2].Type, h.Events());

        // The lock's own tap goes back to the mode that was current.
        menu.ModeLocked();
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.CurrentMode));
    }

    [Fact]
    public void A_mode_opens_after_its_videos_are_watched_and_its_overlay_counts_them_down()
    {
        using var h = MenuHarness.Start();
        var menu = h.Menu;
        menu.Play();
        menu.OpenModeSelection();
        var mode = menu.Modes[1];
        // The stored count goes up while the overlay counts down: after one of two videos the
        // store holds 1 and the text asks for 1 more, now in the singular.
        Assert.Equal(2, mode.VideosToUnlock);
        Assert.Equal("Watch 2 videos to unlock", mode.UnlockProgressText!.Text);

        MenuHarness.Click(mode.LockPanel!, "WatchButton");
        h.AcceptOffer();
        h.FinishVideo();
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.ModeVideos(1)));
        Assert.Equal("Watch 1 video to unlock", mode.UnlockProgressText.Text);
        Assert.True(mode.LockPanel!.ActiveSelf);

        // The first video is used up, so another has to be loaded before the second offer can
        // play.
        h.FillVideo();
        MenuHarness.Click(mode.LockPanel, "WatchButton");
        h.AcceptOffer();
        h.FinishVideo();
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.UnlockMode(1)));
        Assert.True(mode.isUnlocked);
        Assert.False(mode.LockPanel.ActiveSelf);
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.ModeVideos(1)));
    }

    /// <summary>
    /// A lastCompletionKey of 0 writes no completion at all. Otherwise the key is one above the
    /// level's number: 20 is stored under LevelCompleted(21).
    /// </summary>
    [Theory]
    [InlineData(20, 0, true)]   // every level granted at once
    [InlineData(19, 20, true)]  // the last level (number 20) completed, kept under the key of 21
    [InlineData(19, 0, false)]  // the last level open but not yet completed
    public void A_mode_opens_when_the_mode_before_it_is_finished(int openLevels, int lastCompletionKey, bool opens)
    {
        using var h = MenuHarness.Start(p =>
        {
            p.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
            p.WriteInt(PrefKeys.UnlockMode(0), 1);
            p.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
            p.WriteInt(PrefKeys.CompletedLevels(0), openLevels);
            // An open last level is not a finished one, so without this entry 19 open levels leave
            // the next mode locked.
            if (lastCompletionKey > 0) p.WriteInt(PrefKeys.LevelCompleted(lastCompletionKey + 1), 1);
        });
        h.Menu.Play();
        Assert.Equal(opens, h.Menu.Modes[1].isUnlocked);
        Assert.Equal(opens ? 1 : 0, h.Prefs.ReadInt(PrefKeys.UnlockMode(1)));
        // Finishing mode 0 opens the mode right after it and no further one.
        Assert.False(h.Menu.Modes[2].isUnlocked);
    }

    [Fact]
    public void The_store_page_carries_the_package_identifier_as_one_query_value_and_only_web_links_open()
    {
        using var h = MenuHarness.Start();
        var menu = h.Menu;
        Assert.Equal("https://play.google.com/store/apps/details?id=" + MenuSceneBuilder.PackageIdentifier, menu.StorePageAddress());
        menu.packageIdentifier = "a&b=c d";
        // The & and = are escaped to %26 and %3D and the space to %20. Left as they are, they
        // would split the identifier into a second query parameter.
        Assert.EndsWith("?id=a%26b%3Dc%20d", menu.StorePageAddress());
        menu.moreGamesLink = "file:///etc/passwd";
        menu.MoreGames();
        Assert.Equal(1, h.LogCount("Refused to open \"file:///etc/passwd\""));
    }

    [Fact]
    public void Quit_is_asked_before_it_happens()
    {
        using var h = MenuHarness.Start();
        var quit = h.Menu.Canvas!.FindInChildren("QuitPanel")!;
        // The exit button only opens the question. QuitRequested stays false until QuitButton is
        // clicked, and staying closes the panel so that it can be asked again.
        MenuHarness.Click(h.Menu.MainMenuPanel!, "ExitButton");
        Assert.True(quit.ActiveSelf);
        Assert.False(h.Host.QuitRequested);
        MenuHarness.Click(quit, "StayButton");
        Assert.False(quit.ActiveSelf);
        MenuHarness.Click(h.Menu.MainMenuPanel!, "ExitButton");
        MenuHarness.Click(quit, "QuitButton");
        Assert.True(h.Host.QuitRequested);
    }

    /// <summary>
    /// Four modes have indices 0 to 3, so 7 is read as 3 and -3 as 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-3, 0)]
    public void A_saved_mode_past_the_list_is_read_as_the_nearest_mode_with_a_log_line(int saved, int used)
    {
        using var h = MenuHarness.Start(p => p.WriteInt(PrefKeys.CurrentMode, saved));
        h.Menu.InitLevelSelection();
        // At least one line is asked for, not exactly one, so the test does not depend on how
        // often the saved mode is read.
        Assert.True(h.LogCount($"the saved mode {saved} is not one of the 4 modes; mode {used} is used") >= 1);
        h.Menu.levelSelectionNext();
        // The event names the type of the mode really used, which shows that the corrected index
        // reaches the following steps.
        Assert.Contains(h.Menu.Modes[used].Type + "_Level_0_Selected", h.Events());
    }
}
