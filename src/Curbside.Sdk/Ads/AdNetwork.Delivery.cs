using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

// Requests, answers, and the hand-over of events to the worker thread.
public sealed partial class AdNetwork
{
    private readonly struct ScheduledCallback
    {
        public ScheduledCallback(double due, long sequence, AdCallback callback)
        {
            Due = due;
            Sequence = sequence;
            Callback = callback;
        }

        public double Due { get; }
        public long Sequence { get; }
        public AdCallback Callback { get; }
    }

    private sealed class DueOrder : IComparer<ScheduledCallback>
    {
        public static readonly DueOrder Instance = new();

        public int Compare(ScheduledCallback a, ScheduledCallback b) =>
            a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>
    /// Hands an event to the worker: after <paramref name="delaySeconds"/> in automatic mode, or as
    /// the script says in scripted mode (the delay is then ignored).
    /// </summary>
    internal void Deliver(NetworkAd? ad, string what, Action raise, double delaySeconds)
    {
        var callback = new AdCallback(ad, what, raise);
        if (Script != null)
        {
            if (Script.Delivery == ScriptedDelivery.Immediate) worker.RunAndWait(new Action[] { callback.Run });
            else Script.Enqueue(callback);
            return;
        }
        lock (Gate) schedule.Add(new ScheduledCallback(now + System.Math.Max(0, delaySeconds), ++scheduleSequence, callback));
    }

    /// <summary>Runs every callback in order on the worker thread and waits for them (scripted release).</summary>
    internal void RunOnWorkerAndWait(IReadOnlyList<AdCallback> callbacks)
    {
        var work = new Action[callbacks.Count];
        for (int i = 0; i < work.Length; i++) work[i] = callbacks[i].Run;
        worker.RunAndWait(work);
    }

    // Frame step 1, main thread: events that are due are raised on the worker, in due order, and the
    // frame waits for them. An answer therefore lands in the frame it is due in, however busy the
    // machine is: a stepped clock would otherwise run ahead of a worker thread still waiting for a core.
    private void OnFrameStarted()
    {
        lock (Gate)
        {
            now = host.Time.UnscaledTime;
            if (schedule.Count == 0) return;
            due.Clear();
            for (int i = schedule.Count - 1; i >= 0; i--)
            {
                if (schedule[i].Due > now) continue;
                due.Add(schedule[i]);
                schedule.RemoveAt(i);
            }
            if (due.Count == 0) return;
            if (due.Count > 1) due.Sort(DueOrder.Instance);
            dueWork.Clear();
            for (int i = 0; i < due.Count; i++) dueWork.Add(due[i].Callback.Run);
            due.Clear();
        }
        // Outside the lock: the handlers take it themselves.
        worker.RunAndWait(dueWork);
        dueWork.Clear();
    }

    internal void RequestLoad(NetworkAd ad)
    {
        AdRequestRecord record;
        lock (Gate)
        {
            if (ad.StateUnlocked == AdState.Destroyed)
            {
                host.Log.Warning($"Ad network: {ad} was destroyed; its request is ignored.");
                return;
            }
            if (ad.StateUnlocked == AdState.Showing)
            {
                host.Log.Warning($"Ad network: {ad} is on screen; it cannot be requested now.");
                return;
            }
            ad.Generation++;
            ad.StateUnlocked = AdState.Loading;
            record = new AdRequestRecord(++requestSequence, ad, ad.Generation);
            requests.Add(record);
        }
        if (Script != null)
        {
            Script.OnRequest(record);
            return;
        }
        var (fill, code, error) = DecideAutomatically(ad);
        Answer(record, fill, code, error, code == ErrorInvalidRequest ? 0.1 : Latency(ad.Policy));
    }

    internal const int ErrorInvalidRequest = 1;
    internal const int ErrorNetwork = 2;
    internal const int ErrorNoFill = 3;
    internal const int ErrorNotReady = 4;
    internal const int ErrorAlreadyShowing = 5;

