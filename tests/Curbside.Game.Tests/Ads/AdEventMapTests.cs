/*
 * Checks the map from ad steps to analytics event names and what GA_Log does with it. The
 * enumeration and the names are compared with the lists in AdEventTable, and the sending tests
 * then run a started host and read back what its analytics file recorded. A step either has a name
 * and sends one event, or has none and sends nothing; one nameless step writes a log line instead.
 * Events are sent only while Check_Firebase is on.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Sdk.Analytics;

namespace Curbside.Game.Tests.Ads;

public class AdEventMapTests
{
    [Fact]
    public void Enumeration_has_the_230_steps_spelled_and_numbered_as_catalogued()
    {
        Assert.Equal(230, AdEventTable.Members.Length);
        var values = Enum.GetValues<AdmobGAEvents>();
        Assert.Equal(230, values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            // The values must run from 0 without gaps, so inserting or reordering a member breaks
            // this check for those after it.
            Assert.Equal(i, (int)values[i]);
            Assert.Equal(AdEventTable.Members[i], values[i].ToString());
        }
    }

    [Fact]
    public void Named_steps_give_the_134_event_names_in_step_order()
    {
        var named = Enum.GetValues<AdmobGAEvents>().Select(AdmobGA_Helper.EventName).Where(n => n != null).ToList();
        Assert.Equal(134, AdEventTable.Names.Length);
        // GetValues returns the steps in numeric order, so this compares the order of the names as
        // well as their spelling.
        Assert.Equal(AdEventTable.Names, named);
        Assert.All(named, n => Assert.True(n!.Length <= 40));
    }

    public static IEnumerable<object[]> AllSteps() => Enum.GetValues<AdmobGAEvents>().Select(e => new object[] { e });

    /// <summary>With the analytics switch on, each step sends exactly its own name, or nothing.</summary>
    [Theory]
    [MemberData(nameof(AllSteps))]
    public void Each_step_sends_its_name_or_nothing(AdmobGAEvents step)
    {
        using var h = AdsHarness.Start();
        // The harness starts with the switch off, so without this line every step would send
        // nothing.
        Kelvo_AdIDs.Check_Firebase = true;
        AdmobGA_Helper.GA_Log(step);
        var sent = h.Host.Analytics.File.Recent(AnalyticsSdk.Sink).Select(r => r.Name).ToList();
        // The expected name comes from the same map that is under test, so this proves only the
        // sending; the names themselves are checked against the table above.
        var expected = AdmobGA_Helper.EventName(step);
        if (expected == null) Assert.Empty(sent);
        else Assert.Equal(new[] { expected }, sent);
    }

    /// <summary>
    /// The last two cases lie just outside the enumeration, at 230 and -1, and must give null
    /// rather than throw.
    /// </summary>
    [Theory]
    [InlineData(AdmobGAEvents.LoadStaticInterstitialHighAd, null)]
    [InlineData(AdmobGAEvents.LoadInterstitialHighAd, "Admob_iAd_Request_H_Ecpm")]
    [InlineData(AdmobGAEvents.VideoAdLoaded_M_ECPM, "Admob_vAd_Loaded_M_ECPM")]
    [InlineData(AdmobGAEvents.VideoAdDisplayed_M_ECPM, "Admob_vAd_Displayed_M_Ecpm")]
    [InlineData(AdmobGAEvents.RewardedAdLoaded_M_Ecpm, null)]
    [InlineData(AdmobGAEvents.RewardedAdReward_L_ECPM, null)]
    [InlineData(AdmobGAEvents.RewardedAdFailedToShow, "Admob_rAd_RewardFailedToShow")]
    [InlineData(AdmobGAEvents.SmallBannerClosed_H_Ecpm, null)]
    [InlineData(AdmobGAEvents.MediumBannerDisplayed_L_Ecpm, "Admob_MB_Displayed_L_Ecpm")]
    [InlineData(AdmobGAEvents.RewardOFline, null)]
    [InlineData((AdmobGAEvents)230, null)]
    [InlineData((AdmobGAEvents)(-1), null)]
    public void Map_spot_checks(AdmobGAEvents step, string? name) => Assert.Equal(name, AdmobGA_Helper.EventName(step));

    [Fact]
    public void Every_step_without_a_name_is_one_of_the_96_silent_ones()
    {
        // The 96 silent steps and the 134 named ones make up all 230, so giving a step a name
        // changes both counts.
        var silent = Enum.GetValues<AdmobGAEvents>().Where(e => AdmobGA_Helper.EventName(e) == null).ToList();
        // 95 steps send nothing, and the offline interstitial writes a log line instead.
        Assert.Equal(96, silent.Count);
        Assert.Contains(AdmobGAEvents.InterstialOffline, silent);
        // Whole families are silent: static interstitials, rewarded interstitials and app-open
        // ads.
        Assert.All(Enum.GetValues<AdmobGAEvents>().Where(e => e.ToString().StartsWith("StaticInterstitial", StringComparison.Ordinal)
            || e.ToString().Contains("RewardedInterstitial", StringComparison.Ordinal) || e.ToString().StartsWith("AppOpen", StringComparison.Ordinal)
            || e.ToString().StartsWith("LoadAppOpen", StringComparison.Ordinal) || e.ToString().StartsWith("ShowAppOpen", StringComparison.Ordinal)),
            e => Assert.Contains(e, silent));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_interstitial_writes_its_engine_log_line_and_sends_no_event(bool analyticsSwitch)
    {
        using var h = AdsHarness.Start();
        Kelvo_AdIDs.Check_Firebase = analyticsSwitch;
        // Clearing the log first means that the line found below can only come from this call.
        h.Host.Log.Clear();
        AdmobGA_Helper.GA_Log(AdmobGAEvents.InterstialOffline);
        Assert.Contains(h.Host.Log.Recent(), l => l.Text == "Tolm >> Admob_iad_ShowCall_Offline");
        Assert.Empty(h.Host.Analytics.File.Recent(AnalyticsSdk.Sink));
    }

    [Fact]
    public void Nothing_reaches_the_analytics_sdk_while_the_switch_is_off()
    {
        using var h = AdsHarness.Start();
        foreach (var step in Enum.GetValues<AdmobGAEvents>()) AdmobGA_Helper.GA_Log(step);
        // No sink is given here, so the check covers every record in the file, not just those of
        // the analytics SDK.
        Assert.Empty(h.Host.Analytics.File.Recent());
        Assert.False(Kelvo_AdIDs.Check_Firebase);
    }
}
