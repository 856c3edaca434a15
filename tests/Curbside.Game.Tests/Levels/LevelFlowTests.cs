/*
 * Replays the recorded drive of the first level until the completion panel shows, then presses the
 * panel's buttons and reads the outcome from the stored preferences and the spawners. Both tests
 * begin with CompleteFirstLevel, which hands over a running harness. The caller must dispose it,
 * because that also clears the static instances a later test would otherwise find.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Levels;

/// <summary>A level played from start to finish, then the completion panel's way on: next level, restart and the menu.</summary>
public sealed class LevelFlowTests
{
    private static PlayHarness CompleteFirstLevel()
    {
        var drive = ReferenceDrives.Load(0);
        var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host => InputPlayer.Attach(host, drive));
        Assert.True(h.Host.RunUntil(() => h.General.completePanel!.ActiveSelf, drive.Seconds + 8));
        return h;
    }

    [Fact]
    public void Completing_a_level_saves_it_and_the_next_level_button_plays_the_following_level()
    {
        using var h = CompleteFirstLevel();
        // The key carries the number of the level that was opened: finishing level 1 sets it for
        // level 2.
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.LevelCompleted(2)));
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.Equal(h.General.experience[0], h.Prefs.ReadInt(PrefKeys.Currency));

        h.General.NextLevelButton();
        h.Step();
        h.Step();
        Assert.True(h.WaitForCar());
        Assert.Equal(1, h.LevelSpawner.levelIndex);
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 1));
        Assert.Equal("Level02", h.LevelSpawner.level!.Name);
        Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.LevelNumber));
    }

    [Fact]
    public void Restart_plays_the_level_again_with_a_fresh_car_and_the_menu_button_leaves_the_level()
    {
        using var h = CompleteFirstLevel();
        // Completion has already moved the saved index to 1, so it goes back to 0 for the restart
        // to land on level index 0.
        h.Prefs.WriteInt(PrefKeys.CurrentLevel(0), 0);
        h.General.RestartButton();
        h.Step();
        h.Step();
        Assert.True(h.WaitForCar());
        Assert.Equal(0, h.LevelSpawner.levelIndex);
        Assert.False(h.CarSpawner.ph!.col02);
        Assert.False(h.General._once);

        h.General.MainMenuButton();
        h.Step();
        Assert.Equal(GameScenes.MenuIndex, h.Host.Scenes.ActiveIndex);
    }
}
