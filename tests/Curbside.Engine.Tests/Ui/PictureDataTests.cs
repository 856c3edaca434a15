/*
 * Checks that a picture made by a paint function can drop its pixel bytes and paint them again on
 * demand, while one built from given bytes keeps them. The library test covers the same cycle for
 * a picture registered by name.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests.Ui;

public class PictureDataTests
{
    private static PictureData Checker(int size)
    {
        var rgba = new byte[size * size * 4];
        // The cast keeps the low 8 bits, so from index 37 on the values wrap (37 × 7 = 259 becomes
        // 3).
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7);
        return new PictureData(size, size, rgba);
    }

    [Fact]
    public void A_painted_picture_gives_up_its_pixels_and_paints_the_same_ones_again_when_asked()
    {
        int paints = 0;
        var picture = PictureData.Painted(() => { paints++; return Checker(4); });
        var first = picture.Rgba.ToArray();

        picture.ReleasePixels();
        Assert.True(picture.PixelsReleased);
        // Reading Rgba after the release gives an empty array and does not repaint; only
        // EnsurePixels does, so the count ends at 2.
        Assert.Empty(picture.Rgba);
        Assert.Equal((4, 4), (picture.Width, picture.Height));

        Assert.Equal(first, picture.EnsurePixels());
        Assert.False(picture.PixelsReleased);
        Assert.Equal(2, paints);
    }

    [Fact]
    public void A_picture_that_cannot_be_painted_again_keeps_its_pixels()
    {
        var picture = Checker(2);
        picture.ReleasePixels();
        Assert.False(picture.PixelsReleased);
        Assert.Equal(16, picture.EnsurePixels().Length);
    }

    [Fact]
    public void Pictures_registered_once_can_be_released_and_painted_again()
    {
        var library = new PictureLibrary();
        library.RegisterOnce("dot", () => Checker(2));
        Assert.True(library.TryGet("dot", out var dot));
        dot.ReleasePixels();
        Assert.True(library.TryGet("dot", out var again));
        Assert.Same(dot, again);
        Assert.Equal(16, again.EnsurePixels().Length);
    }
}
