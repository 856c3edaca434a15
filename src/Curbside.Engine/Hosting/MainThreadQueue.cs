using System.Collections.Concurrent;

namespace Curbside.Engine;

/// <summary>
/// Work posted from other threads (SDK callbacks) to run on the main thread during the next
/// frame's step 5, in posting order.
/// </summary>
/// <remarks><see cref="Post"/> is thread-safe; everything else is main-thread only.</remarks>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly EngineLog log;

    internal MainThreadQueue(EngineLog log) => this.log = log;

    public int PendingCount => queue.Count;

    public void Post(Action work) => queue.Enqueue(work);

    internal void RunPending()
    {
        // Most frames nothing was posted, and asking for the count costs more than asking whether there is any.
        if (queue.IsEmpty) return;
        // Work posted while this runs waits for the next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { log.Error($"Main-thread work threw: {e}"); }
        }
    }
}
