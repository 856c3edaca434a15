using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Sdk.Ads;

namespace Curbside.Sdk.Tests.Ads;

public class AdNetworkSettingsTests
{
    private static string[] Fields(AdmobId ids) => ids.AllIds().ToArray();

    [Fact]
    public void Shipped_settings_hold_three_complete_records_with_a_policy_for_every_unit_in_use()
    {
        var log = new EngineLog { EchoToConsole = false };
        var settings = AdNetworkSettings.Load(AdNetworkSettings.DefaultPath, log);
        Assert.DoesNotContain(log.Recent(), l => l.Level == LogLevel.Error);
        Assert.False(settings.Ads.enableTestAds);
        Assert.Equal(Reachability.ReachableViaLocalAreaNetwork, settings.Reachability);
        foreach (var record in new[] { settings.Ads.AndroidAdmob_ID, settings.Ads.IosAndroid_ID, settings.Ads.TestAdmob_ID })
        {
            Assert.Equal(28, Fields(record).Length);
            Assert.All(Fields(record), id => Assert.False(string.IsNullOrWhiteSpace(id)));
            Assert.Equal(28, Fields(record).Distinct().Count());
        }
        Assert.Empty(Fields(settings.Ads.AndroidAdmob_ID).Intersect(Fields(settings.Ads.TestAdmob_ID)));
        foreach (var unit in Fields(settings.Ads.AndroidAdmob_ID).Skip(1).Concat(Fields(settings.Ads.TestAdmob_ID).Skip(1)))
            Assert.True(settings.Policies.ContainsKey(unit), unit);
        Assert.All(Fields(settings.Ads.TestAdmob_ID), id => Assert.True(settings.IsTestUnit(id)));
        Assert.False(settings.IsTestUnit(settings.Ads.AndroidAdmob_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM));
        Assert.Contains(settings.Adapters, a => a.ClassName.Contains("MobileAds", StringComparison.Ordinal));
        Assert.Contains(settings.Adapters, a => a.ClassName.Contains("Applovin", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"enableTestAds\": tru", "are malformed")]
    [InlineData("null", "are empty")]
    [InlineData("{ \"units\": [1, 2] }", "are malformed")]
    public void Missing_or_malformed_settings_log_an_error_and_run_without_ad_units(string? content, string message)
    {
        var log = new EngineLog { EchoToConsole = false };
        var path = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), "ads.json");
        if (content != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        var settings = AdNetworkSettings.Load(path, log);
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains(message, StringComparison.Ordinal));
        Assert.All(Fields(settings.Ads.AndroidAdmob_ID), id => Assert.Equal("", id));
        Assert.False(settings.Ads.enableTestAds);
        Assert.Equal(Reachability.ReachableViaLocalAreaNetwork, settings.Reachability);
    }

    [Fact]
    public void Unit_policies_take_missing_values_from_the_default_and_are_kept_in_range()
    {
        var log = new EngineLog { EchoToConsole = false };
        var settings = AdNetworkSettings.Parse("""
            {
              // comments are allowed
              "enableTestAds": true,
              "reachability": "carrier",
              "TestAdmob_ID": { "ADMOB_BANNER_AD_ID_HIGH__ECPM": "t-banner", "ADMOB_VIDEO_AD_ID_LOW_ECPM": null },
              "defaultPolicy": { "fillProbability": 0.5, "loadLatencySeconds": 2, "rewardSeconds": 12 },
              "units": { "t-banner": { "fillProbability": 1.7, "bannerRefreshSeconds": 1 }, "bad": { "loadLatencySeconds": -3 } },
              "adapters": [ { "className": "X.MobileAds", "ready": false, "description": "slow" } ]
            }
            """, "test", log);
        Assert.Empty(log.Recent());
        Assert.True(settings.Ads.enableTestAds);
        Assert.Equal(Reachability.ReachableViaCarrierDataNetwork, settings.Reachability);
        Assert.Equal("", settings.Ads.TestAdmob_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        var banner = settings.PolicyFor("t-banner", out var listed);
        Assert.True(listed);
        Assert.Equal(1.0, banner.FillProbability);
        Assert.Equal(2.0, banner.LoadLatencySeconds);
        Assert.Equal(12.0, banner.RewardSeconds);
        Assert.Equal(5.0, banner.BannerRefreshSeconds);
        Assert.Equal(0.0, settings.PolicyFor("bad", out _).LoadLatencySeconds);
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
        Assert.Equal(expected, AdNetworkSettings.ParseReachability(value, "test", log));
        Assert.Equal(error, log.Recent().Any(l => l.Level == LogLevel.Error));
    }
}
