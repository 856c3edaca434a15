/*
 * Computes two RGBA pictures pixel by pixel and hands their makers to the library under the names
 * that UI images refer to. Register has to run before a picture is drawn by either name.
 */
using Curbside.Engine;

namespace Curbside.App.Showcase;

/// <summary>Pictures the showcase draws, made in code.</summary>
internal static class ShowcasePictures
{
    public const string Ring = "showcase.ring";
    public const string Badge = "showcase.badge";

    public static void Register(PictureLibrary library)
    {
        library.RegisterOnce(Ring, () => MakeRing(192));
        library.RegisterOnce(Badge, () => MakeBadge(64));
    }

    // A thick ring shading from cyan to violet around its circumference, anti-aliased at both edges.
    private static PictureData MakeRing(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f, outer = size * 0.48f, inner = size * 0.33f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                // Each factor is a ramp one pixel wide: exactly on the radius it gives 0.5, and
                // half a pixel outside the ring 0, which smooths the edge.
                float cover = Mathx.Clamp01(outer - r + 0.5f) * Mathx.Clamp01(r - inner + 0.5f);
                // The angle starts at the middle of row 0, where t is 0, and reaches 0.25 at the
                // largest x. The smallest x gives -0.25, which adding 1 turns into 0.75; the
                // remainder brings 1 back to 0.
                float t = (MathF.Atan2(dx, -dy) / (2 * MathF.PI) + 1f) % 1f;
                int i = (y * size + x) * 4;
                px[i] = (byte)(40 + 180 * t);
                px[i + 1] = (byte)(220 - 150 * t);
                px[i + 2] = 255;
                px[i + 3] = (byte)(255 * cover);
            }
        return new PictureData(size, size, px);
    }

    // A round yellow badge with a darker border.
    private static PictureData MakeBadge(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f, outer = size * 0.48f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                float cover = Mathx.Clamp01(outer - r + 0.5f);
                // At size 64 the disc's radius is 30.72 and the border covers its outer 5.12, from
                // 25.6 on.
                bool border = r > outer - size * 0.08f;
                int i = (y * size + x) * 4;
                px[i] = border ? (byte)200 : (byte)255;
                px[i + 1] = border ? (byte)140 : (byte)210;
                px[i + 2] = border ? (byte)20 : (byte)60;
                px[i + 3] = (byte)(255 * cover);
            }
        return new PictureData(size, size, px);
    }
}
