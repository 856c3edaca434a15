using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A ball of <see cref="Radius"/> metres centred at <see cref="Center"/> in the object's own space.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    /// <summary>Radius before the object's scale (the largest axis of the scale applies); at least 1 mm.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = float.IsFinite(value) ? MathF.Max(0.001f, value) : 0.5f;
            Rebuild();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(Quaternion rotation, Vector3 translation, Vector3 scale, List<ColliderShape> into)
    {
        float r = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        into.Add(new ColliderShape(this, new SphereShape(r), (translation + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
    }
}
