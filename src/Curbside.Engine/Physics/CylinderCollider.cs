using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>
/// An upright cylinder (along the object's Y axis) of <see cref="Radius"/> and <see cref="Height"/>
/// metres: bollards, barrels, cones and posts.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float radius = 0.5f;
    private float height = 1f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            radius = float.IsFinite(value) ? MathF.Max(0.001f, value) : 0.5f;
            Rebuild();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = float.IsFinite(value) ? MathF.Max(0.001f, value) : 1f;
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
        var shape = new CylinderShape(height * scale.Y, radius * MathF.Max(scale.X, scale.Z));
        into.Add(new ColliderShape(this, shape, (translation + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
    }
}
