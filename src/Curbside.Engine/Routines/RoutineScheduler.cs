/*
 * Drives IEnumerator bodies as cooperative routines: Start runs a body at once up to its first
 * wait, and ResumeDue later advances those whose wait has ended. Advance steps the iterator on top
 * of the routine's Frames stack and turns the yielded value into the wait that ResumeDue tests.
 * Stopping only clears IsRunning; ResumeDue drops stopped entries after its pass, so list
 * positions hold while bodies run.
 */
using System.Collections;

namespace Curbside.Engine;

/// <summary>Resumes routines at frame step 6; a routine never resumes in the frame it yielded.</summary>
public sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(EngineHost host) => this.host = host;

    /// <summary>Routines now running (for tools and tests).</summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            // The caller still gets a Routine, already stopped and never listed.
            host.Log.Warning($"{owner}: routine not started, the object is inactive.");
            r.IsRunning = false;
            return r;
        }
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsRunning = false;

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
    }

    internal void ResumeDue()
    {
        var time = host.Time;
        // Fixed before the pass: a resumed body may start routines, which join the end of the list
        // having already run to their first wait.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            // A WaitSeconds(0) yielded in frame 7 is skipped in frame 7 and falls due in frame 8.
            if (!r.IsRunning || r.YieldFrame >= time.FrameCount) continue;
            bool due = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.Scaled => time.ScaledTime >= r.Until,
                Routine.WaitKind.Real => time.RealTime >= r.Until,
                _ => r.Condition!.IsComplete,
            };
            if (due) Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        var time = host.Time;
        while (r.IsRunning)
        {
            var top = r.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                host.Log.Error($"Routine of {r.Owner} threw and was stopped: {e}");
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // are not resumed.
                r.IsRunning = false;
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own body
            if (!more)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.IsRunning = false; return; }
                // The outer iterator goes on in the same frame its nested one ends.
                continue;
            }
            r.YieldFrame = time.FrameCount;
            r.Condition = null;
            switch (top.Current)
            {
                case null:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    r.Kind = Routine.WaitKind.Scaled;
                    r.Until = time.ScaledTime + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    r.Kind = Routine.WaitKind.Real;
                    r.Until = time.RealTime + w.Seconds;
                    return;
                // Tested before IRoutineWait, so an object that is both runs as a nested body,
                // starting at once.
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                case IRoutineWait wait:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Condition = wait;
                    return;
                // Any other value, such as a yielded number, waits one frame like null.
                default:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
