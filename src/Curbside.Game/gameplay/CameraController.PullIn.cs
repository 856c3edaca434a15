using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Something solid between the car and the wanted camera place (a parked car, a wall) pulls the
// camera in toward the car at once, so the car stays in sight; once the view is clear the camera
// eases back out to where the view wants it. Pulled in, it still stands clear of what it met and
// of the car's own outline, so its near plane never cuts into either. Circling a car that has
// stopped for good, it keeps a viewing distance from the car as well, and rises over a gap too
// narrow for that rather than show the car's side point-blank.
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

    /// <summary>How far the pulled-in camera keeps from the car's outline while <see cref="Circling"/>, in metres.</summary>
    public const float CirclingViewDistance = 1f;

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

    /// <summary>
    /// The view circles a car that has stopped for good (parked or crashed): pulled in, the camera
    /// then keeps <see cref="CirclingViewDistance"/> from the car where it can. Off while driving.
    /// </summary>
    public bool Circling { get; set; }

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
            // Circling, the car's side filling the view reads as being inside it: where what the
            // line met stands nearer than the viewing distance, the camera looks over it from
            // that distance if there is room above it.
            if (Circling)
            {
                float viewing = MathF.Min(full, outline.Exit(from, dir, CirclingViewDistance));
                if (full - pulledIn < viewing - 1e-3f && RoomToView(from, dir, full - pulledIn, outside, viewing, body, out float over))
                {
                    pulledIn = full - viewing;
                    lift = over;
                }
            }
            if (full - pulledIn < outside)
            {
                bool roomless = full - pulledIn < outside - 1e-3f;
                pulledIn = full - outside;
                if (roomless) RoomAbove(from + dir * outside, body, out lift);
            }
        }
        lifted = lift >= lifted ? lift : Mathx.MoveTowards(lifted, lift, PullOutSpeed * dt);
        var at = from + dir * (full - pulledIn);
        at.Y += lifted;
        return at;
    }

    // Whether the near plane has room at a place or somewhere up to RiseReach over it, and how far up
    // (looking down from RiseReach over it; 0 when it has room there).
    private bool RoomAbove(Vector3 place, Rigidbody? body, out float lift)
    {
        lift = 0f;
        if (Object.Scene?.Physics is not { } physics) return false;
        var top = place + new Vector3(0f, RiseReach, 0f);
        if (!physics.SphereCast(top, NearPlaneClearance, -Vector3.UnitY, RiseReach, body, out var down)) return true;
        // Something over the place too (a deck, a tunnel roof): no better place straight up.
        if (!(down.Distance > 0f)) return false;
        lift = RiseReach - down.Distance;
        return true;
    }

    // Whether the camera may stand at the viewing distance along its line, and how far above it.
    // There must be room at that place or over it, and the look back at the car must pass over
    // what the line met beyond where it stood (stand): seen from the viewing distance, the top of
    // that (with the near plane's room) must lie below the line to the car.
    private bool RoomToView(Vector3 from, Vector3 dir, float stand, float outside, float viewing, Rigidbody? body, out float lift)
    {
        var place = from + dir * viewing;
        if (!RoomAbove(place, body, out float room)) { lift = 0f; return false; }
        var met = from + dir * MathF.Min(viewing, stand + 2f * NearPlaneClearance);
        if (!RoomAbove(met, body, out float overMet)) { lift = 0f; return false; }
        float over = from.Y + (met.Y + overMet - from.Y) * viewing / MathF.Max(stand, 1e-3f) - place.Y;
        lift = MathF.Max(room, overMet > 0f ? over : 0f);
        if (lift > RiseReach) return false;
        if (lift > 0f || Object.Scene?.Physics is not { } physics) return true;
        // Unlifted, what pulled the camera in must not stand between it and the car (a thin fence).
        return !physics.Raycast(place, -dir, viewing - outside, body, out _);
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
