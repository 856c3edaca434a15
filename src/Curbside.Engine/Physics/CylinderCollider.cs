using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>
/// An upright cylinder (along the object's Y axis) of <see cref="Radius"/> and <see cref="Height"/>
/// metres: bollards, barrels, cones and posts.
/// </summary>
public sealed class CylinderCollider : CenteredCollider
{
    private float radius = 0.5f;
    private float height = 1f;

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

    private protected override RigidBodyShape MakeShape(Vector3 scale) =>
        new CylinderShape(height * scale.Y, radius * MathF.Max(scale.X, scale.Z));
}
