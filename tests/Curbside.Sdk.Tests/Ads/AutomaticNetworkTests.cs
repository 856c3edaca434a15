/*
 * Runs the simulated ad network in its automatic mode, where requests are answered by fill policy
 * and the host's clock. SdkHost supplies the host, network and display; tests move time with
 * Advance, Step or StepUntil and then check events and what the display shows. Ad events arrive on
 * a worker thread, while the test thread drives the host, so results are awaited and shared lists
 * are locked. The display catches up on a host step, which is why a Step comes before most checks
 * of it.
 */
using Curbside.Engine;
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;

namespace Curbside.Sdk.Tests.Ads;

public class AutomaticNetworkTests
{
    /// <summary>
    /// A policy that fills every time with short, round times, so the waits in the tests can be
    /// worked out from it. Tests that need another outcome change one value using with.
    /// </summary>
    private static readonly FillPolicy Always = new() { FillProbability = 1, LoadLatencySeconds = 1, BannerRefreshSeconds = 10, RewardSeconds = 3, CloseDelaySeconds = 2 };

    [Fact]
    public void Start_up_reports_both_ready_adapters_on_the_worker_thread()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        IReadOnlyList<AdapterStatus>? statuses = null;
        int thread = -1;
        // The callback notes its thread, because game code must not assume that it is called on
        // the main one.
        s.Network.Initialize(list => { statuses = list; thread = Environment.CurrentManagedThreadId; });
        Assert.True(s.StepUntil(() => statuses != null));
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(new[] { AdapterState.Ready, AdapterState.Ready }, statuses!.Select(a => a.State));
        Assert.Contains("MobileAds", statuses![0].ClassName);
        Assert.Contains("Applovin", statuses[1].ClassName);
    }

    [Fact]
    public void A_request_fills_after_its_latency_on_the_worker_thread()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        var ad = s.Network.CreateInterstitial("unit");
        int loaded = 0, thread = -1;
        ad.Loaded += () => { loaded++; thread = Environment.CurrentManagedThreadId; };
        ad.Load();
        s.Host.Advance(0.5);
        // The clock is at half of the 1 second latency. The real sleep gives the worker time to
        // deliver an event that came too early; without it the check could pass before the event
        // arrived.
        Thread.Sleep(20);
        Assert.Equal(0, loaded);
        Assert.False(ad.IsLoaded());
        Assert.True(s.StepUntil(() => loaded == 1, 2));
        Assert.True(ad.IsLoaded());
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Theory]
    [InlineData("unit", 0.0, Reachability.ReachableViaLocalAreaNetwork, 3)]
    [InlineData("unit", 1.0, Reachability.NotReachable, 2)]
    [InlineData("", 1.0, Reachability.ReachableViaLocalAreaNetwork, 1)]
    public void Requests_that_cannot_fill_fail_with_their_reason(string unit, double fill, Reachability reachability, int code)
    {
        // Rows vary one condition at a time so that a code points to one cause: a fill chance of 0
        // gives 3, and an unreachable network gives 2 even though the chance is 1.
        using var s = new SdkHost(SdkHost.Settings(Always with { FillProbability = fill }));
        s.Network.Reachability = reachability;
        var ad = s.Network.CreateRewarded(unit);
        AdError? error = null;
        ad.FailedToLoad += e => error = e;
        ad.Load();
        Assert.True(s.StepUntil(() => error != null, 3));
        Assert.Equal(code, error!.Code);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void Loaded_banner_refreshes_at_its_interval_and_a_failed_refresh_keeps_its_ad()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        var banner = (SimulatedBanner)s.Network.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        int loaded = 0, failed = 0;
        // The handlers run on the worker while the test thread reads the counters, hence the
        // interlocked increments.
        banner.Loaded += () => Interlocked.Increment(ref loaded);
        banner.FailedToLoad += _ => Interlocked.Increment(ref failed);
        banner.Load();
        Assert.True(s.StepUntil(() => loaded == 1, 3));
        // Two refreshes at 10 second intervals, plus the latency of their requests, fit into 25
        // seconds.
        Assert.True(s.StepUntil(() => loaded == 3, 25));
        s.Network.Reachability = Reachability.NotReachable;
        Assert.True(s.StepUntil(() => failed == 1, 12));
        // A failed refresh must not blank the banner: the earlier ad stays loaded and on screen.
        Assert.True(banner.HasCreative);
        Assert.True(banner.OnScreen);
        banner.Destroy();
        // Twelve seconds is longer than one interval, so a refresh timer that survived Destroy
        // would raise the failure count to 2.
        s.Host.Advance(12);
        Thread.Sleep(50);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Rewarded_video_pays_once_when_watched_to_the_end_and_then_closes()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        var ad = s.Network.CreateRewarded("rewarded");
        var events = new List<string>();
        // The worker adds to this list while the test thread searches it, so both sides take the
        // same lock.
        ad.Opening += () => { lock (events) events.Add("opening"); };
        ad.UserEarnedReward += _ => { lock (events) events.Add("reward"); };
        ad.Closed += () => { lock (events) events.Add("closed"); };
        ad.Paid += v => { lock (events) events.Add("paid " + v.ValueMicros); };
        ad.Load();
        Assert.True(s.StepUntil(ad.IsLoaded, 3));
        ad.Show();
        s.Host.Step();
        // Before the reward the video can already be closed, but the label warns that this gives
        // up the reward.
        Assert.Equal((true, "Skip (no reward)", true), (s.Sdk.Display.FullScreenState.Visible, s.Sdk.Display.FullScreenState.CloseLabel, s.Sdk.Display.FullScreenState.CloseActive));
        Assert.True(s.StepUntil(() => { lock (events) return events.Contains("reward"); }, 5));
        // The event can arrive before the display has redrawn, so a step is needed to see the new
        // label.
        s.Host.Step();
        Assert.Equal("X  Close", s.Sdk.Display.FullScreenState.CloseLabel);
        Assert.True(s.Sdk.Display.ClickClose());
        Assert.True(s.StepUntil(() => { lock (events) return events.Contains("closed"); }, 2));
        s.Host.Step();
        // The order matters to listeners: the payment is reported before the reward, and closing
        // comes last.
        lock (events) Assert.Equal(new[] { "opening", "paid 1500", "reward", "closed" }, events.Where(e => e != "impression"));
        Assert.False(s.Sdk.Display.FullScreenState.Visible);
        Assert.Equal(AdState.Used, ((SimulatedRewarded)ad).State);
        // Nothing listens for this refusal yet. The handler is added next, and the second call
        // shows that refusal is reported through the event and not by an exception.
        ad.Show();   // used up: it cannot show again
        AdError? refused = null;
        ad.FailedToShow += e => refused = e;
        ad.Show();
        Assert.True(s.StepUntil(() => refused != null, 2));
    }

    [Fact]
    public void Rewarded_video_closed_early_pays_nothing()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        var ad = s.Network.CreateRewarded("rewarded");
        int rewards = 0, closed = 0;
        ad.UserEarnedReward += _ => rewards++;
        ad.Closed += () => closed++;
        ad.Load();
        Assert.True(s.StepUntil(ad.IsLoaded, 3));
        ad.Show();
        // One second into a three second video, so the reward is not yet due.
        s.Host.Advance(1);
        Assert.True(s.Sdk.Display.ClickClose());
        Assert.True(s.StepUntil(() => closed == 1, 2));
        // Runs well past the time when the reward would have come, to show that closing cancelled
        // it and did not just delay it.
        s.Host.Advance(5);
        Thread.Sleep(20);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void Interstitial_close_control_appears_after_its_countdown()
    {
        using var s = new SdkHost(SdkHost.Settings(Always));
        var ad = s.Network.CreateInterstitial("unit");
        ad.Load();
        Assert.True(s.StepUntil(ad.IsLoaded, 3));
        ad.Show();
        s.Host.Step();
        var state = s.Sdk.Display.FullScreenState;
        Assert.True(state.Visible);
        // With a close delay of 2 seconds the control starts inactive, and a click is refused
        // until the countdown ends.
        Assert.False(state.CloseActive);
        Assert.Equal("You can close this ad in 2", state.Countdown);
        Assert.Equal("Advertisement", state.Badge);
        Assert.False(s.Sdk.Display.ClickClose());
        // Slightly more than the delay, so rounding of the step times cannot leave the countdown
        // unfinished.
        s.Host.Advance(2.1);
        Assert.True(s.Sdk.Display.FullScreenState.CloseActive);
        Assert.True(s.Sdk.Display.ClickClose());
        s.Host.Step();
        Assert.False(s.Sdk.Display.FullScreenState.Visible);
    }

    [Fact]
    public void Banners_show_at_their_anchor_only_while_visible_and_filled_and_test_units_say_so()
    {
        using var s = new SdkHost(SdkHost.Settings(Always, testUnit: "test/banner"));
        var size = s.Network.GetAnchoredAdaptiveSizeAtFullWidth(ScreenOrientation.LandscapeLeft);
        Assert.True(size.FullWidth);
        // The full-width size takes its width from the host's screen, which is 1280 here.
        Assert.Equal(1280, size.Width);
        var test = s.Network.CreateBanner("test/banner", size, AdPosition.Top);
        var live = s.Network.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        s.Host.Step();
        Assert.All(s.Sdk.Display.ShownBanners, b => Assert.False(b.Visible));   // not filled yet
        test.Load();
        live.Load();
        Assert.True(s.StepUntil(() => ((SimulatedBanner)test).HasCreative && ((SimulatedBanner)live).HasCreative, 3));
        // Having a creative is not yet being shown: the display needs this step to make the filled
        // banners visible.
        s.Host.Step();
        var shown = s.Sdk.Display.ShownBanners.ToDictionary(b => b.AdUnitId);
        Assert.Equal((AdPosition.Top, true, true), (shown["test/banner"].Position, shown["test/banner"].TestLabel, shown["test/banner"].Visible));
        Assert.Equal((AdPosition.BottomLeft, false, true), (shown["banner"].Position, shown["banner"].TestLabel, shown["banner"].Visible));
        // An element draws its parts in the order they were added: a label's panel must come before its text.
        Assert.Empty(LabelsUnderTheirPanel(s.Host.Scenes.Kept.FindObject(AdDisplay.ObjectName)!));
        live.Hide();
        test.SetPosition(AdPosition.Bottom);
        s.Host.Step();
        // The list is read again after the step. A hidden banner stays in it with Visible false,
        // whereas the destroyed one below is gone from it.
        shown = s.Sdk.Display.ShownBanners.ToDictionary(b => b.AdUnitId);
        Assert.False(shown["banner"].Visible);
        Assert.Equal(AdPosition.Bottom, shown["test/banner"].Position);
        test.Destroy();
        s.Host.Step();
        Assert.Equal(new[] { "banner" }, s.Sdk.Display.ShownBanners.Select(b => b.AdUnitId));
    }

    /// <summary>
    /// Walks the object tree and collects the names of objects whose panel would cover their text.
    /// It compares the first text with the last image: image 0 and text 1 is fine, text 0 and image
    /// 1 is reported. The recursive calls share one list, and objects lacking either part are
    /// passed over.
    /// </summary>
    private static List<string> LabelsUnderTheirPanel(SceneObject obj, List<string>? found = null)
    {
        found ??= new List<string>();
        var parts = obj.Components;
        int text = -1, image = -1;
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i] is UiText && text < 0) text = i;
            if (parts[i] is UiImage) image = i;
        }
        if (text >= 0 && image > text) found.Add(obj.Name);
        foreach (var child in obj.Children) LabelsUnderTheirPanel(child, found);
        return found;
    }
}
