using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Curbside.Engine;

/// <summary>Conversions between the engine's System.Numerics types and Jitter2's own.</summary>
/// <remarks>
/// Both sides lay out their floats alike (x, y, z and w in order), so a conversion reinterprets the
/// value in place. Built from the floats, each was a constructor call: the wheels' long step
/// methods use up the runtime's inlining budget before they reach them.
/// </remarks>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => Unsafe.BitCast<Vector3, JVector>(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => Unsafe.BitCast<JVector, Vector3>(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => Unsafe.BitCast<Quaternion, JQuaternion>(q);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => Unsafe.BitCast<JQuaternion, Quaternion>(q);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());

    /// <summary>The scale of a world matrix along its own axes.</summary>
    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
