using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Gameplay;

public class SavedProgressTests
{
    [Theory]
    // current, last level, completed -> current, completed
    [InlineData(0, 9, 0, 1, 1)] // first completion of a fresh game
    [InlineData(4, 9, 4, 5, 5)] // the newest open level
    [InlineData(2, 9, 5, 5, 5)] // replaying an earlier level moves on to the first one not done
    [InlineData(9, 9, 9, 9, 9)] // the last level stays: next level replays it
    [InlineData(11, 9, 11, 11, 11)] // past the last level: nothing moves
    [InlineData(0, 0, 0, 0, 0)] // no level list set up yet
    public void Completion_advances_the_first_mode_levels(int current, int last, int completed, int currentAfter, int completedAfter)
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("CurrentLevel0", current);
            p.WriteInt("TotalLevels0", last);
            p.WriteInt("CompletedLevels0", completed);
        });

        level.General.UpdateSavedProgress();

        Assert.Equal(currentAfter, level.Prefs.ReadInt("CurrentLevel0"));
        Assert.Equal(completedAfter, level.Prefs.ReadInt("CompletedLevels0"));
        Assert.Equal(last, level.Prefs.ReadInt("TotalLevels0"));
    }

    [Fact]
    public void The_level_flag_is_written_and_experience_is_granted_once_per_level()
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("LevelNumber", 12);
            p.WriteInt("Currency", 50);
            p.WriteInt("TotalLevels0", 9);
        });
        var g = level.General;
        int experience = g.experience[11];

        g.UpdateSavedProgress();
        g.UpdateSavedProgress();

        Assert.Equal(1, level.Prefs.ReadInt("LEVEL13"));
        Assert.Equal(50 + experience, level.Prefs.ReadInt("Currency"));
        Assert.Equal(experience.ToString(), g.totalScoreCompleteText!.Text);
        // The level keys still move on the second call.
        Assert.Equal(2, level.Prefs.ReadInt("CurrentLevel0"));
    }

    [Theory]
    [InlineData(0, "LEVEL01")]
    [InlineData(500, "LEVEL501")]
    [InlineData(-3, "LEVEL-02")]
    public void Level_numbers_without_an_experience_value_complete_with_none(int levelNumber, string flag)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("LevelNumber", levelNumber));

        level.General.UpdateSavedProgress();

        Assert.Equal(1, level.Prefs.ReadInt(flag));
        Assert.Equal(0, level.Prefs.ReadInt("Currency"));
        Assert.Equal(0, level.General.tempExperience);
    }
}
