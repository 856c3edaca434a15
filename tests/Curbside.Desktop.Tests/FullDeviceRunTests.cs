using Curbside.App;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

/// <summary>The game's own run, headless, with every file it appends to on a device that is always full.</summary>
public class FullDeviceRunTests
{
    [Fact]
    public void A_run_whose_log_analytics_and_recording_cannot_be_written_ends_normally()
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        File.CreateSymbolicLink(Path.Combine(dir, "engine.log"), "/dev/full");
        File.CreateSymbolicLink(Path.Combine(dir, "analytics.jsonl"), "/dev/full");

        int code = Program.Main(new[] { "--headless", "--data-dir", dir, "--record", "/dev/full", "--quit-after", "0.5" });

        Assert.Equal(0, code);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_shows_the_saved_progress_and_says_it_will_not_be_saved()
    {
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        using (var before = PrefStore.Open(Path.Combine(dir, "prefs.db"), new EngineLog { EchoToConsole = false })) before.WriteInt("Coins", 1500);
        // The store's journal cannot be made there, as in a read-only folder.
        Directory.CreateDirectory(Path.Combine(dir, "prefs.db-wal"));

        using var host = (HeadlessHost)AppComposition.CreateHost(new AppOptions { Headless = true, DataDirectory = dir },
            new HostOptions { DataDirectory = dir, LogToConsole = false });
        host.Start();
        host.Step();
        var notice = host.Services.Get<SaveNotice>()!;
        Assert.Equal(1500, host.Prefs.ReadInt("Coins"));
        Assert.Null(notice.Current); // not over the splash's title

        // The splash hands over to the menu; the notice comes with it.
        Assert.True(host.RunUntil(() => host.Scenes.ActiveIndex != 0, 15));
        host.Step();
        Assert.Equal(SaveNotice.Stopped, notice.Current);
    }
}
