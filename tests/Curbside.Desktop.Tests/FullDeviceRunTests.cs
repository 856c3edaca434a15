using Curbside.App;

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
}
