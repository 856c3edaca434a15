using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// The test's hold on a scripted network: it answers every request (fill, or no fill with an error
/// text), decides when each event is raised, and fires refresh, paid, impression, opening, closing
/// and reward events on demand. Events are always raised on the network's worker thread.
/// </summary>
/// <remarks>
/// With <see cref="ScriptedDelivery.Queued"/> nothing reaches the game until <see cref="Release"/>:
/// release, then step the host one frame to run the handlers' posted work.
/// </remarks>
public sealed class AdScript
{
    private readonly AdNetwork network;
    private readonly List<AdCallback> pending = new();
    private readonly Dictionary<string, Queue<(bool Fill, string Error)>> outcomes = new(StringComparer.Ordinal);

    internal AdScript(AdNetwork network) => this.network = network;

    /// <summary>The adapter status map the start-up completion reports (read when it is raised).</summary>
    public List<AdapterStatus> Adapters { get; } = new(AdNetworkSettings.DefaultAdapters);

    public ScriptedDelivery Delivery { get; set; } = ScriptedDelivery.Queued;

    /// <summary>The answer to requests without a queued outcome.</summary>
    public ScriptedOutcome DefaultOutcome { get; set; } = ScriptedOutcome.Hold;

    /// <summary>Error text of no-fill answers given by <see cref="DefaultOutcome"/>.</summary>
    public string DefaultError { get; set; } = "No fill";

    public IReadOnlyList<AdRequestRecord> Requests => network.Requests;

    /// <summary>Requests not answered yet, oldest first.</summary>
    public IReadOnlyList<AdRequestRecord> Undecided => network.Requests.Where(r => r.Filled == null).ToArray();

    /// <summary>The latest request of a unit, or null.</summary>
    public AdRequestRecord? LastRequest(string adUnitId) => network.Requests.LastOrDefault(r => r.AdUnitId == adUnitId);

    /// <summary>Answers the next request of <paramref name="adUnitId"/> (queued answers are used in order).</summary>
    public void QueueOutcome(string adUnitId, bool fill, string error = "No fill")
    {
        lock (network.Gate)
        {
            if (!outcomes.TryGetValue(adUnitId, out var queue)) outcomes[adUnitId] = queue = new();
            queue.Enqueue((fill, error));
        }
    }

    public void Fill(AdRequestRecord request) => network.Answer(request, true, 0, "", 0);

    public void NoFill(AdRequestRecord request, string error = "No fill") => network.Answer(request, false, AdNetwork.ErrorNoFill, error, 0);

    /// <summary>Fills every undecided request.</summary>
    public void FillAll()
    {
        foreach (var r in Undecided) Fill(r);
    }

    /// <summary>Events waiting for release.</summary>
    public int PendingCallbacks
    {
        get { lock (network.Gate) return pending.Count; }
    }

    /// <summary>What the waiting events are, in order ("loaded of Interstitial #1 (unit)"…).</summary>
    public IReadOnlyList<string> PendingDescriptions
    {
        get { lock (network.Gate) return pending.Select(c => c.ToString()).ToArray(); }
    }

    /// <summary>Raises every waiting event on the worker thread, in order, and returns when they have run; their count.</summary>
    public int Release()
    {
        AdCallback[] batch;
        lock (network.Gate)
        {
            batch = pending.ToArray();
            pending.Clear();
        }
        network.RunOnWorkerAndWait(batch);
        return batch.Length;
    }

    /// <summary>Raises the oldest waiting event only; false when none waits.</summary>
    public bool ReleaseNext()
    {
        AdCallback next;
        lock (network.Gate)
        {
            if (pending.Count == 0) return false;
            next = pending[0];
            pending.RemoveAt(0);
        }
        network.RunOnWorkerAndWait(new[] { next });
        return true;
    }

    /// <summary>A refresh answer of a banner: loaded again, or failed (the shown ad stays).</summary>
    public void Refresh(IBannerView banner, bool fill, string error = "No fill")
    {
        var b = (SimulatedBanner)banner;
        var adError = new AdError(AdNetwork.ErrorNoFill, error);
        network.Deliver(b, "refresh", () => network.RaiseRefresh(b, fill, adError), 0);
    }

    /// <summary>The opening event: a banner's content opened, or a full-screen ad shown (without showing it).</summary>
    public void Open(object ad) => Raise(ad, "opening", a => a.RaiseOpening());

    /// <summary>Closes the full-screen ad on screen (or just raises the closed event of any other ad).</summary>
    public void Close(object ad)
    {
        var a = AsAd(ad);
        if (network.CloseFullScreen(a)) return;
        if (a is SimulatedBanner && network.OpenedBanner == a)
        {
            network.CloseBannerContent();
            return;
        }
        Raise(ad, "closed", x => x.RaiseClosed());
    }

    /// <summary>The reward event (for a rewarded interstitial: its show's reward callback).</summary>
    public void EarnReward(object ad, RewardItem? reward = null)
    {
        var item = reward ?? new RewardItem("Reward", 1);
        var a = AsAd(ad);
        // On screen the watch counts as complete (once); otherwise the event is simply raised.
        if (network.CompleteWatch(a, item)) return;
        Raise(ad, "reward", x => x.RaiseReward(item));
    }

    public void Paid(object ad, long valueMicros = 1500, string currencyCode = "USD") =>
        Raise(ad, "paid", a => a.RaisePaid(new AdValue(currencyCode, valueMicros)));

    public void Impression(object ad) => Raise(ad, "impression", a => a.RaiseImpression());

    /// <summary>The failed-to-show (or failed-to-present) event.</summary>
    public void FailToShow(object ad, string error = "The ad could not be shown") =>
        Raise(ad, "failed to show", a => a.RaiseFailedToShow(new AdError(AdNetwork.ErrorNotReady, error)));

    internal void Enqueue(AdCallback callback)
    {
        lock (network.Gate) pending.Add(callback);
    }

    internal void OnRequest(AdRequestRecord record)
    {
        (bool Fill, string Error)? queued = null;
        lock (network.Gate)
        {
            if (outcomes.TryGetValue(record.AdUnitId, out var queue) && queue.Count > 0) queued = queue.Dequeue();
        }
        if (queued is { } q)
        {
            if (q.Fill) Fill(record);
            else NoFill(record, q.Error);
            return;
        }
        if (DefaultOutcome == ScriptedOutcome.Fill) Fill(record);
        else if (DefaultOutcome == ScriptedOutcome.NoFill) NoFill(record, DefaultError);
    }

    private void Raise(object ad, string what, Action<NetworkAd> raise)
    {
        var a = AsAd(ad);
        network.Deliver(a, what, () => raise(a), 0);
    }

    private static NetworkAd AsAd(object ad) =>
        ad as NetworkAd ?? throw new ArgumentException($"{ad?.GetType().Name ?? "null"} is not an ad of the simulated network.", nameof(ad));
}
