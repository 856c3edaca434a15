/*
 * Checks how ground hidden under a flat patch is cut out of ground triangles, so that both are not
 * drawn there. Patches are built from world matrices through GroundCover.TryFrom and handed to a
 * CoverCutter, whose Cut passes the remaining triangles to a callback. The tests judge the result
 * by what that callback receives: total area, centroids, or just the number of triangles.
 */
using System.Numerics;
using Curbside.Desktop.Rendering;

namespace Curbside.Desktop.Tests;

public class CoverCutterTests
{
    private static CellClipper.Corner At(float x, float y, float z, Vector3? normal = null) => new(new Vector3(x, y, z), normal ?? Vector3.UnitY);

    private static float Area(CellClipper.Corner a, CellClipper.Corner b, CellClipper.Corner c) =>
        Vector3.Cross(b.Position - a.Position, c.Position - a.Position).Length() * 0.5f;

    // A 10 × 6 m patch 6 mm over the ground, turned 30° about the vertical, centred at (2, 3).
    private static GroundCover Patch(float lift = 0.006f)
    {
        // Row-vector order: the size is applied first, then the turn, then the move, so the centre
        // stays at (2, 3) and lift alone sets the height.
        var world = Matrix4x4.CreateScale(10f, 1f, 6f) * Matrix4x4.CreateRotationY(MathF.PI / 6f) * Matrix4x4.CreateTranslation(2f, lift, 3f);
        Assert.True(GroundCover.TryFrom(world, out var cover));
        return cover;
    }

    [Fact]
    public void GroundUnderAPatchIsCutOutButForAStripAlongItsEdges()
    {
        var cutter = new CoverCutter(new List<GroundCover> { Patch() });
        float area = 0f;
        var kept = new List<Vector3>();
        // A ground triangle that holds the whole patch.
        cutter.Cut(At(-40f, 0f, -40f), At(40f, 0f, -40f), At(0f, 0f, 40f), (a, b, c) =>
        {
            area += Area(a, b, c);
            kept.Add((a.Position + b.Position + c.Position) / 3f);
            Assert.All(new[] { a, b, c }, k => Assert.Equal(0f, k.Position.Y));
        });
        // The margin comes off both ends of each side, hence twice per dimension.
        float hidden = (10f - 2 * GroundCover.Margin) * (6f - 2 * GroundCover.Margin);
        // The triangle is 80 wide at z = -40 and 80 deep to its tip at z = 40, so 3200 in area
        // before the cut.
        Assert.Equal(80f * 80f / 2f - hidden, area, 0.01f);
        // Nothing kept lies well inside the patch.
        Assert.DoesNotContain(kept, p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(2f, 3f)) < 1f);
    }

    [Theory]
    // Ground that stands above the patch, or lies too far below it, or is not level, or faces down.
    [InlineData(0.01f, 0f, 1f)]
    [InlineData(0f, 0.2f, 1f)]
    [InlineData(0f, 0f, -1f)]
    public void OnlyLevelUpwardGroundRightUnderAPatchIsCut(float groundY, float extraLift, float normalY)
    {
        // With extraLift 0.2 the patch lies 0.206 over ground at 0; in the first case ground at
        // 0.01 is above the patch at 0.006.
        var cutter = new CoverCutter(new List<GroundCover> { Patch(0.006f + extraLift) });
        var n = new Vector3(0f, normalY, 0f);
        int triangles = 0;
        cutter.Cut(At(-40f, groundY, -40f, n), At(40f, groundY, -40f, n), At(0f, groundY, 40f, n), (_, _, _) => triangles++);
        // Uncut ground comes back as a single triangle.
        Assert.Equal(1, triangles);
    }

    [Fact]
    public void ASmallOrTiltedPatchHidesNothing()
    {
        Assert.False(GroundCover.TryFrom(Matrix4x4.CreateScale(0.15f, 1f, 20f), out _));
        Assert.False(GroundCover.TryFrom(Matrix4x4.CreateScale(10f, 1f, 6f) * Matrix4x4.CreateRotationX(0.2f), out _));
    }
}
