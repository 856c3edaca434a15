using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A ball of <see cref="Radius"/> metres centred at <see cref="Center"/> in the object's own space.</summary>
public sealed class SphereCollider : CenteredCollider
{
    private float radius = 0.5f;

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

    private protected override RigidBodyShape MakeShape(Vector3 scale) =>
        new SphereShape(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
