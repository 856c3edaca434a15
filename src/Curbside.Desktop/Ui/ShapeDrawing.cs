using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Ui;

/// <summary>Filled shapes raylib lacks: a rectangle (plain or textured) revealed by a clockwise sweep from the top.</summary>
internal static class ShapeDrawing
{
    private static readonly float[] Angles = new float[8];

    /// <summary>
    /// Draws the part of <paramref name="dest"/> swept clockwise from twelve o'clock through
    /// <paramref name="amount"/> of a full turn. <paramref name="uv"/> is the texture's part (0..1) mapped onto the rectangle.
    /// </summary>
    public static void RadialFill(uint textureId, Rectangle dest, Rectangle uv, float amount, Color tint)
    {
        if (amount <= 0f || dest.Width <= 0 || dest.Height <= 0) return;
        amount = MathF.Min(amount, 1f);
        float cx = dest.X + dest.Width * 0.5f, cy = dest.Y + dest.Height * 0.5f;
        float hw = dest.Width * 0.5f, hh = dest.Height * 0.5f;
        // Screen angles (y down): −90° is straight up, growing clockwise.
        float start = -MathF.PI / 2f, end = start + amount * MathF.PI * 2f;
        int n = 0;
        Angles[n++] = start;
        // The rectangle's corners, in sweep order, where the edge of the fan must bend.
        float a0 = MathF.Atan2(-hh, hw), a1 = MathF.Atan2(hh, hw), a2 = MathF.Atan2(hh, -hw) , a3 = MathF.Atan2(-hh, -hw) + 2f * MathF.PI;
        if (a0 > start && a0 < end) Angles[n++] = a0;
        if (a1 < end) Angles[n++] = a1;
        if (a2 < end) Angles[n++] = a2;
        if (a3 < end) Angles[n++] = a3;
        Angles[n++] = end;

        // Quads, as raylib's own textured drawing uses: a change of mode would drop the texture.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = EdgePoint(Angles[0], hw, hh);
        for (int i = 1; i < n; i++)
        {
            var next = EdgePoint(Angles[i], hw, hh);
            Vertex(cx, cy, 0, 0, hw, hh, uv);
            Vertex(cx, cy, prev.X, prev.Y, hw, hh, uv);
            Vertex(cx, cy, next.X, next.Y, hw, hh, uv);
            Vertex(cx, cy, next.X, next.Y, hw, hh, uv);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 EdgePoint(float angle, float hw, float hh)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }

    private static void Vertex(float cx, float cy, float ox, float oy, float hw, float hh, Rectangle uv)
    {
        float u = uv.X + (ox + hw) / (2f * hw) * uv.Width;
        float v = uv.Y + (oy + hh) / (2f * hh) * uv.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(cx + ox, cy + oy);
    }
}
