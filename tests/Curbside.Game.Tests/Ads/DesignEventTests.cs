/*
 * Checks which analytics names reach the engine's sink and the SDK's sink. Two sender methods
 * share a switch and a set of name rules, so the same theories run over both. The remaining
 * operations skip the switch and the rules, and are compared against the exact names expected in
 * each sink.
 */
using Curbside.Game.Ads;
using Curbside.Game.Analytics;
using Curbside.Sdk.Analytics;
using Curbside.Engine;

namespace Curbside.Game.Tests.Ads;

public class DesignEventTests
{
    /// <summary>
    /// The text beside each delegate goes into the assertion message, so a failure tells which of
    /// the two senders broke.
    /// </summary>
    public static IEnumerable<object[]> Senders() => new[]
    {
        new object[] { "Constant.LogDesignEvent", (Action<string>)Constant.LogDesignEvent },
        new object[] { "AdmobGA_Helper.LogGAEvent", (Action<string>)AdmobGA_Helper.LogGAEvent },
    };

    /// <summary>
    /// Reads the SDK sink alone; the engine sink is read separately where it matters.
    /// </summary>
    private static List<string> Sent(AdsHarness h) => h.Host.Analytics.File.Recent(AnalyticsSdk.Sink).Select(r => r.Name).ToList();

    [Theory]
    [MemberData(nameof(Senders))]
    public void Name_rules_with_the_switch_on(string sender, Action<string> send)
    {
        using var h = AdsHarness.Start();
        // The switch is off unless a test turns it on, as the next theory shows, so it is set
        // after the harness starts.
        Kelvo_AdIDs.Check_Firebase = true;
        var forty = new string('x', 40);
        // Colons turn into underscores, giving a_b_c. A name of exactly 40 characters passes, and
        // one of 41 is dropped whole, not shortened.
        send("a:b:c");
        send(forty);
        send(forty + "y");
        send("Admob:iad::" + new string('z', 30));   // 41 characters even after the colons become underscores
        Assert.True(Sent(h).SequenceEqual(new[] { "a_b_c", forty }), sender + " sent " + string.Join(", ", Sent(h)));
    }

    [Theory]
    [MemberData(nameof(Senders))]
    public void Nothing_is_sent_while_the_switch_is_off(string sender, Action<string> send)
    {
        using var h = AdsHarness.Start();
        // Both names would pass the rules, so the switch is what stops them.
        send("Admob_iAd_Request_H_Ecpm");
        send("a:b");
        Assert.True(Sent(h).Count == 0, sender);
    }

    /// <summary>
    /// Each row holds the call, the names expected in the engine sink, then those expected in the
    /// SDK sink. The level failure row differs between the two: Level_Number_3 for the engine and
    /// Level_3 for the SDK. The last two rows each reach a single sink, and the colon in
    /// Hello:World is sent unchanged.
    /// </summary>
    public static IEnumerable<object[]> Operations() => new[]
    {
        new object[] { (Action)(() => Constant.LogEvent("Hello:World")), new[] { "Hello:World" }, new[] { "Hello:World" } },
        new object[] { (Action)Constant.OpenShopEventLog, new[] { "OpenShop" }, new[] { "OpenShop" } },
        new object[] { (Action)(() => Constant.MissionOrLevelStartedEventLog("Parking", 3)), new[] { "LevelStarted_Parking_Level_3" }, new[] { "LevelStarted_Parking_Level_3" } },
        new object[] { (Action)(() => Constant.MissionOrLevelFailEventLog("Parking", 3)), new[] { "LevelFail_Parking_Level_Number_3" }, new[] { "LevelFail_Parking_Level_3" } },
        new object[] { (Action)(() => Constant.MissionOrLevelCompletedEventLog("Parking", 12)), new[] { "LevelComplete_Parking_Level_12" }, new[] { "LevelComplete_Parking_Level_12" } },
        new object[] { (Action)(() => Constant.ItemPurchaseEventLog("Jeep", 2500)), new[] { "Item_Jeep_Price2500" }, new[] { "Item_Jeep_Price2500" } },
        new object[] { (Action)(() => Constant.DesignEvent("Only_Engine")), new[] { "Only_Engine" }, Array.Empty<string>() },
        new object[] { (Action)(() => Constant.FirebaseEvent("Gameplay_Paused")), Array.Empty<string>(), new[] { "Gameplay_Paused" } },
    };

    /// <summary>The other operations ignore the switch and the name rules and pick their sinks.</summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Operations_reach_their_sinks(Action operation, string[] engine, string[] sdk)
    {
        using var h = AdsHarness.Start();
        operation();
        // The switch is left off here, and the SDK names still have to arrive. An empty expected
        // array proves that the sink received nothing.
        Assert.Equal(engine, h.Host.Analytics.File.Recent(EngineAnalytics.Sink).Select(r => r.Name));
        Assert.Equal(sdk, Sent(h));
    }
}
