using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Curbside.Engine;

// Collision enter events: one per pair of objects when they start touching. Jitter keeps contacts
// per pair of shapes and makes some before bodies meet (swept contacts of fast bodies); a pair
// counts as touching once its shapes are within TouchGap of each other after the step, and stays
// touching until they part by more than ReleaseGap or Jitter drops the contact, so a car resting
// against a wall reports once.
public sealed partial class PhysicsWorld
{
    /// <summary>Largest gap, in metres, at which two bodies count as starting to touch.</summary>
    internal const float TouchGap = 0.005f;

    /// <summary>Gap at which a touching pair counts as apart again.</summary>
    internal const float ReleaseGap = 0.05f;

    private readonly Dictionary<long, NewTouch> newTouches = new();
    private readonly List<NewTouch> enters = new();
    private readonly List<PendingEvent> events = new();
    private HashSet<long> touchingNow = new();
    private HashSet<long> touchingBefore = new();
    private readonly Dictionary<long, (ColliderShape, ColliderShape)> touchingShapes = new();
    private readonly List<(ulong, ulong)> begun = new();
    private static readonly IComparer<NewTouch> byKey = new NewTouchOrder();

    private struct NewTouch
    {
        public long Key;
        public PhysicsBody A, B;
        public Collider ColliderA, ColliderB;
        public Vector3 Point;
        public Vector3 NormalTowardA;
        public float Depth;
    }

    private sealed class NewTouchOrder : IComparer<NewTouch>
    {
        public int Compare(NewTouch x, NewTouch y) => x.Key.CompareTo(y.Key);
    }

    private readonly record struct PendingEvent(
        PhysicsEventKind Kind, SceneObject Receiver, PhysicsBody ReceiverBody, Collider ReceiverCollider,
        Collision? Collision, Collider? Other, PhysicsBody OtherBody);

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void FindContacts()
    {
        touchingNow.Clear();
        newTouches.Clear();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            foreach (var arbiter in pb.Body.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2) continue;
                var other = b1 == pb ? b2 : b1;
                // Two moving bodies share the arbiter; the lower-numbered one reports it.
                if (!other.IsStatic && other.Id < pb.Id) continue;
                ref var cd = ref arbiter.Handle.Data;
                if (!shapesById.TryGetValue(cd.Key.Key1, out var s1) || !shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
                if (s1.RigidBody != arbiter.Body1) (s1, s2) = (s2, s1);
                if (!Gap(s1, s2, arbiter, ref cd, out float depth, out var point, out var normal)) continue;
                long key = PairKey(b1.Id, b2.Id);
                bool was = touchingBefore.Contains(key);
                // A swept contact stops a fast body just short of what it hit; having pushed, it counts as a touch.
                bool pushed = depth >= -ReleaseGap && Pushed(ref cd);
                if (depth < (was ? -ReleaseGap : -TouchGap) && !pushed) continue;
                touchingNow.Add(key);
                touchingShapes[key] = (s1, s2);
                if (was) continue;
                if (newTouches.TryGetValue(key, out var known) && known.Depth >= depth) continue;
                newTouches[key] = new NewTouch
                {
                    Key = key, A = b1, B = b2, ColliderA = s1.Collider, ColliderB = s2.Collider,
                    Point = point, NormalTowardA = normal, Depth = depth,
                };
            }
        }
        TouchesBegunInStep();
        KeepCloseTouches();
        (touchingNow, touchingBefore) = (touchingBefore, touchingNow);
        if (newTouches.Count == 0) return;

