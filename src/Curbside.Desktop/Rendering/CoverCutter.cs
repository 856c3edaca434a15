using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Cuts the parts of level, upward-facing ground triangles that lie under a <see cref="GroundCover"/>
/// out of them, handing on what stays seen as triangles. Cut points are worked out from an
/// edge's ends in one fixed order, so triangles sharing an edge are cut at the same points.
/// </summary>
/// <remarks>Used when scenery is merged; it allocates there only.</remarks>
internal sealed class CoverCutter
{
    private readonly List<GroundCover> covers;
    private readonly List<List<CellClipper.Corner>> pieces = new();
    private readonly List<List<CellClipper.Corner>> next = new();

    public CoverCutter(List<GroundCover> covers) => this.covers = covers;

    public void Cut(CellClipper.Corner a, CellClipper.Corner b, CellClipper.Corner c, Action<CellClipper.Corner, CellClipper.Corner, CellClipper.Corner> emit)
    {
        float y = a.Position.Y;
        bool ground = covers.Count > 0 && a.Normal.Y > 0.99f && b.Normal.Y > 0.99f && c.Normal.Y > 0.99f &&
            MathF.Abs(b.Position.Y - y) < 1e-4f && MathF.Abs(c.Position.Y - y) < 1e-4f;
        if (!ground)
        {
            emit(a, b, c);
            return;
        }
        var min = Xz(Vector3.Min(a.Position, Vector3.Min(b.Position, c.Position)));
        var max = Xz(Vector3.Max(a.Position, Vector3.Max(b.Position, c.Position)));
        pieces.Clear();
        pieces.Add(new List<CellClipper.Corner> { a, b, c });
        for (int k = 0; k < covers.Count && pieces.Count > 0; k++)
        {
            var cover = covers[k];
            float lift = cover.Height - y;
            if (lift <= 1e-4f || lift > GroundCover.MaxLift) continue;
            if (cover.Max.X <= min.X || cover.Min.X >= max.X || cover.Max.Y <= min.Y || cover.Min.Y >= max.Y) continue;
            next.Clear();
            foreach (var piece in pieces) Subtract(piece, cover.Corners);
            pieces.Clear();
            pieces.AddRange(next);
        }
        foreach (var piece in pieces)
        {
            for (int i = 1; i + 1 < piece.Count; i++)
            {
                var area = Vector3.Cross(piece[i].Position - piece[0].Position, piece[i + 1].Position - piece[0].Position);
                if (area.LengthSquared() > 1e-12f) emit(piece[0], piece[i], piece[i + 1]);
            }
        }
    }

    // The piece less the convex quad: for each of its edges in turn, the part outside that edge
    // and inside the ones before it. What is inside all four is hidden and dropped.
    private void Subtract(List<CellClipper.Corner> piece, Vector2[] quad)
    {
        var rest = piece;
        for (int e = 0; e < quad.Length && rest.Count >= 3; e++)
        {
            var from = quad[e];
            var to = quad[(e + 1) % quad.Length];
            var outside = Clip(rest, from, to, keepLeft: false);
            if (outside.Count >= 3) next.Add(outside);
            rest = Clip(rest, from, to, keepLeft: true);
        }
    }

    // The polygon's part to the left (inside, for counter-clockwise corners) or right of the line.
    private static List<CellClipper.Corner> Clip(List<CellClipper.Corner> poly, Vector2 from, Vector2 to, bool keepLeft)
    {
        var kept = new List<CellClipper.Corner>(poly.Count + 2);
        var dir = to - from;
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            float sp = GroundCover.Cross(dir, Xz(p.Position) - from), sq = GroundCover.Cross(dir, Xz(q.Position) - from);
            bool pIn = keepLeft ? sp >= 0f : sp < 0f, qIn = keepLeft ? sq >= 0f : sq < 0f;
            if (pIn) kept.Add(p);
            if (pIn != qIn) kept.Add(Cut(p, q, from, dir));
        }
        return kept;
    }

    private static CellClipper.Corner Cut(CellClipper.Corner p, CellClipper.Corner q, Vector2 from, Vector2 dir)
    {
        if (Before(q.Position, p.Position)) (p, q) = (q, p);
        float sp = GroundCover.Cross(dir, Xz(p.Position) - from), sq = GroundCover.Cross(dir, Xz(q.Position) - from);
        float t = sp / (sp - sq);
        var at = Vector3.Lerp(p.Position, q.Position, t);
        var normal = p.Normal == q.Normal ? p.Normal : Vector3.Normalize(Vector3.Lerp(p.Normal, q.Normal, t));
        return new CellClipper.Corner(at, normal);
    }

    private static Vector2 Xz(Vector3 v) => new(v.X, v.Z);

    private static bool Before(Vector3 a, Vector3 b) =>
        a.X != b.X ? a.X < b.X : a.Y != b.Y ? a.Y < b.Y : a.Z < b.Z;
}
