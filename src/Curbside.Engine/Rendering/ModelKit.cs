using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Builds a composite model under a root object: each part is a child object with a
/// <see cref="MeshRenderer"/> of a unit shape, placed and sized by its transform.
/// </summary>
/// <example><code>
/// ModelKit.On(car).Box("Body", new(0, 0.5f, 0), new(1.8f, 0.6f, 4f), paint)
///                 .Cylinder("Wheel FL", new(-0.9f, 0.35f, 1.3f), new(0.7f, 0.3f, 0.7f), tyre, new(0, 0, 90));
/// </code></example>
public sealed class ModelKit
{
    private IReadOnlyList<Material>? slots;

    private ModelKit(SceneObject root, IReadOnlyList<Material>? slots = null)
    {
        Root = root;
        this.slots = slots;
    }

    public SceneObject Root { get; }

    /// <summary>The object made by the last call.</summary>
    public SceneObject? Last { get; private set; }

    public static ModelKit On(SceneObject root) => new(root);

    /// <summary>
    /// Sets the model's material slots: parts added with a slot number share these instances, so
    /// <c>renderer.Materials[slot].Color = …</c> on any part recolours all the parts of that slot.
    /// </summary>
    public ModelKit Slots(params Material[] materials)
    {
        slots = materials;
        return this;
    }

    /// <summary>A part of any shape drawn with material slot <paramref name="slot"/> (see <see cref="Slots"/>).</summary>
    public ModelKit Part(string name, MeshShape shape, Vector3 position, Vector3 size, int slot, Vector3? eulerDegrees = null)
    {
        if (slots == null || (uint)slot >= (uint)slots.Count)
            throw new ArgumentOutOfRangeException(nameof(slot), $"The model has {slots?.Count ?? 0} material slots.");
        Part(name, shape, position, size, slots[slot], eulerDegrees);
        var renderer = Last!.GetComponent<MeshRenderer>()!;
        renderer.Materials.Clear();
        renderer.Materials.AddRange(slots);
        renderer.MaterialIndex = slot;
        return this;
    }

    public ModelKit Box(string name, Vector3 position, Vector3 size, int slot, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Box, position, size, slot, eulerDegrees);

    public ModelKit Cylinder(string name, Vector3 position, Vector3 size, int slot, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Cylinder, position, size, slot, eulerDegrees);

    public ModelKit Box(string name, Vector3 position, Vector3 size, Material material, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Box, position, size, material, eulerDegrees);

    /// <summary>A cylinder along its local Y axis; <paramref name="size"/> is (diameter, height, diameter).</summary>
    public ModelKit Cylinder(string name, Vector3 position, Vector3 size, Material material, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Cylinder, position, size, material, eulerDegrees);

    /// <summary>A flat square facing up (+Y); <paramref name="size"/> x and z set its extent.</summary>
    public ModelKit Plane(string name, Vector3 position, Vector3 size, Material material, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Plane, position, size, material, eulerDegrees);

    public ModelKit Sphere(string name, Vector3 position, Vector3 size, Material material, Vector3? eulerDegrees = null) =>
        Part(name, MeshShape.Sphere, position, size, material, eulerDegrees);

    /// <summary>Adds a part of any shape and returns the kit for the next part.</summary>
    public ModelKit Part(string name, MeshShape shape, Vector3 position, Vector3 size, Material material, Vector3? eulerDegrees = null)
    {
        var part = new SceneObject(name);
        part.SetParent(Root);
        part.LocalPosition = position;
        part.LocalScale = size;
        if (eulerDegrees is { } e) part.LocalEulerAngles = e;
        var renderer = new MeshRenderer { Shape = shape };
        renderer.Materials.Add(material);
        part.AddComponent(renderer);
        Last = part;
        return this;
    }

    /// <summary>Adds an empty child (a pivot for a group of parts) and returns a kit that builds under it.</summary>
    public ModelKit Group(string name, Vector3 position, Vector3? eulerDegrees = null)
    {
        var group = new SceneObject(name);
        group.SetParent(Root);
        group.LocalPosition = position;
        if (eulerDegrees is { } e) group.LocalEulerAngles = e;
        Last = group;
        return new ModelKit(group, slots);
    }
}
