/*
 * Draws shapes into a float pixel buffer and turns the result into a byte picture. The drawing
 * methods each describe their outline as a distance function with a bounding box and pass both to
 * the Shape overload that takes a paint, the one place where pixels are written. Vertical and
 * Radial make paints for it, while Star and Turn make point arrays for Polygon. Shapes drawn later
 * cover earlier ones, so call order decides what lies on top, and ToPicture comes after the last
 * shape.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Paints pictures with transparency by code (icons and HUD art): anti-aliased shapes given by
/// signed distance (negative inside), blended one over the other on a clear background.
/// Coordinates are pixels with y growing downward. Used once at start-up.
/// </summary>
public sealed class IconPainter
{
    /// <summary>
    /// Row by row, index y * Width + x. A new array is all zero, which is the clear background.
    /// Keeping colour already multiplied by alpha lets one sum blend all four channels.
    /// </summary>
    private readonly Vector4[] pixels; // premultiplied colour

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Fills the shape <paramref name="distance"/> within the box (x0, y0)–(x1, y1) with a colour per pixel.</summary>
    public void Shape(Func<Vector2, float> distance, float x0, float y0, float x1, float y1, Func<Vector2, Vector4> paint)
    {
        // The box is widened by a pixel so that the soft edge outside the outline isn't cut off,
        // then clamped to the picture. A shape wholly outside leaves an empty range and draws
        // nothing.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1 + 1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1 + 1));
        for (int y = iy0; y <= iy1; y++)
        for (int x = ix0; x <= ix1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Distance must be in pixels: -0.5 gives full cover, 0 gives half and 0.5 gives none,
            // so the edge fades over one pixel. A function on another scale would blur or harden
            // it.
            float coverage = Mathx.Clamp01(0.5f - distance(p));
            if (coverage <= 0f) continue;
            var c = paint(p);
            // Paints return colour not yet multiplied by alpha; that happens here. White at alpha
            // 0.5 over opaque black gives (0.5, 0.5, 0.5, 0.5) + (0, 0, 0, 1) * 0.5, an opaque mid
            // grey.
            float a = c.W * coverage;
            ref var dst = ref pixels[y * Width + x];
            dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
        }
    }

    public void Shape(Func<Vector2, float> distance, float x0, float y0, float x1, float y1, Vector4 color) =>
        Shape(distance, x0, y0, x1, y1, _ => color);

    /// <summary>A paint that blends from <paramref name="top"/> to <paramref name="bottom"/> between two heights.</summary>
    public static Func<Vector2, Vector4> Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        p => Vector4.Lerp(top, bottom, Mathx.Clamp01((p.Y - y0) / MathF.Max(1f, y1 - y0)));

    /// <summary>A paint that blends from <paramref name="inner"/> at a point to <paramref name="outer"/> at a radius.</summary>
    public static Func<Vector2, Vector4> Radial(Vector4 inner, Vector4 outer, Vector2 center, float radius) =>
        p => Vector4.Lerp(inner, outer, Mathx.Clamp01(Vector2.Distance(p, center) / radius));

    public void Circle(float cx, float cy, float r, Vector4 color) => Circle(cx, cy, r, _ => color);

    public void Circle(float cx, float cy, float r, Func<Vector2, Vector4> paint)
    {
        var c = new Vector2(cx, cy);
        Shape(p => Vector2.Distance(p, c) - r, cx - r, cy - r, cx + r, cy + r, paint);
    }

    public void Ring(float cx, float cy, float r, float thickness, Vector4 color)
    {
        var c = new Vector2(cx, cy);
        float half = thickness * 0.5f;
        // Taking the absolute distance to the circle of radius r makes a band on both sides of it:
        // r = 10 with thickness 4 covers radii 8 to 12.
        Shape(p => MathF.Abs(Vector2.Distance(p, c) - r) - half, cx - r - half, cy - r - half, cx + r + half, cy + r + half, color);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Vector4 color)
    {
        // The scaled length below has no unit, and the smaller radius brings it back to roughly
        // pixels. It is exact along the short axis only: with radii 20 and 10, a point one pixel
        // beyond the long end measures 0.5. Both radii must be above zero.
        float k = MathF.Min(rx, ry);
        Shape(p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1f) * k;
        }, cx - rx, cy - ry, cx + rx, cy + ry, color);
    }

    public void RoundRect(float x, float y, float w, float h, float radius, Vector4 color) => RoundRect(x, y, w, h, radius, _ => color);

    public void RoundRect(float x, float y, float w, float h, float radius, Func<Vector2, Vector4> paint)
    {
        var center = new Vector2(x + w * 0.5f, y + h * 0.5f);
        // Half size of the inner box whose corners are the centres of the rounding circles: width
        // 40 and radius 8 give 12. The radius should stay within half the shorter side, or this
        // turns negative.
        var half = new Vector2(w * 0.5f - radius, h * 0.5f - radius);
        Shape(p =>
        {
            var d = Vector2.Abs(p - center) - half;
            // The first term measures points outside the inner box, the second is negative for
            // points inside it; one of them is zero at any point. Subtracting the radius pushes
            // the outline back out to the full size.
            return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
        }, x, y, x + w, y + h, paint);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Vector4 color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float r = thickness * 0.5f;
        Shape(p => SegmentDistance(p, a, b) - r, MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r, color);
    }

    /// <summary>A thick arc with round ends, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = right, 90 = down).</summary>
    public void Arc(float cx, float cy, float r, float thickness, float fromDegrees, float toDegrees, Vector4 color)
    {
        var c = new Vector2(cx, cy);
        float half = thickness * 0.5f;
        float a0 = fromDegrees * Mathx.Deg2Rad, a1 = toDegrees * Mathx.Deg2Rad;
        var e0 = c + r * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + r * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        // The span and each pixel's angle are both taken relative to the start and pass through
        // the same WrapAngle, so the comparison below holds for arcs that cross the zero
        // direction.
        float span = Mathx.WrapAngle(toDegrees - fromDegrees);
        Shape(p =>
        {
            var d = p - c;
            float angle = Mathx.WrapAngle(MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg - fromDegrees);
            // Within the span the arc is measured like a ring. Beyond it the nearer end point
            // counts, which produces the round caps.
            if (angle <= span) return MathF.Abs(d.Length() - r) - half;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - half;
        }, cx - r - half, cy - r - half, cx + r + half, cy + r + half, color);
    }

    public void Polygon(Vector2[] points, Vector4 color, float rounding = 0f) => Polygon(points, _ => color, rounding);

    /// <summary>A closed polygon; <paramref name="rounding"/> grows it outward with rounded corners.</summary>
    public void Polygon(Vector2[] points, Func<Vector2, Vector4> paint, float rounding = 0f)
    {
        // The bounds start inside out, so the first point sets all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        Shape(p => PolygonDistance(p, points) - rounding, x0 - rounding, y0 - rounding, x1 + rounding, y1 + rounding, paint);
    }

    /// <summary>Points of a regular star or polygon around a centre, starting straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0f)
    {
        // Outer and inner corners alternate, so five points give ten corners 36 degrees apart. The
        // start at -90 degrees is up because y grows downward.
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = (-90f + turnDegrees + i * 180f / points) * Mathx.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return result;
    }

    /// <summary>The points turned by <paramref name="degrees"/> about a centre.</summary>
    public static Vector2[] Turn(Vector2[] points, Vector2 center, float degrees)
    {
        // With y downward a positive angle turns clockwise on screen: an offset of (1, 0) turned
        // by 90 degrees becomes (0, 1), from right to down. The input array is left unchanged.
        float a = degrees * Mathx.Deg2Rad, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var result = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var d = points[i] - center;
            result[i] = center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return result;
    }

    /// <summary>
    /// Only reads the buffer, so more shapes can be drawn afterwards and a new picture taken.
    /// </summary>
    public PictureData ToPicture()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float a = p.W;
            // Divides the alpha back out, since the bytes hold plain colour: (0.5, 0.5, 0.5, 0.5)
            // becomes white with alpha 128. Nearly clear pixels become black instead of being
            // divided by almost zero.
            var c = a > 1e-5f ? new Vector3(p.X, p.Y, p.Z) / a : Vector3.Zero;
            rgba[i * 4] = ToByte(c.X);
            rgba[i * 4 + 1] = ToByte(c.Y);
            rgba[i * 4 + 2] = ToByte(c.Z);
            rgba[i * 4 + 3] = ToByte(a);
        }
        return new PictureData(Width, Height, rgba);
    }

    /// <summary>
    /// Clamping comes first, so a value slightly above 1 from float error can't overflow the byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Position of the nearest point along the segment, held between its ends. From (0, 0) to
        // (10, 0), the point (13, 4) gives 1.3, clamped to 1, hence distance 5. A segment without
        // length uses its start, so such a line draws as a dot.
        float t = ab.LengthSquared() < 1e-8f ? 0f : Mathx.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        // Needs at least one point. Distances stay squared until the end, so one square root is
        // enough.
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathx.Clamp01(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-8f));
            d = MathF.Min(d, b.LengthSquared());
            // Counts edge crossings to tell inside from outside, so the winding direction doesn't
            // matter. One comparison includes its end and the other doesn't, so a corner shared by
            // two edges isn't counted twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
