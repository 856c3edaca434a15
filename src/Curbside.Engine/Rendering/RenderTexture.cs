namespace Curbside.Engine;

/// <summary>A texture a camera draws into, for a HUD picture such as the rear view.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}
