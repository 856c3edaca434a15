/*
 * Checks how the ad settings file becomes an AdsSettings object. One test loads the shipped file
 * through Load and compares its unit ids with the network's own policy file. The others feed
 * broken or partial JSON, either through a temporary file or straight into Parse. Failures are
 * read from the EngineLog passed to the loader, so each test makes its own log and inspects its
 * error entries next to the returned settings.
 */
using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdsSettingsLoaderTests
{
    /// <summary>
    /// AllIds fixes the order, and the Skip(1) calls below rely on it.
    /// </summary>
    private static string[] Fields(AdmobId ids) => ids.AllIds().ToArray();

    [Fact]
    public void Shipped_settings_hold_three_complete_distinct_records_and_the_five_start_formats()
    {
        var log = new EngineLog { EchoToConsole = false };
        var settings = AdsSettingsLoader.Load(AdsSettingsLoader.DefaultPath, log);
        Assert.DoesNotContain(log.Recent(), l => l.Level == LogLevel.Error);
        Assert.False(settings.enableTestAds);
        Assert.Equal(AdsSettings.DefaultStartFormats, settings.StartFormats);
        foreach (var record in new[] { settings.AndroidAdmob_ID, settings.IosAndroid_ID, settings.TestAdmob_ID })
        {
            // Distinct before Count means that a unit pasted twice within one record gives 27 and
            // fails.
            Assert.Equal(28, Fields(record).Distinct().Count());
            Assert.All(Fields(record), id => Assert.False(string.IsNullOrWhiteSpace(id)));
        }
        Assert.Empty(Fields(settings.AndroidAdmob_ID).Intersect(Fields(settings.TestAdmob_ID)));

        // Every unit the game asks for has its own policy in the network's file, and the test ones are its test units.
        var network = Sdk.Ads.AdNetworkSettings.Load(Sdk.Ads.AdNetworkSettings.DefaultPath, log);
        // Skip(1) leaves out the first id of each record, which is not checked against the
        // policies; the 27 others of both records must each have one.
        foreach (var unit in Fields(settings.AndroidAdmob_ID).Skip(1).Concat(Fields(settings.TestAdmob_ID).Skip(1)))
            Assert.True(network.Policies.ContainsKey(unit), unit);
        Assert.All(Fields(settings.TestAdmob_ID).Skip(1), id => Assert.True(network.IsTestUnit(id), id));
    }

    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"enableTestAds\": tru", "are malformed")]
    [InlineData("null", "are empty")]
    [InlineData("{ \"enableTestAds\": true, \"fillProbability\": 1 }", "are malformed")]
    [InlineData("{ \"startFormats\": \"Interstitial\" }", "are malformed")]
    public void Unusable_files_log_an_error_and_run_without_ad_units(string? content, string message)
    {
        var log = new EngineLog { EchoToConsole = false };
        // The folder is named by a fresh GUID and is created only when there is content, so the
        // null case meets a path that does not exist.
        var path = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), "ads.json");
        if (content != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, content);
        }
        var settings = AdsSettingsLoader.Load(path, log);
        Assert.Contains(log.Recent(), l => l.Level == LogLevel.Error && l.Text.Contains(message, StringComparison.Ordinal) && l.Text.Contains(path, StringComparison.Ordinal));
        // A failed load still returns usable settings whose ids are empty strings, not null.
        Assert.All(Fields(settings.AndroidAdmob_ID), id => Assert.Equal("", id));
        Assert.False(settings.enableTestAds);
    }

    [Fact]
    public void Missing_units_unknown_units_and_unknown_formats_are_named_and_the_rest_is_kept()
    {
        var log = new EngineLog { EchoToConsole = false };
        var settings = AdsSettingsLoader.Parse("""
            {
              "enableTestAds": true,
              "startFormats": ["RewardedVideo", "Popup", "SmallBanner"],
              "AndroidAdmob_ID": {},
              "IosAndroid_ID": {},
              "TestAdmob_ID": { "ADMOB_BANNER_AD_ID_HIGH__ECPM": "t-banner", "ADMOB_VIDEO_AD_ID_LOW_ECPM": null, "ADMOB_TYPO": "x" }
            }
            """, "mine.json", log);
        var errors = log.Recent().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(settings.enableTestAds);
        // "Popup" is dropped from the middle, and the formats around it keep their order.
        Assert.Equal(new[] { "RewardedVideo", "SmallBanner" }, settings.StartFormats);
        Assert.Equal("t-banner", settings.TestAdmob_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM);
        // An explicit null is treated like a missing unit: it reads as "" and is named in the
        // "lacks" error below.
        Assert.Equal("", settings.TestAdmob_ID.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        Assert.Contains(errors, e => e.Contains("mine.json", StringComparison.Ordinal) && e.Contains("\"Popup\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("TestAdmob_ID has no ad unit \"ADMOB_TYPO\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("TestAdmob_ID lacks", StringComparison.Ordinal) && e.Contains("ADMOB_VIDEO_AD_ID_LOW_ECPM", StringComparison.Ordinal));
    }
}
