/*
 * Starts the composed game headless with --demo-inter 2 and steps its time across the two-second
 * mark to see the interstitial's loading overlay switch on.
 */
using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.Desktop.Tests;

public class DemoInterstitialTests
{
    [Fact]
    public void The_demo_option_runs_the_interstitial_sequence_of_the_real_game_at_its_time()
    {
        var options = CommandLine.Parse(new[] { "--headless", "--demo-inter", "2", "--ads-seed", "3" }, out var error)!;
        Assert.Null(error);
        Assert.Equal(2.0, options.DemoInterSeconds);
        // A new GUID in the path keeps this run's files apart from other runs.
        options.DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
        using var host = (HeadlessHost)AppComposition.CreateHost(options,
            new HostOptions { DataDirectory = options.DataDirectory, PrefsPath = ":memory:", LogToFile = false, LogToConsole = false });
        AppComposition.Start(host, options);

        // Stops at 1.9 s, just short of the 2 s asked for; the later 0.2 s brings the total to 2.1
        // s.
        host.Advance(1.9);
        var overlay = AdmobAdsManager.instance!.InterLoading!.__Parent!;
        Assert.False(overlay.ActiveSelf);
        host.Advance(0.2);
        Assert.True(overlay.ActiveSelf);
        Assert.True(host.Log.Contains("--demo-inter: running the interstitial sequence"));
    }
}
