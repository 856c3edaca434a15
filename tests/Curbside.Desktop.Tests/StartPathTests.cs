/*
 * Starts the game headless by different command lines and checks what is running afterwards. Both
 * tests follow the same order: parse the options, prepare the drive, take the scene and the save
 * path from it, create the host, attach the drive and only then start. From there the host's own
 * clock is stepped until a condition holds or a limit in seconds runs out.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Analytics;

namespace Curbside.Desktop.Tests;

/// <summary>Every way into the game brings the ad layer and analytics the splash scene brings.</summary>
public class StartPathTests
{
    /// <summary>
    /// One row for each way in: a scene by name, a level with a car, a recorded drive, and scene 0,
    /// the splash scene itself. The rows are split at spaces, so the path of the drive must hold
    /// none.
    /// </summary>
    public static TheoryData<string> Paths() => new()
    {
        "--scene Gameplay",
        "--level 3 --car 2",
        "--replay " + Path.Combine(RepositoryRoot(), "src", "Curbside.Game", "content", "drives", "level01.drive"),
        "--scene 0",
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_ad_manager_and_the_analytics_start_up_run_on_every_path(string args)
    {
        var options = CommandLine.Parse(("--headless " + args).Split(' '), out var error)!;
        Assert.Null(error);
        options.DataDirectory = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        // Prepare runs for every row, with or without a replay, because the drive object supplies
        // both the scene to open and the path of the save store. The host needs the two when it is
        // created.
        using var drive = DriveRecording.Prepare(options, out error)!;
        options.Scene = drive.SceneFor(options);
        using var host = (HeadlessHost)AppComposition.CreateHost(options,
            new HostOptions { DataDirectory = options.DataDirectory, PrefsPath = drive.PrefsPath, LogToConsole = false });
        Assert.Null(LaunchChecks.Check(options, host.Scenes.BuildList, host.Log));
        // The level choice is written through the host, so it needs the host created but must be
        // in place before Start loads the scene.
        LevelChoice.Apply(host, options);
        drive.Attach(host, options, options.Scene ?? "");
        AppComposition.Start(host, options);

        // The network's answers land in the frame they are due in on the host's clock, however busy the machine.
        Assert.True(host.RunUntil(() => AdmobAdsManager.instance is { isAdmobInitialized: true }, 10), "the ad layer never started");
        Assert.NotNull(host.Scenes.FindComponent<FirebaseCustomManager>());
        // Inactive objects are searched too, so a second ad manager fails the test even when it is
        // switched off.
        Assert.Single(FindAll<AdmobAdsManager>(host));
    }

    [Fact]
    public void A_replay_shows_its_badge_while_it_plays_and_reports_its_result_at_the_end()
    {
        var path = Path.Combine(RepositoryRoot(), "src", "Curbside.Game", "content", "drives", "level01.drive");
        var options = CommandLine.Parse(new[] { "--headless", "--replay", path }, out _)!;
        options.DataDirectory = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        using var drive = DriveRecording.Prepare(options, out _)!;
        options.Scene = drive.SceneFor(options);
        using var host = (HeadlessHost)AppComposition.CreateHost(options,
            new HostOptions { DataDirectory = options.DataDirectory, PrefsPath = drive.PrefsPath, LogToConsole = false });
        drive.Attach(host, options, options.Scene ?? "");
        AppComposition.Start(host, options);
        host.Step();
        // The badge is looked up among the kept objects, not in the active scene, and the same
        // object is read again after the replay ends.
        var badge = host.Scenes.Kept.FindObject("Replay Badge")!;
        Assert.True(badge.ActiveSelf);

        // The limit is the drive's length plus the report's settling time, with one second to
        // spare.
        Assert.True(host.RunUntil(() => drive.Report!.Result != null, drive.Replay!.Seconds + ReplayReport.SettleSeconds + 1));
        Assert.StartsWith("Replay level01.drive: parked after ", drive.Report!.Result);
        Assert.EndsWith(", 0 crashes.", drive.Report.Result);
        Assert.False(badge.ActiveSelf);
    }

    private static List<T> FindAll<T>(EngineHost host) where T : class
    {
        var all = new List<T>();
        host.Scenes.FindComponents(all, includeInactive: true);
        return all;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds Curbside.slnx, so the tests
        // must run from inside the repository.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }
}
