using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// The splash picture: a parking lot at dusk seen from behind a red car backing into its bay,
/// with the city skyline and the setting sun behind. Painted by code at start-up; the title is a
/// text laid over it by the splash scene.
/// </summary>
public static class SplashArt
{
    public const string PictureName = "splash";

    /// <summary>A dark band that fades in from the top, laid under the loading bar.</summary>
    public const string ShadeName = "splash_shade";

    // The art is laid out on a 1280×720 frame; other sizes scale it by height and keep it centred.
    private const float FrameHeight = 720f;
    private const float Horizon = 380f;
    private const float EyeHeight = 1.6f;
    private const float Focal = 700f;

    private static readonly object CacheGate = new();
    private static PictureData? cached;

    /// <summary>The picture at this size, painted once and reused while the size stays the same.</summary>
    public static PictureData For(int width, int height)
    {
        lock (CacheGate)
        {
            if (cached == null || cached.Width != width || cached.Height != height) cached = PictureData.Painted(() => Paint(width, height));
            return cached;
        }
    }

    /// <summary>Paints the picture at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static PictureData Paint(int width = 1280, int height = 720)
    {
        var p = new PicturePainter(width, height, Rgb(0x14, 0x1a, 0x3f));
        var frame = new Frame(width, height);
        PaintSky(p, frame);
        PaintSkyline(p, frame);
        PaintGround(p, frame);
        PaintLotBackdrop(p, frame);
        PaintBays(p, frame);
        PaintLamps(p, frame);
        PaintCar(p, frame, x: -2.8f, z: 7.0f, Rgb(0x2b, 0x4c, 0x7e), shade: 0.55f);
        PaintCar(p, frame, x: 5.6f, z: 7.4f, Rgb(0xd9, 0xd4, 0xc8), shade: 0.45f);
        PaintCar(p, frame, x: 0f, z: 4.9f, Rgb(0xd7, 0x26, 0x3d), shade: 1f);
        p.Vignette(0.55f);
        return p.ToPicture();
    }

