namespace Curbside.Engine;

/// <summary>A picture as RGBA pixels (row 0 at the top), made by code at start-up.</summary>
public sealed class PictureData
{
    public PictureData(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
