namespace Curbside.Engine;

/// <summary>
/// Runs component callbacks for the host: creation, activation, first run, the per-frame,
/// per-step and after-frame passes, and removals at the end of the frame.
/// </summary>
/// <remarks>Per-frame passes walk plain lists by index and allocate nothing.</remarks>
internal sealed class ComponentLifecycle
{
    private readonly EngineHost host;
    private readonly List<Component> firstRun = new();
    private readonly List<Component> frame = new();
    private readonly List<Component> step = new();
    private readonly List<Component> after = new();
    private readonly List<SceneObject> removals = new();
    private readonly List<Component> componentRemovals = new();
    private readonly List<(SceneObject obj, double due)> delayedRemovals = new();

    // Set whenever a component or object stops being active, enabled or live: only then can the
    // callback lists hold something to drop, and most frames nothing does.
    private bool mayHaveDropouts;

    public ComponentLifecycle(EngineHost host) => this.host = host;

    /// <summary>Told when a component may have stopped being active and enabled (disabled, deactivated, removed).</summary>
    public void NoteDropout() => mayHaveDropouts = true;

    /// <summary>Components with a per-frame callback that are live (for tools and benchmarks).</summary>
    public int FrameListCount => frame.Count;

    /// <summary>Gives a component its creation and activation callbacks if it is now live and active.</summary>
    public void Awaken(Component c)
    {
        var obj = c.Object;
        if (c.IsRemoved || obj.IsRemoved || obj.Scene is not { IsLive: true } || !obj.ActiveInHierarchy) return;
        if (!c.Created)
        {
            // Set before the call, so an Awaken reached from inside OnCreate cannot run it twice.
            c.Created = true;
            Safe(c, "creation", static x => x.OnCreate());
        }
        // Checked again because OnCreate may have disabled the component or deactivated its
        // object.
        if (c.Activated || !c.IsActiveAndEnabled) return;
        // Set before OnActivated, so a component that disables itself there still goes through
        // Deactivate, which ignores one that is not activated.
        c.Activated = true;
        Register(c);
        Safe(c, "activation", static x => x.OnActivated());
    }

