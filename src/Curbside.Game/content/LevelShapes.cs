using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>Small helpers that place the procedural shapes of level and car models.</summary>
internal static class LevelShapes
{
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, float yaw = 0f, string? tag = null)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.LocalPosition = position;
        if (yaw != 0f) obj.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        if (tag != null) obj.Tag = tag;
        return obj;
    }

    /// <summary>A shape centred at <paramref name="center"/> in the parent's space.</summary>
    public static SceneObject Shape(SceneObject parent, string name, MeshShape shape, Vector3 center, Vector3 size, Material material,
        Vector3? euler = null, bool shadows = true)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.LocalPosition = center;
        obj.LocalScale = size;
        if (euler is { } e) obj.LocalEulerAngles = e;
        var renderer = new MeshRenderer { Shape = shape, CastShadows = shadows };
        renderer.Materials.Add(material);
        obj.AddComponent(renderer);
        return obj;
    }

    /// <summary>A box standing on the parent's ground with its base centre at <paramref name="basePoint"/>.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 basePoint, Vector3 size, Material material, float yaw = 0f) =>
        Shape(parent, name, MeshShape.Box, basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, material,
            yaw != 0f ? new Vector3(0f, yaw, 0f) : null);

    /// <summary>An upright cylinder standing on the parent's ground.</summary>
    public static SceneObject Post(SceneObject parent, string name, Vector3 basePoint, float diameter, float height, Material material) =>
        Shape(parent, name, MeshShape.Cylinder, basePoint + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter), material);

    /// <summary>A flat painted patch lying on the ground at <paramref name="lift"/> metres (no shadow).</summary>
    public static SceneObject Paint(SceneObject parent, string name, Vector3 center, float width, float length, Material material,
        float yaw = 0f, float lift = LevelHeights.Marking) =>
        Shape(parent, name, MeshShape.Plane, new Vector3(center.X, lift, center.Z), new Vector3(width, 1f, length), material,
            yaw != 0f ? new Vector3(0f, yaw, 0f) : null, shadows: false);

    /// <summary>A painted strip from <paramref name="a"/> to <paramref name="b"/> on the ground.</summary>
    public static SceneObject Stripe(SceneObject parent, string name, Vector2 a, Vector2 b, float width, Material material,
        float lift = LevelHeights.Marking)
    {
        var mid = (a + b) * 0.5f;
        var d = b - a;
        float yaw = MathF.Atan2(d.X, d.Y) * Mathx.Rad2Deg;
        return Paint(parent, name, new Vector3(mid.X, 0f, mid.Y), width, d.Length(), material, yaw, lift);
    }

    /// <summary>Heading (degrees) of the direction from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Heading(Vector2 a, Vector2 b) => MathF.Atan2(b.X - a.X, b.Y - a.Y) * Mathx.Rad2Deg;

    public static Vector2 Xz(float[] p) => new(p[0], p[1]);
    public static Vector3 Ground(float[] p) => new(p[0], 0f, p[1]);
}
