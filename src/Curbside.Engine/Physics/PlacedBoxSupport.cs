using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>
/// The support map of a box placed in its body's frame, computed float for float as a
/// <see cref="TransformedShape"/> over a <see cref="BoxShape"/> computes it. As a struct it lets
/// the generic ray test call it directly instead of through two virtual calls per iteration,
/// with the same hits to the bit.
/// </summary>
internal readonly struct PlacedBoxSupport : ISupportMappable
{
    private readonly JVector halfSize;
    private readonly JVector translation;
    private readonly JMatrix transformation;
    private readonly JVector center;
    // The transformed shape skips its matrix when it is the identity to within its own tolerance.
    private readonly bool identity;

    public PlacedBoxSupport(TransformedShape placed, BoxShape box)
    {
        // Size is twice the half size; halving it back is exact.
        halfSize = box.Size * 0.5f;
        translation = placed.Translation;
        transformation = placed.Transformation;
        placed.GetCenter(out center);
        var offIdentity = transformation - JMatrix.Identity;
        identity = MathHelper.IsRotationMatrix(transformation) && MathHelper.UnsafeIsZero(ref offIdentity);
    }

    public void SupportMap(in JVector direction, out JVector result)
    {
        if (identity)
        {
            BoxSupport(direction, out result);
            result += translation;
            return;
        }
        JVector.TransposedTransform(in direction, in transformation, out var local);
        BoxSupport(local, out var onBox);
        JVector.Transform(in onBox, in transformation, out result);
        result += translation;
    }

    public void GetCenter(out JVector point) => point = center;

    private void BoxSupport(in JVector direction, out JVector result)
    {
        result.X = MathHelper.SignBit(direction.X) * halfSize.X;
        result.Y = MathHelper.SignBit(direction.Y) * halfSize.Y;
        result.Z = MathHelper.SignBit(direction.Z) * halfSize.Z;
    }
}
