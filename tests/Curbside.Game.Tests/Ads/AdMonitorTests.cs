/*
 * Checks the text of the ad monitor that F9 shows and hides. Each test starts and boots the
 * harness, brings the ad slots into known states through the scripted network, presses the key and
 * compares the monitor's lines. Column spacing is part of the expected text, so a change of format
 * breaks these tests.
 */
using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdMonitorTests
{
    [Fact]
    public void F9_shows_every_slot_the_gates_and_the_last_steps_and_hides_them_again()
    {
        using var h = AdsHarness.Start().Boot();
        // The search includes inactive objects so that the monitor is found while it is still
        // hidden.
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
        // The trailing space keeps iAdStatusStatic from matching, which would make Single throw.
        var iad = inspector.Lines.Single(l => l.StartsWith("iAdStatus ", StringComparison.Ordinal));
        Assert.Contains("Loading", iad);
        Assert.Contains("1 0 0", iad);
        Assert.Contains("LoadInterstitialHighAd  ->  Admob_iAd_Request_H_Ecpm", text);

        Press(h.Host, Key.F9);
        Assert.False(inspector.Visible);
    }

    [Fact]
    public void The_rewarded_interstitial_and_app_open_rows_show_their_tiers_loaded_flags_and_the_load_age()
    {
        // The clock lambda captures this variable, so assigning to it later moves the host's time.
        var now = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        using var h = AdsHarness.Start(beforeStart: x =>
        {
            x.Host.Prefs.WriteInt(Game.Progress.PrefKeys.canShowAppOpen, 1);
            x.Host.Time.UtcClock = () => now;
        }).Boot();
        h.Manager.LoadAppOpenAd();
        h.Script.Fill(h.Request("prod/ADMOB_APPOPEN_AD_ID_HIGH_ECPM"));
        h.Manager.LoadRewardedInterstitial();
        // The medium tier is requested only after the high one has failed and a frame has run;
        // asking for its request earlier would throw.
        h.Script.NoFill(h.Request("prod/ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM"));
        h.ReleaseAndStep();
        h.Script.Fill(h.Request("prod/ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM"));
        h.ReleaseAndStep();
        // The app-open ad was filled before this jump, so its load age reads 12 minutes.
        now = now.AddMinutes(12);

        var inspector = h.Host.Scenes.Kept.FindComponent<AdMonitor>(includeInactive: true)!;
        Press(h.Host, Key.F9);
        var ri = inspector.Lines.Single(l => l.StartsWith("riAdStatus ", StringComparison.Ordinal));
        Assert.Contains("Loading      0 1 0   loaded 010", ri);
        var ao = inspector.Lines.Single(l => l.StartsWith("aoAdStatus ", StringComparison.Ordinal));
        Assert.Contains("Loaded       1 0 0   loaded 100", ao);
        Assert.Contains(inspector.Lines, l => l.StartsWith("app-open: load age 12 min (fresh)   showing 0   canShowAppOpen saved 1", StringComparison.Ordinal));
    }

    /// <summary>Holds a key for one frame, the way the window's input reaches the frame (after its start).</summary>
    private static void Press(HeadlessHost host, Key key)
    {
        // A named local function lets the same handler be removed after the frame.
        void Down() => host.Input.SetHeld(key, true);
        host.FrameStarted += Down;
        host.Step();
        host.FrameStarted -= Down;
        host.Input.SetHeld(key, false);
        // This frame runs with the key up, so a second call counts as a new press.
        host.Step();
    }
}