    /// <summary>
    /// A component wakes before those on child objects, and an inactive child cuts off its whole
    /// branch.
    /// </summary>
    public void AwakenTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsRemoved) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Awaken(comps[i]);
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) AwakenTree(kids[i]);
    }

    /// <summary>
    /// Stops routines but leaves delayed calls pending; those are cancelled only on removal. The
    /// component stays in its pass lists until the next Compact.
    /// </summary>
    public void Deactivate(Component c)
    {
        if (!c.Activated) return;
        c.Activated = false;
        host.Routines.StopAll(c);
        Safe(c, "deactivation", static x => x.OnDeactivated());
    }

    private void Register(Component c)
    {
        if (!c.FirstRunDone && !c.FirstRunQueued)
        {
            c.FirstRunQueued = true;
            firstRun.Add(c);
        }
        // The In flags prevent double entries: a component disabled and enabled again within one
        // frame is still listed, and a second entry would run its callback twice per pass.
        var set = CallbackSets.Of(c.GetType());
        if ((set & CallbackSet.Frame) != 0 && !c.InFrameList) { c.InFrameList = true; frame.Add(c); }
        if ((set & CallbackSet.PhysicsStep) != 0 && !c.InStepList) { c.InStepList = true; step.Add(c); }
        if ((set & CallbackSet.AfterFrame) != 0 && !c.InAfterList) { c.InAfterList = true; after.Add(c); }
    }

    public void RunFirstRuns()
    {
        // Components activated by a first-run callback get theirs in the same pass.
        for (int i = 0; i < firstRun.Count; i++)
        {
            var c = firstRun[i];
            // Cleared even when the component is skipped as inactive, so its next activation can
            // queue it again.
            c.FirstRunQueued = false;
            if (c.FirstRunDone || !c.IsActiveAndEnabled) continue;
            c.FirstRunDone = true;
            Safe(c, "first run", static x => x.OnFirstRun());
        }
        firstRun.Clear();
    }

    public void RunFrame()
    {
        for (int i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            // A component activated during this pass is appended and reached by the loop, but
            // waits here until its first run is done.
            if (!c.FirstRunDone || !c.IsActiveAndEnabled) continue;
            try { c.OnFrame(); }
            catch (Exception e) { Report(c, "per-frame callback", e); }
        }
    }

    public void RunPhysicsStep()
    {
        for (int i = 0; i < step.Count; i++)
        {
            var c = step[i];
            if (!c.FirstRunDone || !c.IsActiveAndEnabled) continue;
            try { c.OnPhysicsStep(); }
            catch (Exception e) { Report(c, "physics-step callback", e); }
        }
    }

    public void RunAfterFrame()
    {
        for (int i = 0; i < after.Count; i++)
        {
            var c = after[i];
            if (!c.FirstRunDone || !c.IsActiveAndEnabled) continue;
            try { c.OnAfterFrame(); }
            catch (Exception e) { Report(c, "after-frame callback", e); }
        }
    }

    public void QueueRemoval(SceneObject obj, float delay)
    {
        if (obj.IsRemoved) return;
        // With ScaledTime at 10 and a delay of 2, the object falls due at 12 and stays live until
        // the first ProcessRemovals at or after that time.
        if (delay <= 0f) removals.Add(obj);
        else delayedRemovals.Add((obj, host.Time.ScaledTime + delay));
    }

    public void QueueComponentRemoval(Component c)
    {
        if (!c.IsRemoved) componentRemovals.Add(c);
    }

    /// <summary>End of frame: due delayed removals join this frame's removals, then all take effect.</summary>
    public void ProcessRemovals()
    {
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (delayedRemovals[i].due <= host.Time.ScaledTime)
            {
                removals.Add(delayedRemovals[i].obj);
                delayedRemovals.RemoveAt(i);
            }
        }
        for (int i = 0; i < componentRemovals.Count; i++)
        {
            var c = componentRemovals[i];
            if (c.IsRemoved) continue;
            RemoveComponentNow(c);
            c.Object.RemoveComponentEntry(c);
        }
        componentRemovals.Clear();
        for (int i = 0; i < removals.Count; i++) RemoveNow(removals[i]);
        removals.Clear();
        if (!mayHaveDropouts) return;
        mayHaveDropouts = false;
        Compact(frame, static c => c.InFrameList = false);
        Compact(step, static c => c.InStepList = false);
        Compact(after, static c => c.InAfterList = false);
    }

    /// <summary>Removes an object and its subtree at once (scene unloads, end of frame).</summary>
    public void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved) return;
        RemoveTree(obj);
        // Only the root is detached, and only after the callbacks of the whole subtree have run.
        obj.DetachFromParentForRemoval();
    }

    private void RemoveTree(SceneObject obj)
    {
        obj.IsRemoved = true;
        mayHaveDropouts = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) RemoveComponentNow(comps[i]);
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) RemoveTree(kids[i]);
    }

    private void RemoveComponentNow(Component c)
    {
        if (c.IsRemoved) return;
        if (c.Activated)
        {
            c.Activated = false;
            host.Routines.StopAll(c);
            Safe(c, "deactivation", static x => x.OnDeactivated());
        }
        c.IsRemoved = true;
        mayHaveDropouts = true;
        host.Routines.StopAll(c);
        host.DelayedCalls.Cancel(c, null);
        if (c.Created) Safe(c, "removal", static x => x.OnRemoved());
    }

    private static void Compact(List<Component> list, Action<Component> onDrop)
    {
        // Keeps the order while closing gaps. For A, B, C with B inactive, A stays at 0, B's flag
        // is cleared, C moves from 2 to 1, and the one leftover entry at the end is cut.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (!c.IsActiveAndEnabled) onDrop(c);
            // Stores only once something has dropped out: most frames nothing does, and each store into a list of components is type-checked.
            else if (w++ != r) list[w - 1] = c;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    private void Safe(Component c, string phase, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Report(c, phase, e); }
    }

    private void Report(Component c, string phase, Exception e) =>
        host.Log.Error($"{c} threw in its {phase}: {e}");
}
