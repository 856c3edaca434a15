using Curbside.Engine;

namespace Curbside.Sdk.Ads;

/// <summary>
/// The network's own thread: every ad event is raised here, in the order it was handed over.
/// The thread ends after a while without work and starts again when work arrives.
/// </summary>
internal sealed class AdWorker
{
    private const int IdleMilliseconds = 2000;
    private readonly object gate = new();
    private readonly Queue<(Action Work, ManualResetEventSlim? Done)> queue = new();
    private readonly EngineLog log;
    private bool running;
    private volatile int threadId;

    public AdWorker(EngineLog log) => this.log = log;

    /// <summary>Managed thread id of the worker thread now running (or that ran last).</summary>
    public int ThreadId => threadId;

    public bool IsWorkerThread => running && Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs every item on the worker thread, in order, and returns when the last has run.</summary>
    public void RunAndWait(IReadOnlyList<Action> work)
    {
        if (work.Count == 0) return;
        if (IsWorkerThread)
        {
            // Already on the worker: waiting for ourselves would never end.
            for (int i = 0; i < work.Count; i++) RunOne(work[i]);
            return;
        }
        using var done = new ManualResetEventSlim(false);
        for (int i = 0; i < work.Count; i++) Enqueue(work[i], i == work.Count - 1 ? done : null);
        done.Wait();
    }

    private void Enqueue(Action work, ManualResetEventSlim? done)
    {
        lock (gate)
        {
            queue.Enqueue((work, done));
            if (running)
            {
                Monitor.Pulse(gate);
                return;
            }
            running = true;
        }
        var thread = new Thread(Loop) { IsBackground = true, Name = "AdNetwork" };
        thread.Start();
    }

    private void Loop()
    {
        threadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            (Action Work, ManualResetEventSlim? Done) item;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    if (!Monitor.Wait(gate, IdleMilliseconds) && queue.Count == 0)
                    {
                        running = false;
                        return;
                    }
                }
                item = queue.Dequeue();
            }
            RunOne(item.Work);
            item.Done?.Set();
        }
    }

    private void RunOne(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            log.Error($"An ad event handler threw on the ad network's thread: {e}");
        }
    }
}
