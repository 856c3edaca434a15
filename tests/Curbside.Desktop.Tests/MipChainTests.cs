/*
 * Checks MipChain.Build, which returns all levels of an RGBA picture in one array, largest first,
 * four bytes to a pixel.
 */
using Curbside.Desktop.Ui;

namespace Curbside.Desktop.Tests;

public class MipChainTests
{
    /// <summary>
    /// The sizes are width and height pairs. Halves round down but stay at least 1, so 5×2 gives
    /// 2×1 and then 1×1; the 3×2 picture takes 24 + 4 = 28 bytes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { 1280, 720, 640, 360, 320, 180, 160, 90, 80, 45, 40, 22, 20, 11, 10, 5, 5, 2, 2, 1, 1, 1 })]
    [InlineData(3, 2, new[] { 3, 2, 1, 1 })]
    [InlineData(1, 1, new[] { 1, 1 })]
    public void Each_level_halves_the_one_before_down_to_one_pixel_as_the_upload_reads_them(int width, int height, int[] sizes)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out int levels);
        Assert.Equal(sizes.Length / 2, levels);
        long expected = 0;
        for (int i = 0; i < sizes.Length; i += 2) expected += sizes[i] * sizes[i + 1] * 4;
        Assert.Equal(expected, chain.LongLength);
    }

    [Fact]
    public void A_level_pixel_is_the_rounded_average_of_its_two_by_two_block_and_level_zero_is_the_picture()
    {
        // 2×2 then 1×1: four pixels of different colours and alphas.
        byte[] rgba = { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 1, 1, 1, 1 };
        var chain = MipChain.Build(rgba, 2, 2, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(rgba, chain[..16]);
        // Red is (255 + 0 + 0 + 1) / 4 = 64. Alpha is 511 / 4 = 127.75, which tells rounding (128)
        // from cutting off (127).
        Assert.Equal(new byte[] { 64, 64, 64, 128 }, chain[16..]);
    }
}