        enters.Clear();
        foreach (var t in newTouches.Values) enters.Add(t);
        if (enters.Count > 1) enters.Sort(byKey);
        for (int i = 0; i < enters.Count; i++)
        {
            var t = enters[i];
            var relative = t.A.VelocityBeforeStep - t.B.VelocityBeforeStep;
            var forA = new Collision(t.B.Owner, t.ColliderB, t.Point, t.NormalTowardA, relative);
            var forB = new Collision(t.A.Owner, t.ColliderA, t.Point, -t.NormalTowardA, -relative);
            QueueFor(PhysicsEventKind.CollisionEnter, t.A, t.ColliderA, forA, t.ColliderB, t.B);
            QueueFor(PhysicsEventKind.CollisionEnter, t.B, t.ColliderB, forB, t.ColliderA, t.A);
        }
        enters.Clear();
    }

    // Jitter raises this during the step for every new shape pair, swept contacts of fast bodies
    // included; such a contact can be gone by the end of the step although it stopped the body.
    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        begun.Add((cd.Key.Key1, cd.Key.Key2));
    }

    private void TouchesBegunInStep()
    {
        for (int i = 0; i < begun.Count; i++)
        {
            var (k1, k2) = begun[i];
            if (!shapesById.TryGetValue(k1, out var s1) || !shapesById.TryGetValue(k2, out var s2)) continue;
            if (s1.Collider.AttachedBody is not { Removed: false } b1 || s2.Collider.AttachedBody is not { Removed: false } b2) continue;
            long key = PairKey(b1.Id, b2.Id);
            if (touchingNow.Contains(key)) continue;
            if (!NarrowPhase.Collision(s1, s2, b1.Body.Orientation, b2.Body.Orientation, b1.Body.Position, b2.Body.Position,
                    out var p1, out var p2, out var n, out float depth) || depth < -ReleaseGap) continue;
            touchingNow.Add(key);
            touchingShapes[key] = (s1, s2);
            if (touchingBefore.Contains(key) || newTouches.ContainsKey(key)) continue;
            // Report in body order, as the arbiter pass does.
            bool swap = b1.Id > b2.Id;
            var normalTo1 = -n.ToNumerics();
            newTouches[key] = new NewTouch
            {
                Key = key, A = swap ? b2 : b1, B = swap ? b1 : b2,
                ColliderA = swap ? s2.Collider : s1.Collider, ColliderB = swap ? s1.Collider : s2.Collider,
                Point = ((p1 + p2) * 0.5f).ToNumerics(), NormalTowardA = swap ? -normalTo1 : normalTo1, Depth = depth,
            };
        }
        begun.Clear();
    }

    /// <summary>
    /// Jitter may drop a contact for a step and make it again while bodies stay pressed together;
    /// a touching pair without a contact this step stays touching while its shapes are still close.
    /// </summary>
    private void KeepCloseTouches()
    {
        foreach (long key in touchingBefore)
        {
            if (touchingNow.Contains(key) || !touchingShapes.TryGetValue(key, out var pair)) continue;
            var (s1, s2) = pair;
            if (s1.Collider.AttachedBody is { Removed: false } b1 && s2.Collider.AttachedBody is { Removed: false } b2 &&
                s1.RigidBody == b1.Body && s2.RigidBody == b2.Body &&
                NarrowPhase.Collision(s1, s2, b1.Body.Orientation, b2.Body.Orientation, b1.Body.Position, b2.Body.Position,
                    out _, out _, out _, out float depth) && depth >= -ReleaseGap)
                touchingNow.Add(key);
        }
        foreach (long key in touchingBefore)
            if (!touchingNow.Contains(key)) touchingShapes.Remove(key);
    }

    private static bool Pushed(ref ContactData cd)
    {
        uint used = cd.UsageMask;
        return ((used & ContactData.MaskContact0) != 0 && cd.Contact0.Impulse > 0f) ||
               ((used & ContactData.MaskContact1) != 0 && cd.Contact1.Impulse > 0f) ||
               ((used & ContactData.MaskContact2) != 0 && cd.Contact2.Impulse > 0f) ||
               ((used & ContactData.MaskContact3) != 0 && cd.Contact3.Impulse > 0f);
    }

    /// <summary>
    /// How far the two shapes overlap now (negative: the gap between them), measured on their poses
    /// after the step: contact points kept from a swept (continuous) contact describe the moment of
    /// impact, not where the bodies ended up.
    /// </summary>
    private static bool Gap(ColliderShape s1, ColliderShape s2, Arbiter arbiter, ref ContactData cd, out float depth, out Vector3 point, out Vector3 normalToward1)
    {
        var a = arbiter.Body1;
        var b = arbiter.Body2;
        if (NarrowPhase.Collision(s1, s2, a.Orientation, b.Orientation, a.Position, b.Position,
                out var p1, out var p2, out var n, out float penetration))
        {
            depth = penetration;
            point = ((p1 + p2) * 0.5f).ToNumerics();
            normalToward1 = -n.ToNumerics(); // the normal runs from shape 1 toward shape 2
            return true;
        }
        return Deepest(ref cd, arbiter, out depth, out point, out normalToward1);
    }

    /// <summary>The deepest live contact point of an arbiter: depth &gt; 0 overlaps, &lt; 0 is a gap.</summary>
    private static bool Deepest(ref ContactData cd, Arbiter arbiter, out float depth, out Vector3 point, out Vector3 normal)
    {
        depth = float.NegativeInfinity;
        point = normal = Vector3.Zero;
        uint live = cd.UsageMask & ContactData.MaskContactAll;
        if (live == 0) return false;
        var p1 = arbiter.Body1.Position.ToNumerics();
        var p2 = arbiter.Body2.Position.ToNumerics();
        if ((live & ContactData.MaskContact0) != 0) Consider(ref cd.Contact0, p1, p2, ref depth, ref point, ref normal);
        if ((live & ContactData.MaskContact1) != 0) Consider(ref cd.Contact1, p1, p2, ref depth, ref point, ref normal);
        if ((live & ContactData.MaskContact2) != 0) Consider(ref cd.Contact2, p1, p2, ref depth, ref point, ref normal);
        if ((live & ContactData.MaskContact3) != 0) Consider(ref cd.Contact3, p1, p2, ref depth, ref point, ref normal);
        return depth > float.NegativeInfinity;
    }

    private static void Consider(ref ContactData.Contact c, Vector3 body1, Vector3 body2, ref float depth, ref Vector3 point, ref Vector3 normal)
    {
        var on1 = body1 + c.RelativePosition1.ToNumerics();
        var on2 = body2 + c.RelativePosition2.ToNumerics();
        var n = c.Normal.ToNumerics();
        // The normal runs from body 1 toward body 2: overlapping, body 1's point lies past body 2's along it.
        float d = Vector3.Dot(on1 - on2, n);
        if (d <= depth) return;
        depth = d;
        point = (on1 + on2) * 0.5f;
        normal = -n;
    }

    private void QueueFor(PhysicsEventKind kind, PhysicsBody body, Collider own, Collision? collision, Collider other, PhysicsBody otherBody)
    {
        events.Add(new PendingEvent(kind, body.Owner, body, own, collision, other, otherBody));
        if (own.Object != body.Owner) events.Add(new PendingEvent(kind, own.Object, body, own, collision, other, otherBody));
    }

    private void DeliverEvents()
    {
        // Callbacks may deactivate, remove or add objects; every event is checked again before each call.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var comps = e.Receiver.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (!Deliverable(e)) break;
                var c = comps[k];
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    switch (e.Kind)
                    {
                        case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(e.Collision!); break;
                        case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(e.Other!); break;
                        case PhysicsEventKind.TriggerExit: c.OnTriggerExit(e.Other!); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Error($"{c} threw in its {e.Kind} callback: {ex}");
                }
            }
        }
        events.Clear();
    }

    private static bool Deliverable(in PendingEvent e) =>
        !e.Receiver.IsRemoved && e.Receiver.ActiveInHierarchy &&
        !e.ReceiverBody.Removed && e.ReceiverCollider.AttachedBody == e.ReceiverBody &&
        !e.OtherBody.Removed && (e.Other == null || e.Other.AttachedBody == e.OtherBody);
}
