/*
 * Checks how a run is scored, how runs are merged into a level's best, and that a real drive
 * reaches both. The first test calls the star rule directly and the second records made-up runs in
 * an in-memory store. The third replays a recorded drive and compares the run, the stored best and
 * the completion panel with one another.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Levels;

/// <summary>A completed run earns stars by its crashes and time against par, and each level keeps its best.</summary>
public sealed class LevelResultTests
{
    /// <summary>
    /// Going over par costs a star: 29.5 s against 30 gives three, 30.5 s gives two. A crash costs
    /// one too, yet four crashes within par still leave one star.
    /// </summary>
    [Theory]
    [InlineData(0, 29.5f, 30, 3)]
    [InlineData(0, 30.5f, 30, 2)]
    [InlineData(1, 20f, 30, 2)]
    [InlineData(1, 40f, 30, 1)]
    [InlineData(4, 10f, 30, 1)]
    public void Stars_follow_the_crashes_and_the_time_against_par(int crashes, float seconds, int par, int stars) =>
        Assert.Equal(stars, LevelResult.StarsFor(crashes, seconds, par));

    [Fact]
    public void The_best_keeps_the_fewest_crashes_and_the_shortest_time_of_any_run_and_never_loses_stars()
    {
        using var store = PrefStore.Open(":memory:", new EngineLog { EchoToConsole = false });
        var progress = new ProgressService(store);
        int notices = 0;
        // Counts only best-result notices, as the event also carries other kinds of change.
        progress.Changed += c => notices += c == ProgressChange.BestResult ? 1 : 0;
        Assert.Null(progress.BestResult(21));

        Assert.True(progress.RecordResult(21, 2, 50f, 40).improved);
        Assert.Equal(new LevelResult(2, 50f, 1), progress.BestResult(21));
        // A clean but slow run: fewer crashes kept, the old time stays the best.
        Assert.True(progress.RecordResult(21, 0, 70f, 40).improved);
        Assert.Equal(new LevelResult(0, 50f, 2), progress.BestResult(21));
        // A worse run changes nothing and says so.
        var (run, improved) = progress.RecordResult(21, 3, 90f, 40);
        Assert.False(improved);
        Assert.Equal(1, run.Stars);
        Assert.Equal(new LevelResult(0, 50f, 2), progress.BestResult(21));
        Assert.True(progress.RecordResult(21, 1, 35f, 40).improved);
        // Crashes and time come from different runs, and the stars are worked out from the merged
        // pair. This run had one crash and earns two stars, but 0 crashes with 35 s against a par
        // of 40 makes three.
        Assert.Equal(new LevelResult(0, 35f, 3), progress.BestResult(21));
        // Four runs were recorded, and the one that improved nothing must not raise a notice.
        Assert.Equal(3, notices);
        // Another level's best is its own.
        Assert.Null(progress.BestResult(22));
    }

    [Fact]
    public void A_completed_drive_lights_the_stars_it_earned_and_keeps_the_levels_best()
    {
        var drive = ReferenceDrives.Load(0);
        using var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host => InputPlayer.Attach(host, drive));
        Assert.True(h.Host.RunUntil(() => h.General.completePanel!.ActiveSelf, drive.Seconds + 8));

        var run = h.General.RunResult!.Value;
        Assert.Equal(0, run.Crashes);
        Assert.InRange(run.Seconds, drive.Seconds - 4, drive.Seconds + 1);
        Assert.Equal(3, run.Stars);
        // The best is stored under the level number, 1, while the drive was loaded by its index,
        // 0.
        Assert.Equal(run, ProgressService.Of(h.Host).BestResult(1));
        var shown = h.General.completionResult!;
        Assert.Equal(3, shown.Shown);
        Assert.All(shown.stars, s => Assert.Equal(CompletionResult.LitStar, s!.Color));
        Assert.StartsWith("NO CRASHES", shown.line!.Text, StringComparison.Ordinal);
        Assert.Contains("PAR 0:30", shown.line.Text, StringComparison.Ordinal);
        Assert.True(shown.best!.Object.ActiveSelf);
    }
}
