using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A box of <see cref="Size"/> metres centred at <see cref="Center"/> in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    /// <summary>Edge lengths in the object's space (before its scale); each at least 1 mm.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, new Vector3(0.001f));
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
        var box = new BoxShape((size * scale).ToJ());
        into.Add(new ColliderShape(this, box, (translation + Vector3.Transform(center * scale, rotation)).ToJ(), rotation.ToJMatrix()));
    }
}
