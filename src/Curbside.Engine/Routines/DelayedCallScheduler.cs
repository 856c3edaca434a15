/*
 * Keeps a list of pending calls that components add to, cancel and query, and that RunDue works
 * through. Scheduling finds the method by reflection, through a cache shared by all schedulers, so
 * an unknown name is logged at once and not queued. Cancelling only marks an entry; RunDue removes
 * marked entries after its loop, so a called method can schedule or cancel without shifting the
 * loop's indices.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Curbside.Engine;

/// <summary>
/// Delayed calls of a component's parameterless method by name, counted in scaled time and
/// run at frame step 6. A due call never runs in the frame it was scheduled.
/// </summary>
public sealed class DelayedCallScheduler
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Repeat;
        public long ScheduledFrame;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly EngineHost host;
    private readonly List<Entry> pending = new();

    internal DelayedCallScheduler(EngineHost host) => this.host = host;

    /// <summary>
    /// Includes cancelled entries until RunDue removes them.
    /// </summary>
    public int Count => pending.Count;

    internal void Schedule(Component target, string methodName, float delay, float repeat)
    {
        var method = Find(target.GetType(), methodName);
        if (method == null)
        {
            host.Log.Error($"{target}: no parameterless method named \"{methodName}\" to call later.");
            return;
        }
        // A negative delay counts as 0, and scheduling the same method twice queues two separate
        // calls.
        pending.Add(new Entry
        {
            Target = target, Name = methodName, Method = method,
            Due = host.Time.ScaledTime + System.Math.Max(0f, delay), Repeat = repeat,
            ScheduledFrame = host.Time.FrameCount,
        });
    }

    /// <summary>
    /// A null name cancels all of the target's calls.
    /// </summary>
    internal void Cancel(Component target, string? methodName)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        }
    }

    internal bool IsPending(Component target, string methodName)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (!e.Cancelled && e.Target == target && e.Name == methodName) return true;
        }
        return false;
    }

    internal void RunDue()
    {
        var time = host.Time;
        // Calls added by the methods run below land past this count and wait for a later pass.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var e = pending[i];
            if (e.Cancelled || e.ScheduledFrame >= time.FrameCount || e.Due > time.ScaledTime) continue;
            if (e.Target.IsRemoved) { e.Cancelled = true; continue; }
            // Settled before the call, so a one-shot that throws is not retried. A repeat counts
            // from its due time, not from now, which keeps the rhythm: due at 1.0 with repeat 0.5,
            // run at 1.2, it is next due at 1.5.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex)
            {
                host.Log.Error($"{e.Target}: delayed call {e.Name} threw: {ex.InnerException ?? ex}");
            }
        }
        pending.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Find(Type type, string name) => methods.GetOrAdd((type, name), static key =>
    {
        // Walks up the base types because reflection on a derived type does not return a base's
        // private methods; the most derived match wins.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });
}
