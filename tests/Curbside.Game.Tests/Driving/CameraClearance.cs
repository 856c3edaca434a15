using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content.Cars;

namespace Curbside.Game.Tests.Driving;

/// <summary>
/// Whether a camera's near plane reaches into something solid: the drawn player's car (every
/// part of its body, wheels and lamps, as one box in the car's own space) or any solid collider of
/// the scene (each as its box in its object's space).
/// </summary>
internal sealed class CameraClearance
{
    private readonly List<Collider> colliders = new();
    private readonly List<MeshRenderer> parts = new();
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>What the near plane of <paramref name="camera"/> (drawing a picture of <paramref name="aspect"/>) is inside, or null when it is clear.</summary>
    public string? Intrusion(Scene scene, Camera camera, SceneObject car, float aspect)
    {
        NearCorners(camera, aspect);
        if (Inside(CarOutline(car), car.WorldMatrix) is true) return $"the player's car {car.Name}";

        colliders.Clear();
        scene.FindComponents(colliders);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled) continue;
            var world = c.Object.WorldMatrix;
            switch (c)
            {
                case BoxCollider b when Inside((b.Center - b.Size / 2f, b.Center + b.Size / 2f), world) is true:
                    return Name(c);
                case CylinderCollider y when Inside((y.Center - new Vector3(y.Radius, y.Height / 2f, y.Radius), y.Center + new Vector3(y.Radius, y.Height / 2f, y.Radius)), world) is true:
                    return Name(c);
                case SphereCollider s when Inside((s.Center - new Vector3(s.Radius), s.Center + new Vector3(s.Radius)), world) is true:
                    return Name(c);
                case CompoundBoxCollider k:
                    foreach (var box in k.Boxes)
                    {
                        var boxWorld = Matrix4x4.CreateFromQuaternion(box.Rotation) * Matrix4x4.CreateTranslation(box.Center) * world;
                        if (Inside((-box.Size / 2f, box.Size / 2f), boxWorld) is true) return Name(c);
                    }
                    break;
            }
        }
        return null;
    }

    /// <summary>How far <paramref name="point"/> is from the drawn player's car (0 inside it), in metres.</summary>
    public float DistanceFromCar(Vector3 point, SceneObject car)
    {
        var (min, max) = CarOutline(car);
        Matrix4x4.Invert(car.WorldMatrix, out var toCar);
        var p = Vector3.Transform(point, toCar);
        return (p - Vector3.Clamp(p, min, max)).Length();
    }

    private static string Name(Collider c) => $"{c.Object.Name} ({c.GetType().Name})";

    private void NearCorners(Camera camera, float aspect)
    {
        var o = camera.Object;
        float halfH = camera.Near * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfW = halfH * aspect;
        var centre = o.Position + o.Forward * camera.Near;
        int i = 0;
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            corners[i++] = centre + o.Right * (x * halfW) + o.Up * (y * halfH);
    }

    // Whether a near-plane corner lies in the box (min, max) of the space that world maps out of.
    private bool? Inside((Vector3 Min, Vector3 Max) box, Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var toLocal)) return null;
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toLocal);
            if (p.X > box.Min.X && p.X < box.Max.X && p.Y > box.Min.Y && p.Y < box.Max.Y && p.Z > box.Min.Z && p.Z < box.Max.Z) return true;
        }
        return false;
    }

    // The drawn car in its own space: every part but the confetti and the reversing guide lines.
    private (Vector3, Vector3) CarOutline(SceneObject car)
    {
        parts.Clear();
        car.GetComponentsInChildren(parts);
        Matrix4x4.Invert(car.WorldMatrix, out var toCar);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            if (Under(part.Object, car, CarModels.ConfettiName) || Under(part.Object, car, "ReverseGuides")) continue;
            var m = part.Object.WorldMatrix * toCar;
            for (int c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    private static bool Under(SceneObject o, SceneObject car, string childName)
    {
        for (var at = o; at != null && at != car; at = at.Parent)
            if (at.Name == childName && at.Parent == car) return true;
        return false;
    }
}
