using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

// Part helpers: boxes by their corners and slabs laid between two points of the side outline.
public static partial class CarModels
{
    /// <summary>A box between two corners; returns its renderer.</summary>
    private static MeshRenderer Extent(ModelKit kit, string name, Vector3 min, Vector3 max, Material material)
    {
        var size = Vector3.Abs(max - min);
        kit.Box(name, (min + max) / 2f, Vector3.Max(size, new Vector3(0.005f)), material);
        return kit.Last!.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A box centred on x = 0 between two corners given as half-width, heights and lengths.</summary>
    private static MeshRenderer Across(ModelKit kit, string name, float halfWidth, float y0, float y1, float z0, float z1, Material material) =>
        Extent(kit, name, new Vector3(-halfWidth, y0, z0), new Vector3(halfWidth, y1, z1), material);

    /// <summary>
    /// A slab of <paramref name="width"/> × <paramref name="thickness"/> laid from side-outline
    /// point <paramref name="a"/> to <paramref name="b"/> (each as (z, y)), centred at <paramref name="x"/>.
    /// </summary>
    private static void Slab(ModelKit kit, string name, float x, float width, float thickness, Vector2 a, Vector2 b, Material material)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.01f) return;
        float pitch = MathF.Atan2(-d.Y, d.X) * Mathx.Rad2Deg;
        var mid = (a + b) / 2f;
        kit.Box(name, new Vector3(x, mid.Y, mid.X), new Vector3(width, thickness, length), material, new Vector3(pitch, 0f, 0f));
    }

    /// <summary>Left and right copies of a part: <paramref name="make"/> gets the side (−1 left, +1 right) and a suffix.</summary>
    private static void Pair(Action<float, string> make)
    {
        make(-1f, "L");
        make(1f, "R");
    }
}
