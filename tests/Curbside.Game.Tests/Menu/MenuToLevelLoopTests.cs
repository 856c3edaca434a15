/*
 * Plays one run through the splash, the menu and a level on a single headless host, with a
 * reference drive at the wheel. Seeded save values open level 2, menu clicks lead into the
 * gameplay scene, the drive is fed in until the complete panel shows, and the menu is then checked
 * for the new coins, progress and level markers.
 */
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Menu;

/// <summary>The whole loop a player makes: splash, menu, a level driven to its bay, and back in the menu.</summary>
public sealed class MenuToLevelLoopTests
{
    [Fact]
    public void From_the_splash_through_PLAY_and_level_2_to_a_parked_car_and_back_to_a_menu_that_shows_the_result()
    {
        // Levels count from 0 in code, so 1 is level 2, the same index the spawner reports after
        // the drive.
        var drive = ReferenceDrives.Load(1);
        using var h = PlayHarness.Start(GameScenes.SplashName, seed: p =>
        {
            // Runs first, so the writes below win where both set the same key.
            drive.ApplyPrefs(p);
            // Level 1 of the first mode is behind the player.
            p.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
            p.WriteInt(PrefKeys.UnlockMode(0), 1);
            p.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
            p.WriteInt(PrefKeys.CompletedLevels(0), 1);
            p.WriteInt(PrefKeys.CurrentLevel(0), 0);
        });
        var host = h.Host;
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == GameScenes.MenuName, 20));
        h.Step();
        var menu = MainMenuHandler.ins!;
        Assert.Equal("500", menu.CoinsText!.Text);

        MenuHarness.Click(menu.MainMenuPanel!, MenuSceneBuilder.PlayButtonName);
        Assert.True(menu.Levels[1].Active!.ActiveSelf);
        Assert.True(menu.Levels[0].LevelButton!.Click());
        Assert.True(menu.Levels[1].LevelButton!.Click());
        MenuHarness.Click(menu.LevelSelection!, MenuSceneBuilder.LevelNextName);
        // The car selection's first visit adds its 500 coins; SELECT goes on with the first car.
        Assert.True(menu.SelectionPanel!.ActiveSelf);
        MenuHarness.Click(menu.SelectionPanel, "SelectButton");
        h.Step();
        Assert.Equal(GameScenes.GameplayName, host.Scenes.ActiveName);

        InputPlayer.Attach(host, drive);
        Assert.True(host.RunUntil(() => h.General.completePanel!.ActiveSelf, drive.Seconds + 8), "the reference drive parks the car");
        Assert.Equal(1, h.LevelSpawner.levelIndex);
        host.InputFeed = null;

        h.General.MainMenuButton();
        // The scene name alone is not enough: ins must also have moved on from the first menu's
        // handler, or the checks below would read the old labels.
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == GameScenes.MenuName && MainMenuHandler.ins != menu, 2));
        h.Step();
        var back = MainMenuHandler.ins!;
        // 500 at the start, 500 from the first visit to the car selection and 500 more since then
        // make 1500.
        Assert.Equal("1500", back.CoinsText!.Text);
        back.Play();
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
        Assert.True(back.Levels[2].Active!.ActiveSelf);
        Assert.True(back.Levels[1].Best!.ActiveSelf, "the driven level shows its best run");
        Assert.True(back.Levels[1].Complete!.ActiveSelf && back.Levels[0].Complete!.ActiveSelf);
        Assert.True(back.Levels[3].Lock!.ActiveSelf && back.Levels[3].WatchVideoBtn!.ActiveSelf);
    }
}
