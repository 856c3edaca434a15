using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>Builds scenery from the procedural shapes: a shape of a size, a colour, a place and a heading.</summary>
internal static class WorldBlocks
{
    public static SceneObject Group(SceneObject? parent, Scene scene, string name, Vector3 position, float yaw = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = position;
        obj.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>A shape whose centre sits at <paramref name="center"/> in the parent's space.</summary>
    public static MeshRenderer Shape(SceneObject parent, string name, MeshShape shape, Vector3 center, Vector3 size, Vector4 color,
        float yaw = 0f, bool shadows = true)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.LocalPosition = center;
        obj.LocalScale = size;
        if (yaw != 0f) obj.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = new Material(name, color);
        renderer.CastShadows = shadows;
        return renderer;
    }

    /// <summary>A box resting on the parent's ground plane (its base at <paramref name="basePoint"/>).</summary>
    public static MeshRenderer Box(SceneObject parent, string name, Vector3 basePoint, Vector3 size, Vector4 color, float yaw = 0f) =>
        Shape(parent, name, MeshShape.Box, basePoint + new Vector3(0f, size.Y * 0.5f, 0f), size, color, yaw);

    /// <summary>An upright cylinder resting on the parent's ground plane.</summary>
    public static MeshRenderer Cylinder(SceneObject parent, string name, Vector3 basePoint, float diameter, float height, Vector4 color) =>
        Shape(parent, name, MeshShape.Cylinder, basePoint + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter), color);

    public static MeshRenderer Sphere(SceneObject parent, string name, Vector3 center, float diameter, Vector4 color) =>
        Shape(parent, name, MeshShape.Sphere, center, new Vector3(diameter), color);

    /// <summary>A flat marking painted on the ground (no shadow).</summary>
    public static MeshRenderer Marking(SceneObject parent, string name, Vector3 center, float width, float length, Vector4 color, float yaw = 0f) =>
        Shape(parent, name, MeshShape.Box, center + new Vector3(0f, 0.005f, 0f), new Vector3(width, 0.01f, length), color, yaw, shadows: false);

    public static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