    private (bool Fill, int Code, string Error) DecideAutomatically(NetworkAd ad)
    {
        if (string.IsNullOrWhiteSpace(ad.AdUnitId)) return (false, ErrorInvalidRequest, "Invalid request: the ad unit ID is empty");
        if (host.Device.Reachability == Engine.Reachability.NotReachable) return (false, ErrorNetwork, "Network error: the device is offline");
        double roll;
        lock (Gate) roll = random.NextDouble();
        return roll < ad.Policy.FillProbability ? (true, 0, "") : (false, ErrorNoFill, "No fill");
    }

    private double Latency(FillPolicy policy)
    {
        double jitter;
        lock (Gate) jitter = 0.75 + 0.5 * random.NextDouble();
        return policy.LoadLatencySeconds * jitter;
    }

    /// <summary>Answers a request once: the ad fills (or not) when the answer is raised.</summary>
    internal void Answer(AdRequestRecord record, bool fill, int code, string error, double delaySeconds)
    {
        lock (Gate)
        {
            if (record.Filled != null) return;
            record.Filled = fill;
            record.Error = fill ? null : error;
        }
        var ad = record.Ad;
        var adError = new AdError(code, error);
        Deliver(ad, fill ? "loaded" : "failed to load", () =>
        {
            lock (Gate)
            {
                if (fill)
                {
                    ad.StateUnlocked = AdState.Loaded;
                    ad.Creative++;
                    if (ad is SimulatedBanner b) b.HasCreativeUnlocked = true;
                }
                else if (ad.StateUnlocked == AdState.Loading)
                {
                    // A delivered-by-callback ad that failed never reaches the game.
                    ad.StateUnlocked = ad.Kind is AdKind.AppOpen or AdKind.RewardedInterstitial ? AdState.Destroyed : AdState.Idle;
                }
            }
            Touch();
            if (fill) ad.RaiseLoaded();
            else ad.RaiseFailedToLoad(adError);
            if (fill && ad is SimulatedBanner banner) AfterBannerFill(banner, record.Generation);
        }, delaySeconds);
    }

    // Worker thread: a filled banner counts an impression while on screen and refreshes at its interval.
    private void AfterBannerFill(SimulatedBanner banner, long generation)
    {
        ReportBannerImpression(banner);
        if (Script != null || banner.Policy.BannerRefreshSeconds <= 0) return;
        Deliver(banner, "refresh", () => Refresh(banner, generation), banner.Policy.BannerRefreshSeconds);
    }

    private void Refresh(SimulatedBanner banner, long generation)
    {
        lock (Gate)
        {
            // A new request started a new refresh chain.
            if (banner.Generation != generation) return;
        }
        var (fill, code, error) = DecideAutomatically(banner);
        RaiseRefresh(banner, fill, new AdError(code, error));
        Deliver(banner, "refresh", () => Refresh(banner, generation), banner.Policy.BannerRefreshSeconds);
    }

    /// <summary>Raises one refresh answer of a banner (worker thread); a failure keeps the previous ad on screen.</summary>
    internal void RaiseRefresh(SimulatedBanner banner, bool fill, AdError error)
    {
        if (fill)
        {
            lock (Gate)
            {
                banner.Creative++;
                banner.HasCreativeUnlocked = true;
                if (banner.StateUnlocked != AdState.Destroyed) banner.StateUnlocked = AdState.Loaded;
            }
            Touch();
            banner.RaiseLoaded();
            ReportBannerImpression(banner);
        }
        else banner.RaiseFailedToLoad(error);
    }

    // Automatic mode only: in scripted mode the test fires impressions and paid events itself.
    private void ReportBannerImpression(SimulatedBanner banner)
    {
        if (Script != null || !banner.OnScreen) return;
        banner.RaiseImpression();
        banner.RaisePaid(ValueOf(banner));
    }

    internal static AdValue ValueOf(NetworkAd ad) => new("USD", ad.Policy.ValueMicros);
}
