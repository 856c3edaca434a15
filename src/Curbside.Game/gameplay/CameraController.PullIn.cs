using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Something solid between the car and the wanted camera place (a parked car, a wall) pulls the
// camera in toward the car at once, so the car stays in sight; once the view is clear the camera
// eases back out to where the view wants it. Pulled in, it still stands clear of what it met and
// of the car's own outline, so its near plane never cuts into either.
public partial class CameraController
{
    /// <summary>How close to an obstacle the camera may come, in metres.</summary>
    public const float PullInMargin = 0.3f;

    /// <summary>The camera never pulls in nearer the target than this.</summary>
    public const float MinPullInDistance = 1.2f;

    /// <summary>Metres per second the camera eases back out once the view is clear.</summary>
    public const float PullOutSpeed = 4f;

    /// <summary>
    /// Room the near plane needs round the camera: its corners at the 0.1 m near distance and the
    /// widest view (60°) lie within this of the camera up to a 32:9 window.
    /// </summary>
    public const float NearPlaneClearance = 0.25f;

    /// <summary>How far over a gap too tight to stand in the camera looks for room, in metres.</summary>
    public const float RiseReach = 3f;

    // How far short of the wanted place the camera stands now, and how far above its line.
    private float pulledIn;
    private float lifted;
    private float unpulledHeight;
    private SceneObject? bodyOf;
    private Rigidbody? targetBody;
    private CarOutline? targetOutline;

    /// <summary>Metres the camera stands in front of where the view wants it; 0 with a clear view.</summary>
    public float PulledIn => pulledIn;

    private Vector3 PullIn(Vector3 from, Vector3 wanted, float dt)
    {
        var offset = wanted - from;
        float full = offset.Length();
        if (!(full > 1e-4f)) return wanted;
        var dir = offset / full;

        float blocked = 0f;
        var body = OwnBody();
        if (Object.Scene?.Physics is { } physics)
        {
            bool hitRay = physics.Raycast(from, dir, full + PullInMargin, body, out var hit);
            float stand = hitRay ? hit.Distance - PullInMargin : float.PositiveInfinity;
            // Near something, the line alone is not enough: the near plane round it must pass too,
            // also while easing back out past an edge the line no longer meets.
            if ((hitRay || pulledIn > 0f) && physics.SphereCast(from, NearPlaneClearance, dir, full, body, out var touch))
                stand = MathF.Min(stand, touch.Distance);
            if (stand < full) blocked = full - MathF.Max(MathF.Min(MinPullInDistance, full), stand);
        }
        pulledIn = blocked >= pulledIn ? blocked : Mathx.MoveTowards(pulledIn, blocked, PullOutSpeed * dt);
        pulledIn = Math.Clamp(pulledIn, 0f, full);
        // Never in as far as the car's own body; where that leaves no room on the line before what
        // it met, the camera rises over the gap instead (at once, and sinks back as it eases out).
        float lift = 0f;
        if (pulledIn > 0f && targetOutline is { } outline)
        {
            float outside = MathF.Min(full, outline.Exit(from, dir, NearPlaneClearance));
            if (full - pulledIn < outside)
            {
                bool roomless = full - pulledIn < outside - 1e-3f;
                pulledIn = full - outside;
                if (roomless) lift = RiseOver(from + dir * outside, body);
            }
        }
        lifted = lift >= lifted ? lift : Mathx.MoveTowards(lifted, lift, PullOutSpeed * dt);
        var at = from + dir * (full - pulledIn);
        at.Y += lifted;
        return at;
    }

    // How far above a place the near plane first has room, looking down from RiseReach over it; 0 when it has room there.
    private float RiseOver(Vector3 place, Rigidbody? body)
    {
        if (Object.Scene?.Physics is not { } physics) return 0f;
        var top = place + new Vector3(0f, RiseReach, 0f);
        if (!physics.SphereCast(top, NearPlaneClearance, -Vector3.UnitY, RiseReach, body, out var down)) return 0f;
        // Something over the place too (a deck, a tunnel roof): no better place straight up.
        return down.Distance > 0f ? RiseReach - down.Distance : 0f;
    }

    // The car's own body never blocks its camera; looked up again only when the target changes.
    private Rigidbody? OwnBody()
    {
        if (!ReferenceEquals(bodyOf, target))
        {
            bodyOf = target;
            targetBody = target?.GetComponentInParent<Rigidbody>();
            targetOutline = target?.GetComponentInParent<CarOutline>();
        }
        return targetBody;
    }
}
