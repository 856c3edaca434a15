/*
 * Checks the way from a command line to a running game at two levels. LaunchChecks.Check is called
 * directly on parsed options and gives null for a valid launch or an error text, while
 * Program.Main runs headless inside the test process and is judged by its exit code. Tests that
 * start the game work on new temporary folders, because the save store and the lock both go with
 * the folder.
 */
using Curbside.App;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

/// <summary>What the command line may start: values in range only, and one game per data folder.</summary>
public class LaunchTests
{
    private static string TempDir() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;

    [Theory]
    [InlineData("--level 999", "--level 999: give a number from 1 to ")]
    [InlineData("--car 99", "--car 99: give a number from 1 to 13.")]
    [InlineData("--car 0", "--car 0: give a number from 1 to 13.")]
    [InlineData("--scene 4", "--scene 4: there is no such scene. Give a name or a build index: 0 Splash, 1 MainMenu, 2 Gameplay")]
    [InlineData("--scene Bogus", "--scene Bogus: there is no such scene")]
    public void Values_past_the_content_are_errors_with_the_valid_range(string args, string message)
    {
        var options = CommandLine.Parse(args.Split(' '), out _)!;
        var error = LaunchChecks.Check(options, AppComposition.CreateBuildList(withShowcase: false), new EngineLog { EchoToConsole = false });
        Assert.NotNull(error);
        // Only the start is compared, so the level row can stop before its upper bound, which
        // follows the shipped level count. The car rows do pin their bound, 13, and change with
        // it.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void The_last_level_and_car_are_in_range_and_a_bad_value_exits_with_code_2_saving_nothing()
    {
        var log = new EngineLog { EchoToConsole = false };
        int levels = Curbside.Game.Content.LevelCatalog.Shipped(log).Count;
        var options = CommandLine.Parse(new[] { "--level", levels.ToString(), "--car", "13", "--scene", "Gameplay" }, out _)!;
        Assert.Null(LaunchChecks.Check(options, AppComposition.CreateBuildList(false), log));

        var dir = TempDir();
        // One past the last level is the smallest value out of range. Main has returned before the
        // store is opened below, so a missing CurrentLevel0 key shows that the refused level was
        // not written.
        Assert.Equal(2, Program.Main(new[] { "--headless", "--data-dir", dir, "--level", (levels + 1).ToString(), "--quit-after", "0" }));
        using var store = PrefStore.Open(Path.Combine(dir, "prefs.db"), log);
        Assert.False(store.Contains("CurrentLevel0"));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_exits_with_code_3_and_another_folder_runs()
    {
        var dir = TempDir();
        Assert.Equal(InstanceLock.Outcome.Taken, InstanceLock.TryTake(dir, out var held, out _));
        using (held)
        {
            // The lock is refused even to the process that already holds it, which is what lets
            // Main run in this process and still meet a held folder.
            Assert.Equal(InstanceLock.Outcome.HeldElsewhere, InstanceLock.TryTake(dir, out _, out _));
            Assert.Equal(3, Program.Main(new[] { "--headless", "--data-dir", dir, "--quit-after", "0" }));
            Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", TempDir(), "--quit-after", "0" }));
        }
        // Released with the game that held it.
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", dir, "--quit-after", "0" }));
    }
}
