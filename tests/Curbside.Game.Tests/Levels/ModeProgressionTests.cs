/*
 * Starts play from seeded mode and level preferences and checks which level the spawner picks and
 * which keys a completion changes. Playing writes the seeds before the host starts, because the
 * spawner takes its choice from them, and returns once the car exists. The tests then call
 * UpdateSavedProgress directly instead of driving the level to its end.
 */
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Levels;

/// <summary>Play follows the chosen mode: the spawner loads the mode's level and a completion moves only that mode's level keys on.</summary>
public sealed class ModeProgressionTests
{
    /// <summary>
    /// The extra seeds run last, so they can add to or overwrite the mode and level written here.
    /// The caller disposes the harness.
    /// </summary>
    private static PlayHarness Playing(int mode, int level, Action<PrefStore>? more = null)
    {
        var h = PlayHarness.Start(seed: p =>
        {
            p.WriteInt(PrefKeys.CurrentMode, mode);
            p.WriteInt(PrefKeys.CurrentLevel(mode), level);
            more?.Invoke(p);
        });
        Assert.True(h.WaitForCar());
        return h;
    }

    [Fact]
    public void Completing_level_3_of_mode_2_opens_level_4_of_mode_2_and_leaves_mode_0_alone()
    {
        using var h = Playing(2, 2, p =>
        {
            p.WriteInt(PrefKeys.CurrentLevel(0), 7);
            p.WriteInt(PrefKeys.CompletedLevels(0), 9);
            p.WriteInt(PrefKeys.CompletedLevels(2), 2);
        });
        // Modes hold 20 levels each in one list, so mode 2, level index 2 is 2 * 20 + 2 = 42. The
        // stored level number is one higher, 43.
        Assert.Equal(42, h.LevelSpawner.levelIndex);
        Assert.Equal(43, h.Prefs.ReadInt(PrefKeys.LevelNumber));
        Assert.Equal(3, h.Prefs.ReadInt(PrefKeys.GameMode));
        // Holds the last level index of the mode, 19, not its count of 20.
        Assert.Equal(19, h.Prefs.ReadInt(PrefKeys.TotalLevels(2)));

        h.General.UpdateSavedProgress();

        Assert.Equal(3, h.Prefs.ReadInt(PrefKeys.CurrentLevel(2)));
        Assert.Equal(3, h.Prefs.ReadInt(PrefKeys.CompletedLevels(2)));
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.LevelCompleted(44)));
        Assert.Equal(7, h.Prefs.ReadInt(PrefKeys.CurrentLevel(0)));
        Assert.Equal(9, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
        // Mode 0 was not played, so its total must not have been written.
        Assert.False(h.Prefs.Contains(PrefKeys.TotalLevels(0)));
    }

    [Theory]
    [InlineData(0, 19, 19, 19)]   // the last level of a mode replays itself
    [InlineData(3, 19, 79, 19)]
    [InlineData(1, 5, 25, 6)]
    public void The_next_level_of_a_mode_follows_its_own_keys(int mode, int level, int index, int next)
    {
        using var h = Playing(mode, level, p => p.WriteInt(PrefKeys.CompletedLevels(mode), level));
        Assert.Equal(index, h.LevelSpawner.levelIndex);
        h.General.UpdateSavedProgress();
        Assert.Equal(next, h.Prefs.ReadInt(PrefKeys.CurrentLevel(mode)));
    }

    /// <summary>
    /// The mode is clamped to 0..3: 7 becomes 3, whose first level is 3 * 20 = 60, and -2 becomes
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 60)]
    [InlineData(-2, 0, 0)]
    public void A_saved_mode_past_the_list_is_kept_inside_it_with_a_log_line(int storedMode, int mode, int index)
    {
        using var h = Playing(storedMode, 0);
        Assert.Equal(mode, h.LevelSpawner.mode);
        Assert.Equal(index, h.LevelSpawner.levelIndex);
        Assert.Equal(1, h.LogCount($"Mode index {storedMode} is outside"));
    }

    [Fact]
    public void A_saved_level_past_its_mode_plays_the_modes_last_level_with_a_log_line()
    {
        using var h = Playing(1, 33);
        // Index 33 is held to the mode's last, 19, giving 1 * 20 + 19 = 39 and not a level of mode
        // 2.
        Assert.Equal(39, h.LevelSpawner.levelIndex);
        Assert.Equal(1, h.LogCount("Mode 1 level index 33 is outside"));
    }
}
