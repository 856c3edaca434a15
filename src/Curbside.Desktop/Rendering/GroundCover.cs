using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// An opaque flat patch lying on the ground (a lot's asphalt over the grass): the ground right
/// under it, inside <see cref="Margin"/> of its edges, can never be seen and is left out of the
/// merged scenery, so the software GL does not shade it before the patch covers it.
/// </summary>
internal readonly struct GroundCover
{
    /// <summary>How far inside the patch's edges the ground is kept: a camera looking along the
    /// ground sees a little way under a patch that floats millimetres above it.</summary>
    public const float Margin = 0.5f;

    /// <summary>How far above the ground a patch may float and still hide it.</summary>
    public const float MaxLift = 0.05f;

    // The smallest patch worth a cut: painted lines stay out, asphalt and bays are in.
    private const float MinArea = 4f;

    private GroundCover(Vector2[] corners, float height)
    {
        Corners = corners;
        Height = height;
        Min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
    }

    /// <summary>The patch's hiding part on the ground plane (x, z), corners counter-clockwise.</summary>
    public Vector2[] Corners { get; }
    public float Height { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>The cover a unit plane placed by <paramref name="world"/> makes, if it lies flat, faces up and is big enough.</summary>
    public static bool TryFrom(Matrix4x4 world, out GroundCover cover)
    {
        cover = default;
        var up = Vector3.TransformNormal(Vector3.UnitY, world);
        var ax = Vector3.TransformNormal(new Vector3(0.5f, 0f, 0f), world);
        var az = Vector3.TransformNormal(new Vector3(0f, 0f, 0.5f), world);
        // Turned about the vertical only: its face stays level and looks up.
        if (up.Y <= 0f || MathF.Abs(ax.Y) > 1e-4f || MathF.Abs(az.Y) > 1e-4f) return false;
        float hx = ax.Length(), hz = az.Length();
        if (hx <= Margin || hz <= Margin || 4f * hx * hz < MinArea) return false;
        var x = new Vector2(ax.X, ax.Z) * ((hx - Margin) / hx);
        var z = new Vector2(az.X, az.Z) * ((hz - Margin) / hz);
        var c = new Vector2(world.M41, world.M43);
        var corners = new[] { c - x - z, c + x - z, c + x + z, c - x + z };
        // Counter-clockwise in (x, z), whichever way the plane was mirrored.
        if (Cross(corners[1] - corners[0], corners[2] - corners[1]) < 0f) Array.Reverse(corners);
        cover = new GroundCover(corners, world.M42);
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
