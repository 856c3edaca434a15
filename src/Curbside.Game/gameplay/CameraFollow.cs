using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>A plain smoothed follow camera for any object: trails it at an offset and looks at it.</summary>
public class CameraFollow : Component
{
    public SceneObject? target;

    /// <summary>Fraction of the way to the wanted place covered per second.</summary>
    public float smoothSpeed = 5f;

    /// <summary>Where the camera sits relative to the target.</summary>
    public Vector3 offset = new(0f, 2f, -10f);

    /// <summary>Added to the target's position to form the point looked at.</summary>
    public Vector3 Angle;

    protected override void OnAfterFrame()
    {
        if (target == null) return;
        var goal = target.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, goal + offset, Mathx.Clamp01(smoothSpeed * Host.Time.Delta));
        Transform.LookAt(goal + Angle);
    }
}
