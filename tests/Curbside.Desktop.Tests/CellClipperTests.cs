using System.Numerics;
using Curbside.Desktop.Rendering;

namespace Curbside.Desktop.Tests;

public class CellClipperTests
{
    // A corner on the ground, placed in cells (1 is one cell's side).
    private static CellClipper.Corner Up(float x, float z) => new(new Vector3(x, 0f, z) * SceneryCells.Size, Vector3.UnitY);

    private static float Area(CellClipper.Corner a, CellClipper.Corner b, CellClipper.Corner c) =>
        Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Length() * 0.5f;

    [Theory]
    // Inside one cell, across a line, across a corner of four, and a wide triangle whose far end
    // lies beyond the lot (it folds into the open-ended cells around it).
    [InlineData(0.1f, 0.1f, 0.4f, 0.1f, 0.1f, 0.4f, 1)]
    [InlineData(0.8f, 0.1f, 1.2f, 0.1f, 0.8f, 0.4f, 2)]
    [InlineData(0.8f, 0.8f, 1.3f, 0.8f, 0.8f, 1.3f, 4)]
    [InlineData(-8f, -8f, 16f, -8f, -8f, 16f, 16)]
    public void TheCellsPiecesCoverTheTriangleExactlyAndEachLiesInItsCell(float ax, float az, float bx, float bz, float cx, float cz, int cells)
    {
        var clipper = new CellClipper((0, 0, 1, 1));
        var a = Up(ax, az);
        var b = Up(bx, bz);
        var c = Up(cx, cz);
        float area = 0f;
        var seen = new HashSet<(int, int)>();
        clipper.Split(a, b, c, (cell, p, q, r) =>
        {
            area += Area(p, q, r);
            seen.Add(cell);
            var mid = (p.Position + q.Position + r.Position) / 3f;
            Assert.Equal(cell, clipper.CellOf(mid));
            Assert.Equal(Vector3.UnitY, p.Normal);
        });
        Assert.Equal(Area(a, b, c), area, Area(a, b, c) * 1e-4f);
        Assert.Equal(cells, seen.Count);
    }

    [Fact]
    public void TwoTrianglesSharingAnEdgeAreCutAtTheSamePoints()
    {
        // A quad's two halves, given their shared diagonal in opposite directions.
        var clipper = new CellClipper((0, 0, 2, 2));
        var points = new List<HashSet<Vector3>> { new(), new() };
        clipper.Split(Up(0.1f, 0.1f), Up(2.5f, 0.1f), Up(2.5f, 2.4f), (_, p, q, r) => points[0].UnionWith(new[] { p.Position, q.Position, r.Position }));
        clipper.Split(Up(2.5f, 2.4f), Up(0.1f, 2.4f), Up(0.1f, 0.1f), (_, p, q, r) => points[1].UnionWith(new[] { p.Position, q.Position, r.Position }));
        float s = SceneryCells.Size;
        var onDiagonal = points[0].Where(p => MathF.Abs(p.X / s - 0.1f - (p.Z / s - 0.1f) * 2.4f / 2.3f) < 1e-3f).ToList();
        // Its two ends and a cut on each of the four lines it crosses.
        Assert.Equal(6, onDiagonal.Count);
        Assert.All(onDiagonal, p => Assert.Contains(p, points[1]));
    }
}
