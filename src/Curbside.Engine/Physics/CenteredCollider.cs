using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A collider made of one shape placed at <see cref="Center"/> in the object's own space.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 center;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>The collider's shape, sized for the object's scale.</summary>
    private protected abstract RigidBodyShape MakeShape(Vector3 scale);

    internal sealed override void CreateShapes(Quaternion rotation, Vector3 translation, Vector3 scale, List<ColliderShape> into) =>
        into.Add(new ColliderShape(this, MakeShape(scale), (translation + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
}
