/*
 * Covers reading the ad network's JSON settings. Load takes a file path and Parse takes text with
 * a source name for messages; both give back usable settings even when the input is bad. Fill
 * policies are built per unit on top of a default policy and then limited to valid ranges. The
 * tests read the log to tell a clean load from one that fell back to defaults.
 */
using Curbside.Engine;
using Curbside.Sdk.Ads;

namespace Curbside.Sdk.Tests.Ads;

public class AdNetworkSettingsTests
{
    [Fact]
    public void Shipped_settings_load_cleanly_with_test_units_marked_and_both_adapters()
    {
        var log = new EngineLog { EchoToConsole = false };
        var settings = AdNetworkSettings.Load(AdNetworkSettings.DefaultPath, log);
        // Just errors are ruled out here, so lines of other levels do not fail the test.
        Assert.DoesNotContain(log.Recent(), l => l.Level == LogLevel.Error);
        Assert.Equal(Reachability.ReachableViaLocalAreaNetwork, settings.Reachability);
        Assert.True(settings.IsTestUnit("curbside-test-appopen-high"));
        Assert.False(settings.IsTestUnit("curbside-prod-appopen-high"));
        // A unit that is not in the settings counts as live, not as a test unit.
        Assert.False(settings.IsTestUnit("not-listed"));
        Assert.Contains(settings.Adapters, a => a.ClassName.Contains("MobileAds", StringComparison.Ordinal));
        Assert.Contains(settings.Adapters, a => a.ClassName.Contains("Applovin", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null row writes no file at all. The others are broken JSON, a literal null, a wrong type,
    /// and unknown keys at the top level and inside a unit, so a misspelt key is an error and not
    /// silently ignored.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"reachability\": ", "are malformed")]
    [InlineData("null", "are empty")]
    [InlineData("{ \"units\": [1, 2] }", "are malformed")]
    [InlineData("{ \"enableTestAds\": true }", "are malformed")]
    [InlineData("{ \"units\": { \"u\": { \"fillChance\": 1 } } }", "are malformed")]
    public void Missing_malformed_or_unknown_keys_log_an_error_and_fall_back_to_the_defaults(string? content, string message)
    {
        var log = new EngineLog { EchoToConsole = false };
        // The random folder name keeps runs apart and makes sure that the path does not exist in
        // the null case.
        var path = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), AdNetworkSettings.DefaultFileName);
        if (content != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        var settings = AdNetworkSettings.Load(path, log);
        // The message must name the path as well as the cause, so that the reader of the log can
        // find the file.
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains(message, StringComparison.Ordinal) && l.Text.Contains(path, StringComparison.Ordinal));
        Assert.Empty(settings.Policies);
        Assert.Equal(FillPolicy.Default, settings.DefaultPolicy);
        Assert.Equal(Reachability.ReachableViaLocalAreaNetwork, settings.Reachability);
    }

    [Fact]
    public void Unit_policies_take_missing_values_from_the_default_and_are_kept_in_range()
    {
        var log = new EngineLog { EchoToConsole = false };
        // The input mixes missing values with values out of range. None of this is an error, as
        // the empty log below confirms.
        var settings = AdNetworkSettings.Parse("""
            {
              // comments are allowed
              "reachability": "carrier",
              "defaultPolicy": { "fillProbability": 0.5, "loadLatencySeconds": 2, "rewardSeconds": 12 },
              "units": { "t-banner": { "fillProbability": 1.7, "bannerRefreshSeconds": 1, "test": true }, "bad": { "loadLatencySeconds": -3 } },
              "adapters": [ { "className": "X.MobileAds", "ready": false, "description": "slow" } ]
            }
            """, "test", log);
        Assert.Empty(log.Recent());
        Assert.Equal(Reachability.ReachableViaCarrierDataNetwork, settings.Reachability);
        var banner = settings.PolicyFor("t-banner", out var listed);
        Assert.True(listed);
        // Latency 2 and reward time 12 come from the default policy. The unit's own 1.7 is cut to
        // a probability of 1, and its refresh of 1 second is raised to the minimum of 5.
        Assert.Equal((1.0, 2.0, 12.0, 5.0), (banner.FillProbability, banner.LoadLatencySeconds, banner.RewardSeconds, banner.BannerRefreshSeconds));
        Assert.True(settings.IsTestUnit("t-banner"));
        Assert.False(settings.IsTestUnit("bad"));
        // The unit's own -3 is raised to 0; it does not fall back to the default's 2.
        Assert.Equal(0.0, settings.PolicyFor("bad", out _).LoadLatencySeconds);
        // An unlisted unit gets the default policy, and the out value is how a caller can tell the
        // difference.
        Assert.Equal(0.5, settings.PolicyFor("unlisted", out listed).FillProbability);
        Assert.False(listed);
        var adapter = Assert.Single(settings.Adapters);
        Assert.Equal(("X.MobileAds", Game.Platform.AdapterState.NotReady, "slow"), (adapter.ClassName, adapter.State, adapter.Description));
    }

    [Theory]
    [InlineData("offline", Reachability.NotReachable, false)]
    [InlineData("carrier", Reachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData("local", Reachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData("moon", Reachability.ReachableViaLocalAreaNetwork, true)]
    public void Reachability_setting(string value, Reachability expected, bool error)
    {
        var log = new EngineLog { EchoToConsole = false };
        // An unknown word such as "moon" gives the local network, the same value used when
        // settings are missing, and logs an error.
        Assert.Equal(expected, AdNetworkSettings.ParseReachability(value, "test", log));
        Assert.Equal(error, log.Recent().Any(l => l.Level == LogLevel.Error));
    }
}
