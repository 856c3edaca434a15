using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>Small maths helpers for game code: angles in degrees, clamps, lerps and damping.</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + Sign(target - current) * maxDelta;
    }

    /// <summary>
    /// <see cref="MathF.Sign(float)"/> as a float: −1, 0 or 1, and NaN throws as it does. The
    /// runtime does not inline MathF.Sign (it throws), and the wheels ask for signs every step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sign(float v) => v > 0f ? 1f : v < 0f ? -1f : v == 0f ? 0f : SignOfNaN();

    private static float SignOfNaN() => throw new ArithmeticException("Function does not accept floating point Not-a-Number values.");

    /// <summary>
    /// Whether two values hold the same bits: a cache keyed on a pose uses it, so that it is used
    /// again exactly when recomputing would give the same result (NaN and −0 included).
    /// </summary>
    public static bool SameBits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float WrapAngle(float degrees)
    {
        // Within a turn either way the remainder is the angle itself: no division is needed for it.
        float r = degrees > -360f && degrees < 360f ? degrees : degrees % 360f;
        if (r < 0f) r += 360f;
        return r >= 360f ? 0f : r;
    }

    /// <summary>The shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = WrapAngle(target - current);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Interpolates between two angles the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Rotation from Euler angles in degrees: roll about z, then pitch about x, then yaw about y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        // Most turns are about one axis (a yaw, a wheel's spin): a turn by 0° is the identity, so it
        // is left out of the product rather than paid for with a sine and cosine. Only +0 counts:
        // a turn by −0° differs from the identity in the sign of a zero.
        bool y = BitConverter.SingleToInt32Bits(degrees.Y) != 0;
        bool x = BitConverter.SingleToInt32Bits(degrees.X) != 0;
        var q = y ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad) : Quaternion.Identity;
        if (x)
        {
            var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
            q = y ? q * qx : qx;
        }
        if (BitConverter.SingleToInt32Bits(degrees.Z) != 0)
        {
            var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
            q = y || x ? q * qz : qz;
        }
        return Quaternion.Normalize(q);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360), of a rotation built as <see cref="FromEuler(Vector3)"/> does.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinX = PitchSine(q);
        float x = MathF.Asin(sinX);
        float y = YawRadians(q, sinX);
        // In gimbal lock the roll is folded into the yaw.
        float z = MathF.Abs(sinX) < GimbalLockSine ? MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z)) : 0f;
        return new Vector3(WrapAngle(x * Rad2Deg), WrapAngle(y * Rad2Deg), WrapAngle(z * Rad2Deg));
    }

    /// <summary>The yaw of <see cref="ToEuler"/> alone (degrees in [0, 360)), without working out the pitch and roll.</summary>
    public static float ToEulerYaw(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        return WrapAngle(YawRadians(q, PitchSine(q)) * Rad2Deg);
    }

    private const float GimbalLockSine = 0.9999f;

    // Rotation matrix entries of a unit q (column vectors): the pitch's sine is m23's negation.
    private static float PitchSine(in Quaternion q) => Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);

    private static float YawRadians(in Quaternion q, float sinX) => MathF.Abs(sinX) < GimbalLockSine
        ? MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y))
        : MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    /// <summary>A rotation whose forward (+Z) axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(Vector3.UnitZ, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows of the rotation matrix are the local axes in world space (row-vector convention).
        // Set field by field: the sixteen-argument constructor is not inlined.
        var m = Matrix4x4.Identity;
        m.M11 = r.X; m.M12 = r.Y; m.M13 = r.Z;
        m.M21 = u.X; m.M22 = u.Y; m.M23 = u.Z;
        m.M31 = f.X; m.M32 = f.Y; m.M33 = f.Z;
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Critically damped approach of <paramref name="current"/> to <paramref name="target"/>.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
