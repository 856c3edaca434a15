using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>A box of <see cref="Size"/> metres centred at <see cref="Center"/> in the object's own space.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 size = Vector3.One;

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

    private protected override RigidBodyShape MakeShape(Vector3 scale) => new BoxShape((size * scale).ToJ());
}
