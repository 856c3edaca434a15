namespace Curbside.Desktop.Ui;

/// <summary>
/// The mipmap levels of an RGBA picture, made on the CPU: each level halves the one before (never
/// below one pixel) by averaging 2×2 blocks. Uploaded with the picture, they spare the driver's own
/// mipmap generation, which under software GL costs more than a frame the first time it runs.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels a full chain of a <paramref name="width"/> × <paramref name="height"/> picture has, down to 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Every level one after the other, level 0 being <paramref name="rgba"/> itself, as the GL upload reads them.</summary>
    public static byte[] Build(byte[] rgba, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        long total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var chain = new byte[total];
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * 4);
        int source = 0, sw = width, sh = height;
        for (int i = 1; i < levels; i++)
        {
            int target = source + sw * sh * 4;
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(chain, source, sw, sh, target, dw, dh);
            source = target;
            sw = dw;
            sh = dh;
        }
        return chain;
    }

    private static void Halve(byte[] data, int source, int sw, int sh, int target, int dw, int dh)
    {
        int stride = sw * 4;
        for (int y = 0; y < dh; y++)
        {
            int row0 = source + Math.Min(2 * y, sh - 1) * stride;
            int row1 = source + Math.Min(2 * y + 1, sh - 1) * stride;
            int outRow = target + y * dw * 4;
            for (int x = 0; x < dw; x++)
            {
                int c0 = Math.Min(2 * x, sw - 1) * 4, c1 = Math.Min(2 * x + 1, sw - 1) * 4;
                for (int k = 0; k < 4; k++)
                {
                    int sum = data[row0 + c0 + k] + data[row0 + c1 + k] + data[row1 + c0 + k] + data[row1 + c1 + k];
                    data[outRow + x * 4 + k] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
