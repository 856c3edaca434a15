using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Pictures of the ad waiting overlays, painted by code with transparent backgrounds: a spinner
/// ring with a fading tail, a video screen with a play mark, and a crossed-out screen for
/// "no ad available".
/// </summary>
public static class AdOverlayArt
{
    public const string SpinnerName = "ad_spinner";
    public const string VideoName = "ad_video";
    public const string UnavailableName = "ad_unavailable";

    public static readonly Vector4 Amber = new(1f, 0.66f, 0.18f, 1f);
    public static readonly Vector4 Coral = new(0.95f, 0.36f, 0.33f, 1f);
    private static readonly Vector4 Screen = new(0.93f, 0.95f, 1f, 1f);

    /// <summary>
    /// Registers the pictures on the host once. The spinner (quick to paint) and the notice that no
    /// ad is available (shown on a tap) are painted the first time they show; the waiting overlay's
    /// picture, which can come up over a moving level, is painted up front.
    /// </summary>
    public static void Register(PictureLibrary pictures)
    {
        pictures.RegisterLaterOnce(SpinnerName, () => PictureData.Painted(PaintSpinner));
        pictures.RegisterOnce(VideoName, () => PaintScreen(Amber, crossed: false));
        pictures.RegisterLaterOnce(UnavailableName, () => PictureData.Painted(() => PaintScreen(Coral, crossed: true)));
    }

    /// <summary>A ring whose brightness grows clockwise to a round head at the top: turning it reads as a spinner.</summary>
    public static PictureData PaintSpinner()
    {
        const int size = 128;
        const float outer = 58f, inner = 44f, mid = (outer + inner) / 2f, half = (outer - inner) / 2f;
        return Paint(size, size, (x, y) =>
        {
            float dx = x - size / 2f, dy = y - size / 2f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // 0 at the top, growing clockwise on screen (y grows downward).
            float turn = (MathF.Atan2(dx, -dy) / (2f * MathF.PI) + 1f) % 1f;
            float ring = Coverage(MathF.Abs(r - mid) - half);
            // The head sits just left of the top, the tail fades out behind it.
            var head = new Vector2(size / 2f + mid * MathF.Sin(-0.02f * 2f * MathF.PI), size / 2f - mid * MathF.Cos(-0.02f * 2f * MathF.PI));
            float headCover = Coverage(Vector2.Distance(new Vector2(x, y), head) - half);
            float alpha = MathF.Max(ring * (0.08f + 0.92f * turn * turn), headCover);
            return Amber with { W = alpha };
        });
    }

    /// <summary>A rounded screen outline on a small stand, with a play mark or a cross inside.</summary>
    public static PictureData PaintScreen(Vector4 mark, bool crossed)
    {
        const int w = 200, h = 170;
        var a = new Vector2(70, 44);
        var b = new Vector2(70, 106);
        var c = new Vector2(130, 75);
        return Paint(w, h, (x, y) =>
        {
            var p = new Vector2(x, y);
            float frame = Coverage(MathF.Abs(RoundedBox(p, new Vector2(100, 75), new Vector2(88, 62), 14)) - 5);
            float stand = MathF.Max(Coverage(Box(p, new Vector2(100, 150), new Vector2(6, 12))), Coverage(RoundedBox(p, new Vector2(100, 163), new Vector2(36, 5), 4)));
            float inside;
            if (crossed)
                inside = MathF.Max(Coverage(Segment(p, new Vector2(76, 51), new Vector2(124, 99)) - 7), Coverage(Segment(p, new Vector2(124, 51), new Vector2(76, 99)) - 7));
            else
                inside = Coverage(Triangle(p, a, b, c) - 3);
            float screen = MathF.Max(frame, stand);
            if (inside > 0f) return Vector4.Lerp(Screen with { W = screen }, mark, inside) with { W = MathF.Max(screen, inside) };
            return Screen with { W = screen };
        });
    }

    private static PictureData Paint(int width, int height, Func<float, float, Vector4> shade)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = shade(x + 0.5f, y + 0.5f);
            int i = (y * width + x) * 4;
            rgba[i] = ToByte(c.X);
            rgba[i + 1] = ToByte(c.Y);
            rgba[i + 2] = ToByte(c.Z);
            rgba[i + 3] = ToByte(c.W);
        }
        return new PictureData(width, height, rgba);
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Signed distances (negative inside), in pixels.
    private static float Coverage(float distance) => Mathx.Clamp01(0.5f - distance);

    private static float Box(Vector2 p, Vector2 center, Vector2 halfSize)
    {
        var q = Vector2.Abs(p - center) - halfSize;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius) =>
        Box(p, center, halfSize - new Vector2(radius)) - radius;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    }

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;
}
