namespace Curbside.Engine;

/// <summary>A picture as RGBA pixels (row 0 at the top), made by code at start-up.</summary>
public sealed class PictureData
{
    private Func<PictureData>? repaint;

    public PictureData(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>A picture <paramref name="paint"/> makes, which can let its pixels go and have them painted again.</summary>
    public static PictureData Painted(Func<PictureData> paint)
    {
        var picture = paint();
        picture.repaint = paint;
        return picture;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; empty while released (see <see cref="ReleasePixels"/>).</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>True for a picture made by <see cref="Painted"/>: its pixels can be given up.</summary>
    public bool CanRepaint => repaint != null;

    public bool PixelsReleased { get; private set; }

    /// <summary>
    /// Lets the pixels go once a window holds them as a texture, so the game keeps no second copy of
    /// every picture it has shown; <see cref="EnsurePixels"/> paints them again when another window
    /// needs them. Pictures that cannot be painted again keep theirs.
    /// </summary>
    public void ReleasePixels()
    {
        if (repaint == null) return;
        Rgba = Array.Empty<byte>();
        PixelsReleased = true;
    }

    /// <summary>The pixels, painted again if they were released.</summary>
    public byte[] EnsurePixels()
    {
        if (PixelsReleased)
        {
            var again = repaint!();
            if (again.Width != Width || again.Height != Height) throw new InvalidOperationException("The picture was painted again at another size.");
            Rgba = again.Rgba;
            PixelsReleased = false;
        }
        return Rgba;
    }
}
