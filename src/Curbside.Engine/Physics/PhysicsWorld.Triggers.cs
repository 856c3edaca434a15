/*
 * Finds which bodies sit inside trigger colliders after the world has stepped, and queues enter
 * and exit events for both sides. Step calls FindTriggerOverlaps once poses are written back; the
 * queued events go out later, in DeliverEvents, when stepping is over. Each list of overlaps is
 * paired with a set of the same keys, and both pairs swap roles at the end of a pass, so the
 * buffers are reused.
 */
using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Curbside.Engine;

// Trigger overlaps: each step every trigger shape asks the tree for what it overlaps, so a
// sleeping body inside a zone stays inside; enter and exit come from comparing steps.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> triggerShapes = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private List<TriggerOverlap> overlapsNow = new();
    private List<TriggerOverlap> overlapsBefore = new();
    private HashSet<long> overlapKeysNow = new();
    private HashSet<long> overlapKeysBefore = new();

    /// <summary>
    /// Keeps the colliders and body themselves, so an exit can still be reported a step later
    /// without a new query.
    /// </summary>
    private readonly record struct TriggerOverlap(long Key, Collider Trigger, PhysicsBody Other, Collider OtherCollider);

    private struct CandidateSink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Into;
        public void Add(in IDynamicTreeProxy item) => Into.Add(item);
    }

    private void FindTriggerOverlaps()
    {
        overlapsNow.Clear();
        overlapKeysNow.Clear();
        var sink = new CandidateSink { Into = candidates };
        for (int t = 0; t < triggerShapes.Count; t++)
        {
            var ts = triggerShapes[t];
            var tb = ts.Collider.AttachedBody;
            if (tb == null) continue;
            candidates.Clear();
            var box = ts.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, box);
            for (int i = 0; i < candidates.Count; i++)
            {
                // Other triggers are skipped, so two zones never report each other.
                if (candidates[i] is not ColliderShape os || os.IsTrigger) continue;
                var ob = os.Collider.AttachedBody;
                if (ob == null || ob == tb || (tb.IsStatic && ob.IsStatic)) continue;
                // Trigger collider id in the high half, body id in the low: collider 3 and body 7
                // give 12884901895.
                long key = ((long)ts.Collider.ColliderId << 32) | (uint)ob.Id;
                // A body with several colliders in the zone counts once, under the first collider
                // that passes the exact test.
                if (overlapKeysNow.Contains(key)) continue;
                var ta = tb.Body;
                var oa = ob.Body;
                // The tree compares bounding boxes only, so the real shapes are tested here.
                if (!NarrowPhase.Overlap(ts, os, ta.Orientation, oa.Orientation, ta.Position, oa.Position)) continue;
                overlapKeysNow.Add(key);
                overlapsNow.Add(new TriggerOverlap(key, ts.Collider, ob, os.Collider));
            }
        }
        candidates.Clear();

        for (int i = 0; i < overlapsNow.Count; i++)
        {
            var o = overlapsNow[i];
            if (overlapKeysBefore.Contains(o.Key)) continue;
            QueueTrigger(PhysicsEventKind.TriggerEnter, o);
        }
        // Exits are queued after enters and name the collider recorded in the previous step.
        for (int i = 0; i < overlapsBefore.Count; i++)
        {
            var o = overlapsBefore[i];
            if (overlapKeysNow.Contains(o.Key)) continue;
            // A trigger or body that left the world ends its overlaps silently.
            if (o.Trigger.AttachedBody == null || o.Other.Removed || o.OtherCollider.AttachedBody != o.Other) continue;
            QueueTrigger(PhysicsEventKind.TriggerExit, o);
        }
        (overlapsNow, overlapsBefore) = (overlapsBefore, overlapsNow);
        (overlapKeysNow, overlapKeysBefore) = (overlapKeysBefore, overlapKeysNow);
    }

    private void QueueTrigger(PhysicsEventKind kind, in TriggerOverlap o)
    {
        // Not null here: enters were found with a body this pass, and exits without one were
        // skipped.
        var tb = o.Trigger.AttachedBody!;
        // The zone's side hears about the collider that came in; the mover's side hears about the zone.
        QueueFor(kind, tb, o.Trigger, null, o.OtherCollider, o.Other);
        QueueFor(kind, o.Other, o.OtherCollider, null, o.Trigger, tb);
    }
}
