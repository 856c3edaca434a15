using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Cuts world-space triangles along the lines of <see cref="SceneryCells"/>, handing each cell the
/// part of the triangle that lies in it. Cells are cut only over the lot (a span of cells); beyond
/// it each side is one open-ended cell, so the wide grass round a level stays a few pieces. A cut point is worked out from the edge's ends in one
/// fixed order, so the cells on both sides of a line (and both triangles of a shared edge) get the
/// very same corners and the cut surfaces meet without cracks.
/// </summary>
/// <remarks>Used when scenery is merged; its buffers are reused, the callback is the caller's.</remarks>
internal sealed class CellClipper
{
    public readonly record struct Corner(Vector3 Position, Vector3 Normal);

    private Corner[] poly = new Corner[16];
    private Corner[] next = new Corner[16];
    private int count;
    private readonly (int X0, int Z0, int X1, int Z1) lot;

    /// <summary>Cuts cells over <paramref name="lot"/>; the cells just outside it reach out without end.</summary>
    public CellClipper((int X0, int Z0, int X1, int Z1) lot) => this.lot = lot;

    /// <summary>The cell a point falls in, those beyond the lot folded into the ones around it.</summary>
    public (int X, int Z) CellOf(Vector3 point)
    {
        var (x, z) = SceneryCells.Of(point);
        return (Math.Clamp(x, lot.X0 - 1, lot.X1 + 1), Math.Clamp(z, lot.Z0 - 1, lot.Z1 + 1));
    }

    /// <summary>Hands <paramref name="emit"/> the triangle's piece in each cell it crosses.</summary>
    public void Split(Corner a, Corner b, Corner c, Action<(int X, int Z), Corner, Corner, Corner> emit)
    {
        var min = Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position));
        var max = Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position));
        var (x0, z0) = CellOf(min);
        var (x1, z1) = CellOf(max);
        if (x0 == x1 && z0 == z1)
        {
            emit((x0, z0), a, b, c);
            return;
        }
        for (int cx = x0; cx <= x1; cx++)
        {
            for (int cz = z0; cz <= z1; cz++)
            {
                poly[0] = a;
                poly[1] = b;
                poly[2] = c;
                count = 3;
                if (cx >= lot.X0) Clip(0, cx * SceneryCells.Size, keepAbove: true);
                if (cx <= lot.X1) Clip(0, (cx + 1) * SceneryCells.Size, keepAbove: false);
                if (cz >= lot.Z0) Clip(2, cz * SceneryCells.Size, keepAbove: true);
                if (cz <= lot.Z1) Clip(2, (cz + 1) * SceneryCells.Size, keepAbove: false);
                for (int i = 1; i + 1 < count; i++)
                {
                    var area = Vector3.Cross(poly[i].Position - poly[0].Position, poly[i + 1].Position - poly[0].Position);
                    if (area.LengthSquared() > 1e-12f) emit((cx, cz), poly[0], poly[i], poly[i + 1]);
                }
            }
        }
    }

    // Keeps the polygon's part on one side of the line where the axis (0 = x, 2 = z) equals the value.
    private void Clip(int axis, float value, bool keepAbove)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % count];
            bool pIn = Inside(p, axis, value, keepAbove), qIn = Inside(q, axis, value, keepAbove);
            if (pIn) next[kept++] = p;
            if (pIn != qIn) next[kept++] = Cut(p, q, axis, value);
        }
        (poly, next) = (next, poly);
        count = kept;
    }

    private static bool Inside(Corner c, int axis, float value, bool keepAbove)
    {
        float v = axis == 0 ? c.Position.X : c.Position.Z;
        return keepAbove ? v >= value : v <= value;
    }

    private static Corner Cut(Corner p, Corner q, int axis, float value)
    {
        if (Before(q.Position, p.Position)) (p, q) = (q, p);
        float pv = axis == 0 ? p.Position.X : p.Position.Z, qv = axis == 0 ? q.Position.X : q.Position.Z;
        float t = (value - pv) / (qv - pv);
        var at = Vector3.Lerp(p.Position, q.Position, t);
        if (axis == 0) at.X = value;
        else at.Z = value;
        var normal = p.Normal == q.Normal ? p.Normal : Vector3.Normalize(Vector3.Lerp(p.Normal, q.Normal, t));
        return new Corner(at, normal);
    }

    private static bool Before(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;
}
