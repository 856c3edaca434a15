/*
 * Checks when `CallInter` takes each of its steps by driving a headless game frame by frame
 * against the scaled clock. Each test boots a harness whose manager is a `RecordingAdsManager`,
 * notes the start time, makes the call, then alternates `RunTo` with checks on the overlay, the
 * screen and the recorded banner calls. An ad shown by the first attempt puts the follow-up at 7.4
 * s; a miss leads to a second attempt at 6.4 s and a follow-up at 10.4 s. Time checks allow one
 * frame after the expected instant, plus 1e-6 for rounding.
 */
using Curbside.Game.Ads;
using static Curbside.Game.Tests.Ads.Interstitials.InterstitialSets;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The timed sequence of <c>CallInter</c>: overlay, banner swaps, one or two attempts, then the follow-up.</summary>
public class InterstitialSequenceTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Attaches the recording manager in place of the plain one. Prefs that must already hold when
    /// the first ads would be requested, such as `RemoveAds`, have to be written in `beforeStart`.
    /// </summary>
    private static AdsHarness Start(Action<AdsHarness>? beforeStart = null) =>
        AdsHarness.Start(attach: RecordingAdsManager.Attach, beforeStart: beforeStart).Boot();

    /// <summary>
    /// The cast holds only for a harness made by `Start` above, which attaches this subclass.
    /// </summary>
    private static RecordingAdsManager Recorder(AdsHarness h) => (RecordingAdsManager)h.Manager;

    /// <summary>
    /// Shown comes from the bar's parent object and Speed from the bar's animation, so the last
    /// speed set can still be read once the cover is hidden.
    /// </summary>
    private static (bool Shown, float Speed) Overlay(AdsHarness h) => (h.Manager.InterLoading!.__Parent!.ActiveSelf, h.Manager.InterLoading.anim!.Speed);

    /// <summary>Steps until <paramref name="seconds"/> after <paramref name="start"/> (scaled time).</summary>
    private static void RunTo(AdsHarness h, double start, double seconds)
    {
        while (h.Host.Time.ScaledTime - start < seconds - 1e-6) h.Host.Step(Frame);
    }

    [Fact]
    public void First_attempt_shows_the_ad_and_the_follow_up_runs_7_4_s_after_the_call_with_the_banners_swapped_back()
    {
        using var h = Start();
        LoadAt(h, Set1, AdTier.High);
        // This is the live list, so later calls appear in it; clearing it drops those made during
        // boot and lets the indexes below count from `CallInter`.
        var calls = Recorder(h).BannerCalls;
        calls.Clear();
        // -1 stands for a follow-up that has not run yet.
        double start = h.Host.Time.ScaledTime, ranAt = -1;

        h.Manager.CallInter(() => ranAt = h.Host.Time.ScaledTime - start);

        Assert.Equal((true, 0.5f), Overlay(h));
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Equal("HideSmallBannerEvent", Assert.Single(calls).Call);
        // 0.68 and 0.72 bracket the first attempt. `RunTo` stops on the first frame at or past its
        // target, so the two checks fall about 0.683 s and 0.733 s after the call.
        RunTo(h, start, 0.68);
        Assert.Null(OnScreen(h));
        RunTo(h, start, 0.72);
        Assert.Equal(Unit(Set1, AdTier.High), OnScreen(h));
        RunTo(h, start, 7.38);
        Assert.Equal(-1, ranAt);
        Assert.Equal((false, 0.5f), Overlay(h)); // the bar filled at half speed under the ad
        RunTo(h, start, 7.42);

        Assert.InRange(ranAt, 7.4 - 1e-6, 7.4 + Frame + 1e-6);
        Assert.Equal(new[] { "HideSmallBannerEvent", "ShowMediumBanner BottomLeft", "ShowSmallBanner Top", "HideMediumBannerEvent" }, calls.Select(c => c.Call));
        Assert.InRange(calls[1].Time - start, 1.4 - 1e-6, 1.4 + Frame + 1e-6);
        // The small banner returns and the medium one goes in a single frame, the same one that
        // runs the follow-up.
        Assert.Equal(calls[2].Time, calls[3].Time);
        Assert.InRange(calls[3].Time - start, ranAt - 1e-6, ranAt + 1e-6);
    }

    [Fact]
    public void Nothing_to_show_slows_the_overlay_to_a_quarter_tries_again_at_6_4_s_and_runs_the_follow_up_at_10_4_s()
    {
        using var h = Start();
        // Left unanswered, this High request gives the first attempt nothing to show; the same
        // request is filled later and still counts.
        var set1High = Undecided(h, Set1)!;
        double start = h.Host.Time.ScaledTime, ranAt = -1;

        h.Manager.CallInter(() => ranAt = h.Host.Time.ScaledTime - start);
        RunTo(h, start, 1.42);
        Assert.False(AdmobAdsManager.InterstitialShowd);
        Assert.Equal((true, 0.25f), Overlay(h));
        // Set 1 fills while the sequence waits; the second attempt shows it.
        h.Script.Fill(set1High);
        h.ReleaseAndStep();
        RunTo(h, start, 6.38);
        Assert.Null(OnScreen(h));
        RunTo(h, start, 6.42);
        Assert.Equal(Unit(Set1, AdTier.High), OnScreen(h));
        Assert.True(AdmobAdsManager.InterstitialShowd);
        RunTo(h, start, 10.3);
        Assert.Equal(-1, ranAt);
        Assert.True(Overlay(h).Shown);   // the slowed bar lasts as long as the sequence
        RunTo(h, start, 10.45);

        Assert.InRange(ranAt, 10.4 - 1e-6, 10.4 + Frame + 1e-6);
        Assert.False(Overlay(h).Shown);
        Assert.Equal(0.25f, Overlay(h).Speed);
        Assert.Equal(new[] { "HideSmallBannerEvent", "ShowMediumBanner BottomLeft", "ShowSmallBanner Top", "HideMediumBannerEvent" },
            Recorder(h).BannerCalls.Where(c => c.Time >= start).Select(c => c.Call));
    }

    [Fact]
    public void Back_to_back_sequences_that_find_nothing_each_take_the_cover_away_with_their_follow_up()
    {
        using var h = Start(x => x.Host.Prefs.WriteInt("RemoveAds", 1));
        for (int i = 0; i < 2; i++)
        {
            double start = h.Host.Time.ScaledTime, ranAt = -1;
            h.Manager.CallInter(() => ranAt = h.Host.Time.ScaledTime - start);
            // The second pass begins with the cover hidden and its speed at 0.25, so this proves
            // that `CallInter` resets both itself.
            Assert.Equal((true, 0.5f), Overlay(h));
            RunTo(h, start, 10.4 + 2 * Frame);
            Assert.InRange(ranAt, 10.4 - 1e-6, 10.4 + Frame + 1e-6);
            Assert.False(Overlay(h).Shown);
            Assert.Equal(0.25f, Overlay(h).Speed);
        }
    }

    [Fact]
    public void With_ads_removed_the_sequence_still_runs_its_overlay_banner_calls_waits_and_follow_up_but_asks_and_shows_nothing()
    {
        using var h = Start(x => x.Host.Prefs.WriteInt("RemoveAds", 1));
        Assert.DoesNotContain(h.Network.Requests, r => Set1.Contains(r.AdUnitId) || Set2.Contains(r.AdUnitId));
        double start = h.Host.Time.ScaledTime, ranAt = -1;
        int requests = h.Network.Requests.Count;

        h.Manager.CallInter(() => ranAt = h.Host.Time.ScaledTime - start);
        Assert.True(Overlay(h).Shown);
        RunTo(h, start, 10.45);

        Assert.InRange(ranAt, 10.4 - 1e-6, 10.4 + Frame + 1e-6);
        Assert.Equal(requests, h.Network.Requests.Count);
        Assert.Null(OnScreen(h));
        Assert.False(h.Manager.IsCallPending(nameof(AdmobAdsManager.LoadInterstitial_Set2)));
        Assert.Equal(4, Recorder(h).BannerCalls.Count(c => c.Time >= start));
    }

    [Fact]
    public void Two_calls_run_two_interleaved_sequences_and_an_empty_follow_up_just_ends()
    {
        using var h = Start();
        double start = h.Host.Time.ScaledTime, firstAt = -1;
        h.Manager.CallInter(() => firstAt = h.Host.Time.ScaledTime - start);
        RunTo(h, start, 1.0);
        h.Manager.CallInter(null);
        RunTo(h, start, 11.5);

        Assert.InRange(firstAt, 10.4 - 1e-6, 10.4 + Frame + 1e-6);
        // The second sequence has no callback to time, so the last banner call marks each end:
        // about 10.4 s and 11.4 s, one second apart like the calls.
        var ends = Recorder(h).BannerCalls.Where(c => c.Call == "HideMediumBannerEvent").Select(c => c.Time - start).ToArray();
        Assert.Equal(2, ends.Length);
        Assert.InRange(ends[1] - ends[0], 1.0 - Frame - 1e-6, 1.0 + Frame + 1e-6);
        Assert.DoesNotContain(h.Host.Log.Recent(), l => l.Level == Curbside.Engine.LogLevel.Error);
    }
}
