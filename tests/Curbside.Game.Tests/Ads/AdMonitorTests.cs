using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdMonitorTests
{
    [Fact]
    public void F9_shows_every_slot_the_gates_and_the_last_steps_and_hides_them_again()
    {
        using var h = AdsHarness.Start().Boot();
        var inspector = h.Host.Scenes.Kept.FindComponent<AdMonitor>(includeInactive: true)!;
        Assert.False(inspector.Visible);

        Press(h.Host, Key.F9);
        Assert.True(inspector.Visible);
        var text = string.Join("\n", inspector.Lines);
        Assert.Contains("initialised yes", text);
        Assert.Contains("online yes", text);
        Assert.Contains("ads allowed yes", text);
        foreach (var slot in new[] { "iAdStatus", "iAdSet2Status", "iAdStatusStatic", "vAdStatus", "rAdStatus", "riAdStatus", "aoAdStatus",
                     "smallBannerStatus", "smallAdaptiveBannerStatus", "smallSmartBannerStatus", "mediumBannerStatus" })
            Assert.Contains(slot + " ", text);
        var iad = inspector.Lines.Single(l => l.StartsWith("iAdStatus ", StringComparison.Ordinal));
        Assert.Contains("Loading", iad);
        Assert.Contains("1 0 0", iad);
        Assert.Contains("LoadInterstitialHighAd  ->  Admob_iAd_Request_H_Ecpm", text);

        Press(h.Host, Key.F9);
        Assert.False(inspector.Visible);
    }

    /// <summary>Holds a key for one frame, the way the window's input reaches the frame (after its start).</summary>
    private static void Press(HeadlessHost host, Key key)
    {
        void Down() => host.Input.SetHeld(key, true);
        host.FrameStarted += Down;
        host.Step();
        host.FrameStarted -= Down;
        host.Input.SetHeld(key, false);
        host.Step();
    }
}