    /// <summary>The loading band: night blue, clear at the top, mostly opaque from 45% of its height down.</summary>
    public static PictureData PaintShade()
    {
        const int height = 128;
        var rgba = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = Mathx.Clamp01(y / (0.45f * height));
            rgba[y * 4] = 0x08;
            rgba[y * 4 + 1] = 0x08;
            rgba[y * 4 + 2] = 0x12;
            rgba[y * 4 + 3] = (byte)(t * t * (3f - 2f * t) * 0.82f * 255f);
        }
        return new PictureData(1, height, rgba);
    }

    /// <summary>Maps the 1280×720 layout and the ground plane onto the picture.</summary>
    private readonly struct Frame
    {
        public Frame(int width, int height)
        {
            Scale = height / FrameHeight;
            CentreX = width * 0.5f;
            Width = width;
        }

        public float Scale { get; }
        public float CentreX { get; }
        public int Width { get; }

        /// <summary>A point of the 1280×720 layout (x from the centre line).</summary>
        public Vector2 At(float x, float y) => new(CentreX + x * Scale, y * Scale);

        public float Px(float v) => v * Scale;

        /// <summary>A point at lateral <paramref name="x"/>, height <paramref name="y"/> and depth <paramref name="z"/> metres, seen from the eye.</summary>
        public Vector2 Project(float x, float y, float z) =>
            new(CentreX + x * Focal / z * Scale, (Horizon + (EyeHeight - y) * Focal / z) * Scale);

        /// <summary>Metres at depth <paramref name="z"/> in pixels.</summary>
        public float Size(float metres, float z) => metres * Focal / z * Scale;
    }

    private static void PaintSky(PicturePainter p, Frame f)
    {
        float w = f.Width;
        p.FillVerticalGradient(0, 0, w, f.Px(170), Rgb(0x12, 0x17, 0x3a), Rgb(0x3b, 0x2a, 0x66));
        p.FillVerticalGradient(0, f.Px(170), w, f.Px(140), Rgb(0x3b, 0x2a, 0x66), Rgb(0xa8, 0x45, 0x6c));
        p.FillVerticalGradient(0, f.Px(310), w, f.Px(Horizon - 310 + 1), Rgb(0xa8, 0x45, 0x6c), Rgb(0xf7, 0x9c, 0x52));
        var rng = new Random(20240611);
        for (int i = 0; i < 90; i++)
        {
            float y = (float)(rng.NextDouble() * rng.NextDouble()) * 200f;
            var c = new Vector4(1f, 0.96f, 0.9f, 0.25f + 0.5f * (1f - y / 200f) * (float)rng.NextDouble());
            var at = new Vector2((float)rng.NextDouble() * w, f.Px(y));
            p.FillCircle(at.X, at.Y, f.Px(0.6f + (float)rng.NextDouble() * 0.9f), c);
        }
        var sun = f.At(310, Horizon - 34);
        p.Glow(sun.X, sun.Y, f.Px(520), f.Px(260), new Vector3(1f, 0.55f, 0.25f), 0.55f);
        p.FillCircle(sun.X, sun.Y, f.Px(64), Rgb(0xff, 0xc9, 0x7e));
        p.Glow(sun.X, sun.Y, f.Px(120), f.Px(120), new Vector3(1f, 0.8f, 0.5f), 0.35f);
    }

    private static void PaintSkyline(PicturePainter p, Frame f)
    {
        var rng = new Random(7);
        // Far towers in the haze, then the nearer blocks with lit windows.
        for (float x = -700; x < 700;)
        {
            float bw = 40 + (float)rng.NextDouble() * 70, bh = 40 + (float)rng.NextDouble() * 120;
            if (x + bw > 200 && x < 420) bh = System.Math.Min(bh, 30f);
            var at = f.At(x, Horizon - bh);
            p.FillRect(at.X, at.Y, f.Px(bw), f.Px(bh + 2), Rgb(0x6a, 0x3a, 0x6a, 0.85f));
            x += bw + (float)rng.NextDouble() * 20;
        }
        for (float x = -700; x < 700;)
        {
            float bw = 50 + (float)rng.NextDouble() * 90, bh = 25 + (float)rng.NextDouble() * 95;
            if (x + bw > 200 && x < 420) bh = System.Math.Min(bh, 22f); // keep the sun in view
            var at = f.At(x, Horizon - bh);
            p.FillRect(at.X, at.Y, f.Px(bw), f.Px(bh + 2), Rgb(0x25, 0x1c, 0x3c));
            for (float wy = 8; wy < bh - 8; wy += 11)
            for (float wx = 6; wx < bw - 8; wx += 10)
            {
                if (rng.NextDouble() > 0.28) continue;
                var win = f.At(x + wx, Horizon - bh + wy);
                p.FillRect(win.X, win.Y, f.Px(4), f.Px(5), Rgb(0xff, 0xd2, 0x80, 0.55f + 0.4f * (float)rng.NextDouble()));
            }
            x += bw + 4 + (float)rng.NextDouble() * 16;
        }
    }

    private static void PaintGround(PicturePainter p, Frame f)
    {
        p.FillVerticalGradient(0, f.Px(Horizon), f.Width, f.Px(FrameHeight - Horizon) + 1, Rgb(0x3a, 0x33, 0x48), Rgb(0x14, 0x15, 0x1b));
        // Warm light from the low sun on the far asphalt.
        var sun = f.At(310, Horizon);
        p.Glow(sun.X, sun.Y, f.Px(700), f.Px(90), new Vector3(1f, 0.5f, 0.25f), 0.22f);
    }

    private static void PaintLotBackdrop(PicturePainter p, Frame f)
    {
        // The curb at the head of the bays, a strip of lawn and a hedge behind it.
        Quad(p, f, -40, 40, 10.2f, 11.5f, 0f, Rgb(0x1d, 0x2a, 0x22));
        Quad(p, f, -40, 40, 9.7f, 10.2f, 0.12f, Rgb(0x8d, 0x86, 0x8c));
        var rng = new Random(3);
        for (float x = -16; x < 16; x += 0.9f)
        {
            var c = f.Project(x + (float)rng.NextDouble() * 0.4f, 0.45f, 11.2f);
            float r = f.Size(0.55f + (float)rng.NextDouble() * 0.3f, 11.2f);
            p.FillEllipse(c.X, c.Y, r, r * 0.8f, Rgb(0x17, 0x26, 0x1f));
        }
        // The parking sign beside the bays.
        var foot = f.Project(3.1f, 0f, 9.95f);
        var top = f.Project(3.1f, 2.5f, 9.95f);
        p.StrokeLine(foot, top, f.Size(0.08f, 9.95f), Rgb(0x9a, 0x9c, 0xa4));
        float s = f.Size(0.7f, 9.95f);
        float sx = top.X - s * 0.5f, sy = top.Y - s * 0.55f;
        p.FillRoundedRect(sx - 2, sy - 2, s + 4, s + 4, s * 0.18f, Rgb(0xf0, 0xf0, 0xf0));
        p.FillRoundedRect(sx, sy, s, s, s * 0.16f, Rgb(0x1f, 0x5f, 0xc8));
        PaintLetterP(p, sx + s * 0.3f, sy + s * 0.18f, s * 0.64f, Rgb(0xff, 0xff, 0xff), Rgb(0x1f, 0x5f, 0xc8));
    }

    private static void PaintLetterP(PicturePainter p, float x, float y, float h, Vector4 ink, Vector4 paper)
    {
        float t = h * 0.2f, r = h * 0.29f;
        float cx = x + t + r * 0.35f, cy = y + r;
        p.FillRect(x, y, cx - x, 2 * r, ink);
        p.FillCircle(cx, cy, r, ink);
        p.FillRect(x + t, y + t, cx - x - t, 2 * (r - t), paper);
        p.FillCircle(cx, cy, r - t, paper);
        p.FillRect(x, y, t, h, ink);
    }

    private static void PaintBays(PicturePainter p, Frame f)
    {
        var paint = Rgb(0xf2, 0xf0, 0xe6, 0.88f);
        const float near = 3.4f, far = 9.7f, bay = 2.8f, stripe = 0.13f;
        for (int k = -6; k <= 6; k++)
        {
            float x = (k + 0.5f) * bay;
            Quad(p, f, x - stripe, x + stripe, near, far, 0f, paint);
        }
        Quad(p, f, -20, 20, far - 0.2f, far, 0f, paint);
    }

    private static void PaintLamps(PicturePainter p, Frame f)
    {
        foreach (var x in new[] { -7.5f, 8.5f })
        {
            const float z = 11.5f;
            var foot = f.Project(x, 0, z);
            var head = f.Project(x, 5.2f, z);
            p.Glow(foot.X, foot.Y, f.Size(5f, z), f.Size(1.2f, z), new Vector3(1f, 0.78f, 0.45f), 0.35f);
            p.StrokeLine(foot, head, f.Size(0.14f, z), Rgb(0x1b, 0x1b, 0x24));
            var arm = f.Project(x + (x < 0 ? 0.8f : -0.8f), 5.2f, z);
            p.StrokeLine(head, arm, f.Size(0.1f, z), Rgb(0x1b, 0x1b, 0x24));
            p.FillEllipse(arm.X, arm.Y + f.Size(0.06f, z), f.Size(0.32f, z), f.Size(0.12f, z), Rgb(0xff, 0xe6, 0xb0));
            p.Glow(arm.X, arm.Y, f.Size(2.2f, z), f.Size(2.2f, z), new Vector3(1f, 0.75f, 0.4f), 0.5f);
        }
    }

    /// <summary>A car seen from behind, its rear at depth <paramref name="z"/>; <paramref name="shade"/> dims the far ones.</summary>
    private static void PaintCar(PicturePainter p, Frame f, float x, float z, Vector4 body, float shade)
    {
        var ground = f.Project(x, 0, z);
        float w = f.Size(1.85f, z), cx = ground.X, b = ground.Y;
        var dim = new Vector4(body.X * shade, body.Y * shade, body.Z * shade, 1f);
        var dark = new Vector4(dim.X * 0.42f, dim.Y * 0.42f, dim.Z * 0.42f, 1f);

        p.FillEllipse(cx, b - w * 0.01f, w * 0.6f, w * 0.075f, new Vector4(0, 0, 0, 0.6f));
        foreach (var side in new[] { -1f, 1f })
            p.FillRoundedRect(cx + side * 0.36f * w - 0.09f * w, b - 0.2f * w, 0.18f * w, 0.2f * w, 0.04f * w, Rgb(0x0c, 0x0c, 0x10));

        // Cabin and rear glass, then the lower body over them.
        Span<Vector2> cabin = stackalloc Vector2[]
        {
            new(cx - 0.43f * w, b - 0.44f * w), new(cx - 0.31f * w, b - 0.78f * w),
            new(cx + 0.31f * w, b - 0.78f * w), new(cx + 0.43f * w, b - 0.44f * w),
        };
        p.FillPolygon(cabin, Darken(dim, 0.85f));
        Span<Vector2> glass = stackalloc Vector2[]
        {
            new(cx - 0.37f * w, b - 0.5f * w), new(cx - 0.28f * w, b - 0.745f * w),
            new(cx + 0.28f * w, b - 0.745f * w), new(cx + 0.37f * w, b - 0.5f * w),
        };
        p.FillPolygon(glass, Darken(Rgb(0x1c, 0x24, 0x38), 0.6f + 0.4f * shade));
        Span<Vector2> sheen = stackalloc Vector2[]
        {
            new(cx - 0.1f * w, b - 0.745f * w), new(cx + 0.04f * w, b - 0.745f * w),
            new(cx - 0.16f * w, b - 0.5f * w), new(cx - 0.3f * w, b - 0.5f * w),
        };
        p.FillPolygon(sheen, new Vector4(1f, 0.75f, 0.6f, 0.12f * shade));
        p.FillRoundedRect(cx - 0.12f * w, b - 0.76f * w, 0.24f * w, 0.018f * w, 0.008f * w, Rgb(0xff, 0x40, 0x40, shade));

        p.FillRoundedRect(cx - 0.5f * w, b - 0.5f * w, w, 0.38f * w, 0.08f * w, dim);
        p.FillRoundedRect(cx - 0.47f * w, b - 0.49f * w, 0.94f * w, 0.02f * w, 0.01f * w, new Vector4(1f, 0.85f, 0.75f, 0.35f * shade));
        p.FillRoundedRect(cx - 0.48f * w, b - 0.22f * w, 0.96f * w, 0.11f * w, 0.04f * w, dark);
        p.FillRoundedRect(cx - 0.11f * w, b - 0.33f * w, 0.22f * w, 0.085f * w, 0.015f * w, Darken(Rgb(0xea, 0xe7, 0xdc), 0.4f + 0.6f * shade));
        p.FillEllipse(cx + 0.3f * w, b - 0.105f * w, 0.035f * w, 0.016f * w, Rgb(0x08, 0x08, 0x0a));

        foreach (var side in new[] { -1f, 1f })
        {
            float lx = cx + side * 0.385f * w;
            p.FillRoundedRect(lx - 0.085f * w, b - 0.44f * w, 0.17f * w, 0.075f * w, 0.025f * w, Rgb(0x8a, 0x08, 0x10));
            p.FillRoundedRect(lx - 0.07f * w, b - 0.43f * w, 0.14f * w, 0.05f * w, 0.02f * w, Rgb(0xff, 0x3a, 0x3a, 0.6f + 0.4f * shade));
            p.Glow(lx, b - 0.405f * w, 0.22f * w, 0.1f * w, new Vector3(1f, 0.15f, 0.12f), 0.55f * shade);
        }
        // Red light spilling on the asphalt behind the car.
        p.Glow(cx, b + 0.02f * w, 0.7f * w, 0.09f * w, new Vector3(0.9f, 0.1f, 0.1f), 0.25f * shade);
    }

    /// <summary>A flat rectangle on the ground (or at <paramref name="y"/>), between two lateral and two depth lines.</summary>
    private static void Quad(PicturePainter p, Frame f, float x0, float x1, float z0, float z1, float y, Vector4 color)
    {
        Span<Vector2> q = stackalloc Vector2[] { f.Project(x0, y, z0), f.Project(x0, y, z1), f.Project(x1, y, z1), f.Project(x1, y, z0) };
        p.FillPolygon(q, color);
    }

    private static Vector4 Darken(Vector4 c, float k) => new(c.X * k, c.Y * k, c.Z * k, c.W);

    private static Vector4 Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);
}
