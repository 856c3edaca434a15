using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The box the drawn car fills, in the car's own space (body, glass, mirrors, wheels and lamps):
/// what the gameplay camera keeps its near plane out of when it pulls in toward the car.
/// </summary>
public sealed class CarOutline : Component
{
    public Vector3 Min { get; set; }
    public Vector3 Max { get; set; }

    /// <summary>Measures every part drawn under <paramref name="root"/> so far and adds the outline to it.</summary>
    public static CarOutline Measure(SceneObject root)
    {
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        Matrix4x4.Invert(root.WorldMatrix, out var toCar);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            // Each part draws a unit shape scaled by its transform.
            var toRoot = part.Object.WorldMatrix * toCar;
            for (int c = 0; c < 8; c++)
            {
                var p = Vector3.Transform(new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f), toRoot);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (parts.Count == 0) min = max = Vector3.Zero;
        return root.AddComponent(new CarOutline { Min = min, Max = max });
    }

    /// <summary>
    /// How far along a ray from inside the car (<paramref name="from"/>, <paramref name="dir"/>, world
    /// space) the outline grown by <paramref name="margin"/> on every side ends.
    /// </summary>
    public float Exit(Vector3 from, Vector3 dir, float margin)
    {
        var rotation = Quaternion.Inverse(Object.Rotation);
        var o = Vector3.Transform(from - Object.Position, rotation);
        var d = Vector3.Transform(dir, rotation);
        var lo = Min - new Vector3(margin);
        var hi = Max + new Vector3(margin);
        float exit = float.PositiveInfinity;
        exit = MathF.Min(exit, SlabExit(o.X, d.X, lo.X, hi.X));
        exit = MathF.Min(exit, SlabExit(o.Y, d.Y, lo.Y, hi.Y));
        exit = MathF.Min(exit, SlabExit(o.Z, d.Z, lo.Z, hi.Z));
        return MathF.Max(0f, exit);
    }

    private static float SlabExit(float o, float d, float lo, float hi) =>
        d > 1e-6f ? (hi - o) / d : d < -1e-6f ? (lo - o) / d : float.PositiveInfinity;
}
