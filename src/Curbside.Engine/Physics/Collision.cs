using System.Numerics;

namespace Curbside.Engine;

/// <summary>A contact reported to both objects after the physics step in which they first touched.</summary>
public sealed class Collision
{
    public Collision(SceneObject other, Collider? otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object.</summary>
    public SceneObject Other { get; }

    /// <summary>The other object's tag.</summary>
    public string OtherTag => Other.Tag;

    public Collider? OtherCollider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
