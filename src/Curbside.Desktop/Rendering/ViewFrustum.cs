using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, to skip boxes it cannot see.</summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>From a System.Numerics view-projection (row vectors, GL clip depth −1..1).</summary>
    public ViewFrustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = w + z;
        far = w - z;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Sees(Vector3 min, Vector3 max) =>
        Touches(left, min, max) && Touches(right, min, max) && Touches(bottom, min, max) &&
        Touches(top, min, max) && Touches(near, min, max) && Touches(far, min, max);

    public bool Sees(Vector3 centre, float radius) => Sees(centre - new Vector3(radius), centre + new Vector3(radius));

    // The box's corner farthest along the plane's normal is on its inner side.
    private static bool Touches(Vector4 plane, Vector3 min, Vector3 max)
    {
        float x = plane.X >= 0 ? max.X : min.X, y = plane.Y >= 0 ? max.Y : min.Y, z = plane.Z >= 0 ? max.Z : min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0;
    }
}
