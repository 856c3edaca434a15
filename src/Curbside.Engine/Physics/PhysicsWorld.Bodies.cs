/*
 * Keeps simulated bodies matched to the scene as rigid bodies and colliders come and go, and
 * carries poses both ways. A collider hangs on the nearest active rigid body at or above its
 * object, or else on a static body shared by that object's colliders. Shape changes leave Jitter's
 * own mass untouched, so a moving body needs UpdateMass after them. PushMovedObjects sends object
 * poses out and WriteBackPoses brings simulated ones back; SyncedVersion records the last pose
 * exchanged, so neither mistakes the other's work for a new move.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine;

// Bodies and colliders joining and leaving the world, and the poses synced with their objects.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Shared by RigidbodyActivated and RigidbodyDeactivated, so nothing they call while looping
    /// over it may refill it.
    /// </summary>
    private readonly List<Collider> scratchColliders = new();
    private readonly List<ColliderShape> scratchShapes = new();
    private readonly List<SceneObject> movedStatics = new();
    private readonly List<PhysicsBody> pushes = new();

    internal void RigidbodyActivated(Rigidbody rb)
    {
        if (IsDisposed || rb.Body != null) return;
        var pb = CreateBody(rb.Object, rb);
        rb.Body = pb;
        if (!rb.IsKinematic)
        {
            // Velocities saved by RigidbodyDeactivated, so a body switched off and on again
            // resumes its motion.
            pb.Body.Velocity = rb.StoredVelocity.ToJ();
            pb.Body.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        // Colliders already live below this body (they were static, or another body's) move onto it.
        scratchColliders.Clear();
        rb.Object.GetComponentsInChildren(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            // The owner test leaves out colliders below a nested active rigid body, which belong
            // to that one.
            if (!c.Activated || !c.IsActiveAndEnabled || OwnerRigidbody(c) != rb) continue;
            if (c.AttachedBody != null) ColliderDeactivated(c);
            // Mass is computed once after the loop instead of once per collider.
            Attach(pb, c, updateMass: false);
        }
        scratchColliders.Clear();
        UpdateMass(pb);
    }

    internal void RigidbodyDeactivated(Rigidbody rb)
    {
        // The component must already count as inactive here: otherwise OwnerRigidbody would find
        // it again below, and its colliders would end up with no body.
        if (rb.Body is not { } pb) return;
        rb.StoredVelocity = pb.Body.Velocity.ToNumerics();
        rb.StoredAngularVelocity = pb.Body.AngularVelocity.ToNumerics();
        rb.Body = null;
        scratchColliders.Clear();
        // Works on a copy, because Detach takes each collider out of the body's own list.
        scratchColliders.AddRange(pb.Colliders);
        for (int i = 0; i < scratchColliders.Count; i++) Detach(pb, scratchColliders[i]);
        RemoveBody(pb);
        // Colliders that stay live fall back to a parent body or become static.
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (StaysLive(c)) ColliderActivated(c);
        }
        scratchColliders.Clear();
    }

    internal void ColliderActivated(Collider c)
    {
        if (IsDisposed || c.AttachedBody != null) return;
        var rb = OwnerRigidbody(c);
        if (rb != null)
        {
            // A rigid body not yet activated gathers its colliders when it is.
            if (rb.Body != null) Attach(rb.Body, c, updateMass: true);
            return;
        }
        // Colliders on one object share a single static body; the first to arrive creates it.
        if (!staticBodies.TryGetValue(c.Object, out var pb))
        {
            pb = CreateBody(c.Object, null);
            staticBodies[c.Object] = pb;
        }
        Attach(pb, c, updateMass: false);
    }

    internal void ColliderDeactivated(Collider c)
    {
        if (c.AttachedBody is not { } pb) return;
        Detach(pb, c);
        if (pb.IsStatic && pb.Colliders.Count == 0) RemoveBody(pb);
        else UpdateMass(pb);
    }

    /// <summary>
    /// Replaces the shapes only; the collider keeps its body, its id and its place in the collider
    /// list.
    /// </summary>
    internal void RebuildCollider(Collider c)
    {
        if (c.AttachedBody is not { } pb || IsDisposed) return;
        RemoveShapes(pb, c);
        AddShapes(pb, c);
        UpdateMass(pb);
    }

    internal void RebuildBody(PhysicsBody pb)
    {
        if (IsDisposed || pb.Removed || pb.Rigidbody is not { } rb) return;
        for (int i = 0; i < pb.Colliders.Count; i++) RemoveShapes(pb, pb.Colliders[i]);
        // Must change between removing and adding shapes, since AddShapes places them relative to
        // it. The pose is pushed afterwards because the body's origin moves with it too.
        pb.CenterOfMass = rb.CenterOfMass;
        for (int i = 0; i < pb.Colliders.Count; i++) AddShapes(pb, pb.Colliders[i]);
        PushPose(pb);
        UpdateMass(pb);
    }

    /// <summary>The nearest active rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? OwnerRigidbody(Component c)
    {
        // An inactive rigid body is passed over and the search goes on upward, so its colliders
        // can join a body higher in the tree.
        for (var o = c.Object; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    // True when a component keeps living after a body above it left (not a removal or a deactivation going down the tree).
    private static bool StaysLive(Component c)
    {
        if (!c.Enabled || c.IsRemoved || !c.Activated) return false;
        for (var o = c.Object; o != null; o = o.Parent)
            if (!o.ActiveSelf || o.IsRemoved) return false;
        return c.Object.Scene is { IsLive: true };
    }

    private PhysicsBody CreateBody(SceneObject owner, Rigidbody? rb)
    {
        var jb = world.CreateRigidBody();
        var pb = new PhysicsBody(this, nextBodyId++, jb, owner, rb) { CenterOfMass = rb?.CenterOfMass ?? Vector3.Zero };
        // Lets contact handling get from a Jitter body back to this record.
        jb.Tag = pb;
        if (rb == null) jb.MotionType = MotionType.Static;
        else
        {
            jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            jb.AffectedByGravity = rb.UseGravity;
            jb.EnableCcd = rb.ContinuousCollision;
            SetDamping(pb);
        }
        PushPose(pb);
        bodies.Add(pb);
        // Marks the object as having a static body here, so that its moves are reported through
        // StaticMoved.
        if (rb == null) owner.StaticBodyWorld = this;
        if (rb != null)
        {
            movingBodies.Add(pb);
            jb.BeginCollide += beginCollide;
        }
        return pb;
    }

    private void RemoveBody(PhysicsBody pb)
    {
        if (pb.Removed) return;
        // Set first: a repeated call does nothing, and queued events that involve this body are
        // dropped at delivery.
        pb.Removed = true;
        bodies.Remove(pb);
        movingBodies.Remove(pb);
        if (pb.IsStatic)
        {
            staticBodies.Remove(pb.Owner);
            if (pb.Owner.StaticBodyWorld == this) pb.Owner.StaticBodyWorld = null;
        }
        // After disposal only the bookkeeping is undone; the Jitter world is left alone.
        if (!IsDisposed) world.Remove(pb.Body);
    }

    private void Attach(PhysicsBody pb, Collider c, bool updateMass)
    {
        // Zero means no id yet. The number is given on first attachment and kept through later
        // moves between bodies.
        if (c.ColliderId == 0) c.ColliderId = nextColliderId++;
        c.AttachedBody = pb;
        pb.Colliders.Add(c);
        AddShapes(pb, c);
        if (updateMass) UpdateMass(pb);
    }

    /// <summary>
    /// Leaves the mass stale: the caller must then update it or remove the body.
    /// </summary>
    private void Detach(PhysicsBody pb, Collider c)
    {
        RemoveShapes(pb, c);
        pb.Colliders.Remove(c);
        c.AttachedBody = null;
    }

    private void AddShapes(PhysicsBody pb, Collider c)
    {
        var ownerRot = pb.Owner.Rotation;
        var inv = Quaternion.Inverse(ownerRot);
        var rot = Quaternion.Normalize(inv * c.Object.Rotation);
        // The collider's position in the body's space, measured from the centre of mass. For an
        // unrotated owner at (10, 0, 0) with centre of mass (0, -0.3, 0), a collider at (10, 1, 0)
        // lands at (0, 1.3, 0).
        var at = Vector3.Transform(c.Object.Position - pb.Owner.Position, inv) - pb.CenterOfMass;
        // Taken from the world matrix so that parents' scales count; a body's pose carries none.
        var scale = JitterMath.ScaleOf(c.Object.WorldMatrix);
        scratchShapes.Clear();
        // On a bad argument the collider stays attached but without shapes, and any already made
        // for it are discarded.
        try { c.CreateShapes(rot, at, scale, scratchShapes); }
        catch (ArgumentException e)
        {
            Log.Error($"{c}: its shape could not be made ({e.Message}); it will not collide.");
            scratchShapes.Clear();
        }
        for (int i = 0; i < scratchShapes.Count; i++)
        {
            var s = scratchShapes[i];
            // Preserve stops Jitter from recomputing mass for each shape; UpdateMass sets it from
            // the whole set.
            pb.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
            pb.Shapes.Add(s);
            shapesById[s.ShapeId] = s;
            if (s.IsTrigger) triggerShapes.Add(s);
        }
        scratchShapes.Clear();
    }

    private void RemoveShapes(PhysicsBody pb, Collider c)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = pb.Shapes.Count - 1; i >= 0; i--)
        {
            var s = pb.Shapes[i];
            if (s.Collider != c) continue;
            if (!IsDisposed) pb.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            pb.Shapes.RemoveAt(i);
            shapesById.Remove(s.ShapeId);
            triggerShapes.Remove(s);
        }
    }

    /// <summary>Mass and inertia from the solid shapes, scaled to the rigid body's mass.</summary>
    internal void UpdateMass(PhysicsBody pb)
    {
        if (IsDisposed || pb.Removed || pb.Rigidbody is not { } rb) return;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        for (int i = 0; i < pb.Shapes.Count; i++)
        {
            var s = pb.Shapes[i];
            if (s.IsTrigger) continue;
            // The shape's centre of mass is ignored, because the body's origin already is the one
            // the rigid body chose.
            s.CalculateMassInertia(out var si, out _, out var sm);
            inertia = JSymmetricMatrix.Add(inertia, si);
            volume += sm;
        }
        if (volume <= 1e-9f)
        {
            // No solid shape: a solid sphere of about half a metre stands in.
            float i = 0.4f * rb.Mass * 0.25f;
            pb.Body.SetMassInertia(JSymmetricMatrix.CreateScale(i, i, i), rb.Mass);
            return;
        }
        // Scales the summed inertia to the wanted mass: shapes adding up to 2 on a body of mass
        // 1000 are multiplied by 500.
        pb.Body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, rb.Mass / volume), rb.Mass);
    }

    internal void UpdateDamping(PhysicsBody pb)
    {
        if (!IsDisposed && !pb.Removed) SetDamping(pb);
    }

    /// <summary>
    /// A rate of 0.5 over a 0.02 s step gives 1 - exp(-0.01), about 0.00995, so after 50 steps some
    /// 61% of the speed is left.
    /// </summary>
    private static void SetDamping(PhysicsBody pb)
    {
        var rb = pb.Rigidbody!;
        // Jitter damps by a fraction per step; ours are rates per second.
        float lin = 1f - MathF.Exp(-rb.LinearDamping * FrameTime.FixedStep);
        float ang = 1f - MathF.Exp(-rb.AngularDamping * FrameTime.FixedStep);
        // A negative rate would give a negative fraction; clamping turns it into no damping.
        pb.Body.Damping = (Mathx.Clamp01(lin), Mathx.Clamp01(ang));
    }

    internal void UpdateMotionType(PhysicsBody pb)
    {
        if (IsDisposed || pb.Removed || pb.Rigidbody is not { } rb) return;
        var jb = pb.Body;
        if (rb.IsKinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            // Drops the speed it had as a dynamic body, which would otherwise keep carrying it
            // along.
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else
        {
            jb.MotionType = MotionType.Dynamic;
            UpdateMass(pb);
            // Wakes the body, so one that was at rest starts to respond to gravity at once.
            jb.SetActivationState(true);
        }
    }

    /// <summary>Moves the body to its owner's pose (a teleport for dynamic bodies).</summary>
    private static void PushPose(PhysicsBody pb)
    {
        var rot = pb.Owner.Rotation;
        // The body's origin is the centre of mass, so the offset is turned with the object and
        // added; WriteBackPoses subtracts it again.
        var pos = pb.Owner.Position + Vector3.Transform(pb.CenterOfMass, rot);
        pb.Body.Position = pos.ToJ();
        pb.Body.Orientation = rot.ToJ();
        pb.SyncedVersion = pb.Owner.TransformVersion;
    }

    /// <summary>Called by an object with a static body here when it (or a parent) moves.</summary>
    internal void StaticMoved(SceneObject owner) => movedStatics.Add(owner);

    // Moving bodies are checked every step; static ones only when their object reported a move.
    // The poses go out in the order the bodies were made, whichever of them moved.
    private void PushMovedObjects()
    {
        pushes.Clear();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            if (pb.Owner.TransformVersion != pb.SyncedVersion) pushes.Add(pb);
        }
        for (int i = 0; i < movedStatics.Count; i++)
        {
            var owner = movedStatics[i];
            // Cleared even if the static body is gone by now, so the object can queue its next
            // move.
            owner.StaticMoveQueued = false;
            if (staticBodies.TryGetValue(owner, out var pb) && owner.TransformVersion != pb.SyncedVersion && !pushes.Contains(pb)) pushes.Add(pb);
        }
        movedStatics.Clear();
        SortById(pushes);
        for (int i = 0; i < pushes.Count; i++) PushPose(pushes[i]);
        pushes.Clear();
    }

    // An insertion sort: only a few bodies move in a step, and List.Sort with a comparer makes a
    // delegate every call, which a step must not allocate.
    private static void SortById(List<PhysicsBody> list)
    {
        // Entries before i are already in order. Ids 5, 2, 9: 5 shifts right and 2 takes its
        // place, then 9 stays put.
        for (int i = 1; i < list.Count; i++)
        {
            var body = list[i];
            int j = i - 1;
            for (; j >= 0 && list[j].Id > body.Id; j--) list[j + 1] = list[j];
            list[j + 1] = body;
        }
    }

    private void ApplyPendingForces(float dt)
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            var rb = pb.Rigidbody!;
            // Recorded before any impulse and before the early exit, so contacts have a current
            // value for bodies without forces too.
            pb.VelocityBeforeStep = pb.Body.Velocity.ToNumerics();
            if (rb.PendingForce == Vector3.Zero && rb.PendingImpulse == Vector3.Zero &&
                rb.PendingTorque == Vector3.Zero && rb.PendingAngularImpulse == Vector3.Zero) continue;
            if (pb.IsDynamic)
            {
                // Forces act over the step and impulses at once: a force of 500 for 0.02 s adds
                // 10.
                var linear = rb.PendingForce * dt + rb.PendingImpulse;
                var angular = rb.PendingTorque * dt + rb.PendingAngularImpulse;
                var jb = pb.Body;
                if (linear != Vector3.Zero) jb.ApplyImpulse(linear.ToJ());
                if (angular != Vector3.Zero)
                {
                    var dw = JVector.Transform(angular.ToJ(), jb.Data.InverseInertiaWorld);
                    jb.AngularVelocity += dw;
                }
            }
            // Kinematic bodies are cleared as well, so forces given to them do not pile up and
            // strike when they turn dynamic.
            rb.ClearPending();
        }
    }

    private void WriteBackPoses()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            // Kinematic bodies follow their objects instead, and sleeping ones have not moved.
            if (!pb.IsDynamic || !pb.Body.IsActive) continue;
            var rot = Quaternion.Normalize(pb.Body.Orientation.ToNumerics());
            var pos = pb.Body.Position.ToNumerics() - Vector3.Transform(pb.CenterOfMass, rot);
            pb.Owner.Rotation = rot;
            pb.Owner.Position = pos;
            // Read after both writes, which change the version; otherwise the next
            // PushMovedObjects would take them for a teleport.
            pb.SyncedVersion = pb.Owner.TransformVersion;
        }
    }
}
