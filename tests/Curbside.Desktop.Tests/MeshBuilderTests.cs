using System.Numerics;
using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

public class MeshBuilderTests
{
    // Scenery is re-merged while a level runs, once per corner of every part: a lookup that boxed
    // its key would leave garbage for each of them.
    [Fact]
    public void A_shared_corner_is_kept_once_per_colour_and_found_again_without_garbage()
    {
        var b = new MeshBuilder();
        var at = new Vector3(1f, 2f, 3f);
        b.Tint = Color.Red;
        int red = b.Shared(at, Vector3.UnitY);
        b.Tint = new Color(230, 41, 55, 128);
        int seeThrough = b.Shared(at, Vector3.UnitY);
        b.Tint = Color.Red;
        b.Shared(at, Vector3.UnitY);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = b.Shared(at, Vector3.UnitY);
        long garbage = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(red, again);
        Assert.NotEqual(red, seeThrough);
        Assert.Equal(2, b.VertexCount);
        Assert.Equal(0, garbage);
    }
}
