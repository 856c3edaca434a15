using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>A collider's shape as the physics world holds it: placed in its body's frame and naming its collider.</summary>
/// <remarks>Its placement and inner shape are fixed once made: a collider that changes builds new shapes.</remarks>
internal sealed class ColliderShape : TransformedShape
{
    // Set for a box under a pure rotation: its rays take the box's own slab test.
    private readonly BoxShape? rotatedBox;
    private readonly bool unrotated;

    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
        : base(shape, translation, transform)
    {
        Collider = collider;
        if (shape is BoxShape box && MathHelper.IsRotationMatrix(transform))
        {
            rotatedBox = box;
            var offIdentity = transform - JMatrix.Identity;
            unrotated = MathHelper.UnsafeIsZero(ref offIdentity);
        }
    }

    public Collider Collider { get; }

    public bool IsTrigger => Collider.IsTrigger;

    /// <summary>
    /// A box is met by its own exact slab test in its own frame rather than the iterative test
    /// the transformed shape would run (about ten times the work, and only within 1e-4 m); the
    /// placement is a rotation, so the ray's parameter is the same in both frames.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (rotatedBox == null) return base.LocalRayCast(in origin, in direction, out normal, out lambda);
        var fromCentre = origin - Translation;
        if (unrotated) return rotatedBox.LocalRayCast(in fromCentre, in direction, out normal, out lambda);
        var placement = Transformation;
        JVector.TransposedTransform(in fromCentre, in placement, out var boxOrigin);
        JVector.TransposedTransform(in direction, in placement, out var boxDirection);
        bool hit = rotatedBox.LocalRayCast(in boxOrigin, in boxDirection, out var boxNormal, out lambda);
        JVector.Transform(in boxNormal, in placement, out normal);
        return hit;
    }
}
