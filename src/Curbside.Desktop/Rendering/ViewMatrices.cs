using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// View and projection matrices for the left-handed world (+X right, +Y up, +Z forward) drawn by a
/// right-handed GL pipeline. The view maps the camera's forward to GL's −Z, which mirrors the
/// depth axis: +X stays on the right of the screen, and the flipped winding is handled by culling
/// front faces. All matrices here are System.Numerics (row vectors); <see cref="ToRaylib"/> turns one
/// into raylib's layout.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inv);
        return inv * FlipZ;
    }

    /// <summary>A GL perspective projection (clip depth −1..1).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>A GL orthographic projection of a box around the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);

    /// <summary>A view from <paramref name="eye"/> towards <paramref name="target"/> in the same mirrored convention.</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target)
    {
        var forward = Vector3.Normalize(target - eye);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        return View(eye, Curbside.Engine.Mathx.LookRotation(forward, up));
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>How much a matrix stretches along its most stretched axis.</summary>
    public static float LargestScale(Matrix4x4 m) => MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
