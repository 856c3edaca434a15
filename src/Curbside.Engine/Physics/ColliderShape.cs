using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>A collider's shape as the physics world holds it: placed in its body's frame and naming its collider.</summary>
/// <remarks>Its placement and inner shape are fixed once made: a collider that changes builds new shapes.</remarks>
internal sealed class ColliderShape : TransformedShape
{
    private readonly PlacedBoxSupport boxSupport;
    private readonly bool isBox;

    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Collider = collider;
        if (shape is BoxShape box)
        {
            boxSupport = new PlacedBoxSupport(this, box);
            isBox = true;
        }
    }

    public Collider Collider { get; }

    public bool IsTrigger => Collider.IsTrigger;

    // Boxes take the same iterative ray test on a struct support map: same hits, no virtual calls inside the loop.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        isBox
            ? NarrowPhase.RayCast(in boxSupport, in origin, in direction, out lambda, out normal)
            : base.LocalRayCast(in origin, in direction, out normal, out lambda);
}
