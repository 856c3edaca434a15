/*
 * Runs the ad network in scripted mode, where the test decides what happens to a request and when
 * its events are delivered. A load adds to script.Requests, Fill or NoFill decides it, and the
 * resulting event waits until Release, unless delivery is Immediate. Queued and default outcomes
 * decide requests without a direct call. Events are still raised on the worker thread, but Release
 * and immediate calls come back after the handlers have run, so the tests read results without
 * waiting.
 */
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;

namespace Curbside.Sdk.Tests.Ads;

public class ScriptedNetworkTests
{
    [Fact]
    public void Requests_wait_for_the_test_and_events_wait_for_release_then_arrive_in_order_on_the_worker()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        var a = s.Network.CreateInterstitial("unit");
        var b = s.Network.CreateRewarded("rewarded");
        var seen = new List<(string, int)>();
        a.Loaded += () => seen.Add(("a loaded", Environment.CurrentManagedThreadId));
        b.FailedToLoad += e => seen.Add(("b failed: " + e.Message, Environment.CurrentManagedThreadId));
        a.Load();
        b.Load();
        // Time alone must not decide a scripted request, however long the host runs.
        s.Host.Advance(30);
        Assert.Equal(2, script.Undecided.Count);
        Assert.Empty(seen);

        // The second request is decided first on purpose: events follow the order of decisions,
        // not the order of loads.
        script.NoFill(script.Requests[1], "Nothing today");
        script.Fill(script.Requests[0]);
        Assert.Equal(new[] { "failed to load of Rewarded #2 (rewarded)", "loaded of Interstitial #1 (unit)" }, script.PendingDescriptions);
        // A filled ad does not count as loaded until its event has been delivered.
        Assert.False(a.IsLoaded());
        // Release returns the number of events it delivered, so the repeat call at the end gives
        // 0.
        Assert.Equal(2, script.Release());
        Assert.Equal(new[] { "b failed: Nothing today", "a loaded" }, seen.Select(x => x.Item1));
        Assert.All(seen, x => Assert.NotEqual(Environment.CurrentManagedThreadId, x.Item2));
        Assert.True(a.IsLoaded());
        Assert.Equal(0, script.Release());
    }

    [Fact]
    public void Queued_outcomes_and_the_default_answer_decide_requests_as_they_come()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        // Outcomes are queued per unit and used up in order: the first load of "unit" fails and
        // the second fills. The unit "other" has no queue and takes the default answer.
        script.QueueOutcome("unit", fill: false, "first fails");
        script.QueueOutcome("unit", fill: true);
        script.DefaultOutcome = ScriptedOutcome.NoFill;
        var ad = s.Network.CreateInterstitial("unit");
        var other = s.Network.CreateInterstitial("other");
        ad.Load();
        ad.Load();
        other.Load();
        Assert.Equal(new bool?[] { false, true, false }, script.Requests.Select(r => r.Filled));
        Assert.Equal("first fails", script.Requests[0].Error);
    }

    [Fact]
    public void Immediate_delivery_raises_during_the_call_still_on_the_worker()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        script.Delivery = ScriptedDelivery.Immediate;
        script.DefaultOutcome = ScriptedOutcome.Fill;
        var ad = s.Network.CreateInterstitial("unit");
        int thread = -1;
        ad.Loaded += () => thread = Environment.CurrentManagedThreadId;
        ad.Load();
        // Checked first because the starting value -1 would also differ from the current thread,
        // and the next check would then pass with no event at all.
        Assert.NotEqual(-1, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(0, script.PendingCallbacks);
    }

    [Fact]
    public void The_test_fires_refresh_paid_impression_opening_closing_and_reward_events()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        var banner = s.Network.CreateBanner("banner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var rewarded = s.Network.CreateRewarded("rewarded");
        var events = new List<string>();
        banner.Loaded += () => events.Add("banner loaded");
        banner.FailedToLoad += e => events.Add("banner failed " + e.Message);
        banner.Opening += () => events.Add("banner opening");
        banner.Closed += () => events.Add("banner closed");
        banner.Paid += v => events.Add("banner paid " + v.ValueMicros + " " + v.CurrencyCode);
        banner.ImpressionRecorded += () => events.Add("banner impression");
        rewarded.Opening += () => events.Add("rewarded opening");
        rewarded.UserEarnedReward += r => events.Add("rewarded reward " + r.Amount);
        rewarded.Closed += () => events.Add("rewarded closed");
        rewarded.FailedToShow += e => events.Add("rewarded failed to show");

        banner.Load();
        script.Fill(script.Requests[0]);
        // A refresh needs no load call and adds no entry to Requests, which is why the rewarded
        // ad's load further down is still at index 1.
        script.Refresh(banner, fill: false, "refresh missed");
        script.Refresh(banner, fill: true);
        script.Impression(banner);
        script.Paid(banner, 2500, "EUR");
        script.Open(banner);
        script.Close(banner);
        // The refusal is queued like other events, so it appears after the banner's events in the
        // final list.
        rewarded.Show();            // not loaded: refused
        rewarded.Load();
        script.Fill(script.Requests[1]);
        // Must come before Show, since the rewarded ad becomes loaded on delivery; without it this
        // second Show would be refused too.
        script.Release();
        rewarded.Show();
        script.EarnReward(rewarded);
        script.Close(rewarded);
        script.Release();

        Assert.Equal(new[]
        {
            "banner loaded", "banner failed refresh missed", "banner loaded", "banner impression", "banner paid 2500 EUR",
            "banner opening", "banner closed", "rewarded failed to show", "rewarded opening", "rewarded reward 1", "rewarded closed",
        }, events);
        Assert.True(((SimulatedBanner)banner).HasCreative);
        // Closing the rewarded ad has to free the full-screen slot.
        Assert.Null(s.Network.CurrentFullScreen);
    }

    [Fact]
    public void A_destroyed_ad_stays_silent()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        var ad = s.Network.CreateInterstitial("unit");
        int raised = 0;
        ad.Loaded += () => raised++;
        ad.Load();
        script.Fill(script.Requests[0]);
        // The ad is destroyed between the decision and the delivery, so the event already waiting
        // must be dropped.
        ad.Destroy();
        script.Release();
        ad.Load();
        Assert.Equal(0, raised);
        // The load after Destroy is ignored: the one entry is from the first load.
        Assert.Single(script.Requests);
    }

    [Fact]
    public void Delivered_by_callback_kinds_hand_over_the_ad_or_the_error()
    {
        using var s = new SdkHost(scripted: true);
        var script = s.Network.Script!;
        IAppOpenAd? appOpen = null;
        AdError? riError = null;
        // These two formats have no ad object to subscribe to beforehand. The callback receives
        // the ad on success or the error on failure, and it waits for Release like an event.
        s.Network.LoadAppOpen("unit", Engine.ScreenOrientation.LandscapeLeft, (ad, _) => appOpen = ad);
        s.Network.LoadRewardedInterstitial("rewarded", (_, e) => riError = e);
        script.Fill(script.Requests[0]);
        script.NoFill(script.Requests[1], "none");
        script.Release();
        Assert.NotNull(appOpen);
        Assert.Equal("none", riError!.Message);
        // The orientation given to the load call must reach the ad that is handed over.
        Assert.Equal(Engine.ScreenOrientation.LandscapeLeft, ((SimulatedAppOpen)appOpen!).Orientation);
    }
}
