using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>
/// Many boxes as one collider on one body: level geometry (kerbs, walls, a car park's blocks) that
/// moves together and reports as one object.
/// </summary>
public sealed class CompoundBoxCollider : Collider
{
    private readonly List<ColliderBox> boxes = new();

    public IReadOnlyList<ColliderBox> Boxes => boxes;

    public void AddBox(ColliderBox box)
    {
        boxes.Add(box with { Size = Vector3.Max(box.Size, new Vector3(0.001f)) });
        Rebuild();
    }

    public void AddBox(Vector3 center, Vector3 size) => AddBox(new ColliderBox(center, size));

    public void ClearBoxes()
    {
        boxes.Clear();
        Rebuild();
    }

    internal override void CreateShapes(Quaternion rotation, Vector3 translation, Vector3 scale, List<ColliderShape> into)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            // A rotated box under a non-uniform scale shears; the box keeps its own axes and takes the scale along them.
            var shape = new BoxShape((b.Size * scale).ToJ());
            var at = translation + Vector3.Transform(b.Center * scale, rotation);
            into.Add(new ColliderShape(this, shape, at.ToJ(), (rotation * b.Rotation).ToJMatrix()));
        }
    }
}
