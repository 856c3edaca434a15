using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Paints a picture by code, for pictures generated at start-up (splash art, icons): filled shapes
/// with anti-aliased edges blended over what is already there, gradients and additive glows.
/// Colours are RGBA in 0..1; coordinates are pixels with (0,0) at the top-left corner.
/// </summary>
/// <remarks>Meant for start-up, not for per-frame use: shapes are evaluated per pixel.</remarks>
public sealed class PicturePainter
{
    private readonly float[] rgb;

    public PicturePainter(int width, int height, Vector4 background)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        rgb = new float[width * height * 3];
        FillRect(0, 0, width, height, background with { W = 1f });
    }

    public int Width { get; }
    public int Height { get; }

    public void FillRect(float x, float y, float w, float h, Vector4 color) =>
        Cover(x, y, x + w, y + h, color, (px, py) => Coverage(System.Math.Max(System.Math.Max(x - px, px - (x + w)), System.Math.Max(y - py, py - (y + h)))));

    /// <summary>A rectangle shaded from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.</summary>
    public void FillVerticalGradient(float x, float y, float w, float h, Vector4 top, Vector4 bottom)
    {
        int x0 = ClampX(x), x1 = ClampX(x + w), y0 = ClampY(y), y1 = ClampY(y + h);
        for (int py = y0; py < y1; py++)
        {
            float t = h <= 0 ? 0 : Mathx.Clamp01((py + 0.5f - y) / h);
            var c = Vector4.Lerp(top, bottom, t);
            for (int px = x0; px < x1; px++) Blend(px, py, c, 1f);
        }
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Vector4 color)
    {
        radius = System.Math.Min(radius, System.Math.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f, hx = w * 0.5f - radius, hy = h * 0.5f - radius;
        Cover(x, y, x + w, y + h, color, (px, py) =>
        {
            float qx = System.MathF.Abs(px - cx) - hx, qy = System.MathF.Abs(py - cy) - hy;
            float outside = new Vector2(System.Math.Max(qx, 0), System.Math.Max(qy, 0)).Length();
            return Coverage(outside + System.Math.Min(System.Math.Max(qx, qy), 0) - radius);
        });
    }

    public void FillCircle(float cx, float cy, float r, Vector4 color) => FillEllipse(cx, cy, r, r, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Vector4 color)
    {
        float scale = System.Math.Min(rx, ry);
        Cover(cx - rx, cy - ry, cx + rx, cy + ry, color, (px, py) =>
        {
            float dx = (px - cx) / rx, dy = (py - cy) / ry;
            return Coverage((System.MathF.Sqrt(dx * dx + dy * dy) - 1f) * scale);
        });
    }

    /// <summary>Fills a polygon (convex or not; even-odd rule) given by its corners in order.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Vector4 color)
    {
        if (corners.Length < 3) return;
        var pts = corners.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = System.Math.Min(minX, p.X); maxX = System.Math.Max(maxX, p.X);
            minY = System.Math.Min(minY, p.Y); maxY = System.Math.Max(maxY, p.Y);
        }
        Cover(minX, minY, maxX, maxY, color, (px, py) =>
        {
            var p = new Vector2(px, py);
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                best = System.Math.Min(best, SegmentDistance(p, a, b));
                if ((a.Y > py) != (b.Y > py) && px < a.X + (py - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
            }
            return Coverage(inside ? -best : best);
        });
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void StrokeLine(Vector2 a, Vector2 b, float width, Vector4 color)
    {
        float half = width * 0.5f;
        Cover(System.Math.Min(a.X, b.X) - half, System.Math.Min(a.Y, b.Y) - half, System.Math.Max(a.X, b.X) + half,
            System.Math.Max(a.Y, b.Y) + half, color, (px, py) => Coverage(SegmentDistance(new Vector2(px, py), a, b) - half));
    }

    /// <summary>Adds light: <paramref name="color"/> × <paramref name="intensity"/>, fading to nothing at the ellipse's edge.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Vector3 color, float intensity)
    {
        int x0 = ClampX(cx - rx), x1 = ClampX(cx + rx), y0 = ClampY(cy - ry), y1 = ClampY(cy + ry);
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            float dx = (px + 0.5f - cx) / rx, dy = (py + 0.5f - cy) / ry;
            float t = 1f - System.MathF.Sqrt(dx * dx + dy * dy);
            if (t <= 0) continue;
            float k = t * t * intensity;
            int i = (py * Width + px) * 3;
            rgb[i] += color.X * k;
            rgb[i + 1] += color.Y * k;
            rgb[i + 2] += color.Z * k;
        }
    }

    /// <summary>Darkens towards the corners by up to <paramref name="strength"/> (0..1).</summary>
    public void Vignette(float strength)
    {
        float cx = Width * 0.5f, cy = Height * 0.5f;
        for (int py = 0; py < Height; py++)
        for (int px = 0; px < Width; px++)
        {
            float dx = (px - cx) / cx, dy = (py - cy) / cy;
            float d = Mathx.Clamp01((dx * dx + dy * dy) * 0.5f);
            float k = 1f - strength * d * d;
            int i = (py * Width + px) * 3;
            rgb[i] *= k;
            rgb[i + 1] *= k;
            rgb[i + 2] *= k;
        }
    }

    /// <summary>The painted picture as 8-bit RGBA, lightly dithered so gradients show no bands.</summary>
    public PictureData ToPicture()
    {
        var bytes = new byte[Width * Height * 4];
        for (int py = 0; py < Height; py++)
        for (int px = 0; px < Width; px++)
        {
            int i = (py * Width + px) * 3, o = (py * Width + px) * 4;
            float noise = (Hash(px, py) - 0.5f) / 255f;
            bytes[o] = ToByte(rgb[i] + noise);
            bytes[o + 1] = ToByte(rgb[i + 1] + noise);
            bytes[o + 2] = ToByte(rgb[i + 2] + noise);
            bytes[o + 3] = 255;
        }
        return new PictureData(Width, Height, bytes);
    }

    /// <summary>The painted colour of one pixel (for tests and tools).</summary>
    public Vector3 GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return new Vector3(rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    // Runs the coverage of a shape over its bounding box (one pixel of margin for the soft edge).
    private void Cover(float minX, float minY, float maxX, float maxY, Vector4 color, Func<float, float, float> coverage)
    {
        int x0 = ClampX(minX - 1), x1 = ClampX(maxX + 1), y0 = ClampY(minY - 1), y1 = ClampY(maxY + 1);
        for (int py = y0; py < y1; py++)
        for (int px = x0; px < x1; px++)
        {
            float c = coverage(px + 0.5f, py + 0.5f);
            if (c > 0f) Blend(px, py, color, c);
        }
    }

    private void Blend(int px, int py, Vector4 color, float coverage)
    {
        float a = color.W * coverage;
        int i = (py * Width + px) * 3;
        rgb[i] += (color.X - rgb[i]) * a;
        rgb[i + 1] += (color.Y - rgb[i + 1]) * a;
        rgb[i + 2] += (color.Z - rgb[i + 2]) * a;
    }

    // Signed distance (negative inside) to a one-pixel soft edge.
    private static float Coverage(float signedDistance) => Mathx.Clamp01(0.5f - signedDistance);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Mathx.Clamp01(Vector2.Dot(p - a, ab) / len2);
        return Vector2.Distance(p, a + ab * t);
    }

    private int ClampX(float x) => (int)Mathx.Clamp(System.MathF.Floor(x), 0, Width);
    private int ClampY(float y) => (int)Mathx.Clamp(System.MathF.Floor(y), 0, Height);

    private static byte ToByte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
