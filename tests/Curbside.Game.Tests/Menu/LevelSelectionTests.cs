/*
 * Covers which level the selection screen picks, how its buttons show open, locked and completed
 * levels, and how the list scrolls to a level. Played seeds a store whose first mode was visited
 * before, and the tests then open the screen with Play and compare the saved current level with
 * the button states. Level indices start at 0 here, while recorded results number levels from 1.
 * The scrolling tests call the focus functions on the scene's own list and move the harness clock
 * to follow the glide.
 */
using Curbside.Game.Content;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Menu;

/// <summary>The level selection and its scrolling list, on the shipped menu scene.</summary>
public sealed class LevelSelectionTests
{
    /// <summary>
    /// The open count is written as given, even out of range, and works as the highest open index:
    /// 4 leaves levels 0 to 4 open. The flags mark the screens as seen, so their first set-up does
    /// not overwrite it.
    /// </summary>
    private static void Played(PrefStore p, int openLevels)
    {
        p.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        p.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
        p.WriteInt(PrefKeys.UnlockMode(0), 1);
        p.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
        p.WriteInt(PrefKeys.CompletedLevels(0), openLevels);
    }

    [Fact]
    public void Reopening_the_screen_selects_the_highest_open_level_again_after_another_was_tapped()
    {
        using var h = MenuHarness.Start(p => Played(p, 4));
        var menu = h.Menu;
        menu.Play();
        Assert.True(menu.Levels[4].Active!.ActiveSelf);
        // Level 5 is the first locked one and so the one that offers a video; level 6 behind it is
        // plainly locked.
        Assert.True(menu.Levels[5].WatchVideoBtn!.ActiveSelf);

        // A tap moves the selection to level 1, and level 4 falls back to its Complete look
        // although it stays open.
        Assert.True(menu.Levels[1].LevelButton!.Click());
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.True(menu.Levels[1].Active!.ActiveSelf);
        Assert.False(menu.Levels[1].Complete!.ActiveSelf);
        Assert.False(menu.Levels[4].Active!.ActiveSelf);
        Assert.True(menu.Levels[4].Complete!.ActiveSelf);
        Assert.False(menu.Levels[6].LevelButton!.Click(), "a locked level takes no tap");

        menu.LevelSelectionBack();
        Assert.True(menu.MainMenuPanel!.ActiveSelf);
        menu.Play();
        Assert.Equal(4, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.True(menu.Levels[4].Active!.ActiveSelf);
        Assert.False(menu.Levels[1].Active!.ActiveSelf);
        // The tap handler is registered once however often the screen opens.
        menu.Levels[2].LevelButton!.Click();
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        // For a mode of 20 levels the stored value is 19, the index of the last one.
        Assert.Equal(19, h.Prefs.ReadInt(PrefKeys.TotalLevels(0)));
    }

    [Fact]
    public void NEXT_sends_the_level_event_and_goes_through_the_car_selection_to_the_selected_level()
    {
        using var h = MenuHarness.Start(p => Played(p, 2));
        h.Menu.Play();
        h.Menu.Levels[1].LevelButton!.Click();
        MenuHarness.Click(h.Menu.LevelSelection!, MenuSceneBuilder.LevelNextName);
        // The event carries the index, so the second button is reported as Level_1.
        Assert.Contains("Campaign_Mode_Level_1_Selected", h.Events());
        Assert.False(h.Menu.LevelSelection!.ActiveSelf);
        Assert.True(h.Menu.SelectionPanel!.ActiveSelf);
        MenuHarness.Click(h.Menu.SelectionPanel, "SelectButton");
        Assert.True(h.Menu.LoadingScreen!.ActiveSelf);
        h.Step();
        Assert.Equal(GameScenes.GameplayName, h.Host.Scenes.ActiveName);
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
    }

    [Fact]
    public void A_completed_level_shows_the_stars_and_time_of_its_best_run()
    {
        using var h = MenuHarness.Start(p => Played(p, 3));
        var progress = ProgressService.Of(h.Host);
        // Results count levels from 1, so these two appear on buttons 0 and 1. 41.2 seconds shows
        // as 0:42, rounded up to the full second.
        progress.RecordResult(1, crashes: 0, seconds: 41.2f, par: 60);
        progress.RecordResult(2, crashes: 2, seconds: 75f, par: 60);
        h.Menu.Play();
        var levels = h.Menu.Levels;
        Assert.True(levels[0].Best!.ActiveSelf);
        Assert.Equal("0:42", levels[0].BestTime!.Text);
        // A lit star is fully opaque, so counting alpha 1 counts stars. A run without crashes
        // inside the par of 60 earns three; two crashes and 75 seconds earn one.
        Assert.Equal(3, levels[0].BestStars.Count(s => s.Color.W == 1f));
        Assert.Equal(1, levels[1].BestStars.Count(s => s.Color.W == 1f));
        Assert.False(levels[2].Best!.ActiveSelf, "open but never completed");
        Assert.False(levels[5].Best!.ActiveSelf);
    }

    /// <summary>
    /// The mode's indices run from 0 to 19, so 500 is pulled down to 19 and -4 up to 0.
    /// </summary>
    [Theory]
    [InlineData(500, 19)]  // every level granted at once: the last level plays
    [InlineData(-4, 0)]    // an edited save: the first level is open and plays
    public void Open_levels_outside_the_mode_are_clamped_with_a_log_line(int saved, int selected)
    {
        using var h = MenuHarness.Start(p => Played(p, saved));
        h.Menu.Play();
        Assert.Equal(selected, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.True(h.Menu.Levels[selected].Active!.ActiveSelf);
        Assert.True(h.LogCount($"level {saved} is not one of mode 0's 20 levels; level {selected} is selected") == 1);
        Assert.False(h.Menu.Levels[0].Lock!.ActiveSelf);
    }

    [Fact]
    public void A_mode_without_levels_yet_says_so_instead_of_showing_buttons()
    {
        // A list that stops after the third mode.
        using var h = MenuHarness.Start(levels: new LevelCatalog(LevelCatalog.Shipped().Levels.Take(60).ToList()));
        h.Menu.Play();
        h.Menu.SelectMode(3);
        Assert.Equal(0, h.Menu.Modes[3].TotalLevels);
        Assert.True(h.Menu.NoLevelsNotice!.ActiveSelf);
        Assert.All(h.Menu.Levels, l => Assert.False(l.Object.ActiveSelf));
        // Called directly because no button is active; with no level to select, the index is
        // refused with a log line.
        h.Menu.LevelButtonClicked(0);
        Assert.Equal(1, h.LogCount("level 0 is not one of mode 3's 0 levels"));
    }

    [Fact]
    public void The_glide_reaches_its_target_after_one_second_of_real_time_even_with_the_game_stopped()
    {
        using var h = MenuHarness.Start();
        h.Menu.Play();
        var scroll = h.Menu.scrollview!;
        // 1 is the top of the list and 0 its end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        var target = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, h.Menu.Levels[11].Object);
        // The twelfth button sits in the list's third row of four: the list scrolls to its end.
        Assert.Equal(0f, target.Y);
        Assert.Equal(scroll.HorizontalNormalizedPosition, target.X);

        // A stopped time scale would hold a glide that ran on game time, so any movement below
        // proves it runs on real time.
        h.Host.Time.TimeScale = 0f;
        h.Menu.ChangeScrool();
        Assert.Equal(1, h.LogCount("LevelList12" + "1"));
        h.Advance(0.5);
        // An even glide from 1 to 0 would stand at 0.5 here. The upper limit of 0.4 therefore asks
        // for one that starts fast and slows down.
        Assert.InRange(scroll.VerticalNormalizedPosition, 0.05f, 0.4f);
        h.Advance(0.5);
        h.Step();
        Assert.Equal(target, scroll.NormalizedPosition);
        var viewport = h.Host.Ui.CanvasRectOf(scroll.Object, out _);
        var last = h.Host.Ui.CanvasRectOf(h.Menu.Levels[19].Object, out _);
        Assert.InRange(last.Bottom, viewport.Y, viewport.Bottom);
    }

    [Fact]
    public void A_content_that_fits_its_viewport_leaves_that_axis_alone()
    {
        using var h = MenuHarness.Start();
        h.Menu.Play();
        var scroll = h.Menu.scrollview!;
        scroll.Horizontal = true;
        // 0.3 and 0.4 are neither end of the list, so an axis that was wrongly moved cannot pass
        // by chance.
        scroll.HorizontalNormalizedPosition = 0.3f;
        scroll.VerticalNormalizedPosition = 0.4f;
        // The list is narrower than its viewport, and a switched-off axis never moves.
        var far = new Vector2(5000f, 0f);
        // X stays at 0.3 because there is nothing to scroll sideways, while Y, still switched on,
        // goes to 0.
        Assert.Equal(new Vector2(0.3f, 0f), ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, far));
        scroll.Vertical = false;
        ScrollViewFocusFunctions.FocusAtPoint(scroll, far);
        Assert.Equal(new Vector2(0.3f, 0.4f), scroll.NormalizedPosition);
    }
}
