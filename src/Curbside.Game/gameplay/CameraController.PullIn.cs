using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Something solid between the car and the wanted camera place (a parked car, a wall) pulls the
// camera in toward the car at once, so the car stays in sight; once the view is clear the camera
// eases back out to where the view wants it.
public partial class CameraController
{
    /// <summary>How close to an obstacle the camera may come, in metres.</summary>
    public const float PullInMargin = 0.3f;

    /// <summary>The camera never pulls in nearer the target than this.</summary>
    public const float MinPullInDistance = 1.2f;

    /// <summary>Metres per second the camera eases back out once the view is clear.</summary>
    public const float PullOutSpeed = 4f;

    // How far short of the wanted place the camera stands now.
    private float pulledIn;
    private float unpulledHeight;
    private SceneObject? bodyOf;
    private Rigidbody? targetBody;

    /// <summary>Metres the camera stands in front of where the view wants it; 0 with a clear view.</summary>
    public float PulledIn => pulledIn;

    private Vector3 PullIn(Vector3 from, Vector3 wanted, float dt)
    {
        var offset = wanted - from;
        float full = offset.Length();
        if (!(full > 1e-4f)) return wanted;
        var dir = offset / full;

        float blocked = 0f;
        if (Object.Scene?.Physics is { } physics && physics.Raycast(from, dir, full + PullInMargin, OwnBody(), out var hit))
            blocked = full - MathF.Max(MathF.Min(MinPullInDistance, full), hit.Distance - PullInMargin);
        pulledIn = blocked >= pulledIn ? blocked : Mathx.MoveTowards(pulledIn, blocked, PullOutSpeed * dt);
        pulledIn = Math.Clamp(pulledIn, 0f, full);
        return from + dir * (full - pulledIn);
    }

    // The car's own body never blocks its camera; looked up again only when the target changes.
    private Rigidbody? OwnBody()
    {
        if (!ReferenceEquals(bodyOf, target))
        {
            bodyOf = target;
            targetBody = target?.GetComponentInParent<Rigidbody>();
        }
        return targetBody;
    }
}
