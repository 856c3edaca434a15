/*
 * Turns colliders into oriented boxes and tells whether two such boxes overlap. Solids walks a
 * scene object's tree and makes one world-space box for each solid box shape, labelled with its
 * object's name. Overlaps then looks for an axis on which the two boxes' shadows are apart, using
 * Axes for the box directions and Separated for each trial.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Tests.Levels;

/// <summary>An oriented box in world space, with the separating-axis overlap test.</summary>
internal readonly record struct Obb(Vector3 Center, Quaternion Rotation, Vector3 HalfSize, string Owner)
{
    /// <summary>The solid boxes of every collider under <paramref name="root"/>, in world space.</summary>
    public static List<Obb> Solids(SceneObject root, Func<SceneObject, bool>? skip = null)
    {
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        var boxes = new List<Obb>();
        foreach (var c in colliders)
        {
            // Triggers do not block anything, so they are left out, as are objects the caller's
            // filter picks.
            if (c.IsTrigger || (skip?.Invoke(c.Object) ?? false)) continue;
            var o = c.Object;
            // The length of each basis row of the world matrix is the scale on that axis,
            // including what the parents add.
            var scale = new Vector3(
                new Vector3(o.WorldMatrix.M11, o.WorldMatrix.M12, o.WorldMatrix.M13).Length(),
                new Vector3(o.WorldMatrix.M21, o.WorldMatrix.M22, o.WorldMatrix.M23).Length(),
                new Vector3(o.WorldMatrix.M31, o.WorldMatrix.M32, o.WorldMatrix.M33).Length());
            switch (c)
            {
                case BoxCollider b:
                    boxes.Add(new Obb(o.TransformPoint(b.Center), o.Rotation, b.Size * scale * 0.5f, o.Name));
                    break;
                case CompoundBoxCollider cb:
                    // The box's own turn is applied first and the object's second; swapping the
                    // factors would misplace boxes in a turned object.
                    foreach (var box in cb.Boxes)
                        boxes.Add(new Obb(o.TransformPoint(box.Center), o.Rotation * box.Rotation, box.Size * scale * 0.5f, o.Name));
                    break;
            }
        }
        return boxes;
    }

    /// <summary>
    /// Tries 15 axes: three face directions of each box and the nine cross products of their edges.
    /// One separating axis proves the boxes apart; if none is found, they overlap.
    /// </summary>
    public bool Overlaps(Obb other)
    {
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        Axes(Rotation, a);
        Axes(other.Rotation, b);
        var d = other.Center - Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(a[i], d, a, b, other)) return false;
            if (Separated(b[i], d, a, b, other)) return false;
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a[i], b[j]);
                // Parallel edges give a cross product near zero, which cannot be normalised; the
                // face axes already cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), d, a, b, other)) return false;
            }
        }
        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, Span<Vector3> a, Span<Vector3> b, Obb other)
    {
        float ra = HalfSize.X * MathF.Abs(Vector3.Dot(a[0], axis)) + HalfSize.Y * MathF.Abs(Vector3.Dot(a[1], axis)) + HalfSize.Z * MathF.Abs(Vector3.Dot(a[2], axis));
        float rb = other.HalfSize.X * MathF.Abs(Vector3.Dot(b[0], axis)) + other.HalfSize.Y * MathF.Abs(Vector3.Dot(b[1], axis)) + other.HalfSize.Z * MathF.Abs(Vector3.Dot(b[2], axis));
        // The comparison is strict, so touching boxes overlap: half sizes of 1 and 1 with centres
        // 2 apart give 2 > 2, which is false.
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
    }

    private static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }
}
