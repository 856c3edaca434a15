using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Curbside.Engine;

// Ray casts for game code and for the wheels. The tree's pre-filter is bound once; what it
// skips is set in a field before each cast (and left there: only a cast reads it), so a cast
// allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepPreFilter;
    private RigidBody? rayIgnoredBody;

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { IsTrigger: false } s && (rayIgnoredBody == null || s.RigidBody != rayIgnoredBody);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return ReadyForQuery() && Cast(origin, direction, maxDistance, null, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        return ReadyForQuery() && Cast(origin, direction, maxDistance, ignore?.Body?.Body, out hit);
    }

    // False once disposed; otherwise objects moved since the last step go into the tree first (a step does that itself).
    private bool ReadyForQuery()
    {
        if (IsDisposed) return false;
        if (!stepping) PushMovedObjects();
        return true;
    }

    // Stored only when it changes (a store is a write barrier, and the wheels cast for the same body every step).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void SkipInCasts(RigidBody? body)
    {
        if (!ReferenceEquals(rayIgnoredBody, body)) rayIgnoredBody = body;
    }

    /// <summary>Casts against solid colliders, skipping <paramref name="ignore"/>'s own shapes.</summary>
    internal bool Cast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var dir = direction / len;
        SkipInCasts(ignore);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPreFilter, null, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPreFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        var n = normal.ToNumerics();
        // A ray starting inside a shape reports no normal: face it back along the ray.
        if (n == Vector3.Zero) n = -dir;
        hit = new RaycastHit(origin + dir * lambda, n, lambda, shape.Collider);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!ReadyForQuery()) return false;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f) || !(radius > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z + radius + maxDistance)) return false;
        var dir = direction / len;
        SkipInCasts(ignore?.Body?.Body);
        if (!world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), dir.ToJ(), maxDistance, sweepPreFilter, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is not ColliderShape shape) return false;
        var n = normal.ToNumerics();
        // A sphere that starts overlapping reports no useful normal: face it back along the sweep.
        if (!(lambda > 0f) || n == Vector3.Zero) n = -dir;
        else if (Vector3.Dot(n, dir) > 0f) n = -n;
        hit = new RaycastHit(pointB.ToNumerics(), Vector3.Normalize(n), lambda, shape.Collider);
        return true;
    }
}
