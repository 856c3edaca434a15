using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// A multisampled framebuffer of the window's size that the main camera draws the world into,
/// resolved into the window before the UI is drawn over it. The window itself need not be
/// multisampled: flat scenes and the UI never pay for smoothing, and the quality level can turn
/// it on and off while the game runs.
/// </summary>
/// <remarks>Main thread, with the window's GL context current.</remarks>
internal sealed class WorldTarget : IDisposable
{
    public const int Samples = 4;

    private readonly uint color, depth;

    private WorldTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Id = Rlgl.LoadFramebuffer();
        color = GlCalls.MultisampleBuffer(width, height, Samples, depth: false);
        depth = GlCalls.MultisampleBuffer(width, height, Samples, depth: true);
        if (Id == 0 || color == 0 || depth == 0) return;
        Rlgl.FramebufferAttach(Id, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        IsValid = Rlgl.FramebufferComplete(Id);
        Rlgl.DisableFramebuffer();
    }

    public uint Id { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsValid { get; }

    /// <summary>The framebuffer as raylib's texture mode takes it (it sets the viewport from the size).</summary>
    public RenderTexture2D Target => new() { Id = Id, Texture = new Texture2D { Width = Width, Height = Height } };

    /// <summary>A target of this size: <paramref name="current"/> when it fits, else a new one (the old one released).</summary>
    public static WorldTarget For(WorldTarget? current, int width, int height)
    {
        if (current != null && current.Width == width && current.Height == height) return current;
        current?.Dispose();
        return new WorldTarget(width, height);
    }

    /// <summary>Averages the samples into the window's framebuffer.</summary>
    public bool Resolve() => GlCalls.BlitColor(Id, 0, 0, 0, Width, Height, 0, 0, Width, Height);

    public void Dispose()
    {
        // Raylib's unload drops the framebuffer with its depth attachment; the colour buffer goes here.
        if (Id != 0) Rlgl.UnloadFramebuffer(Id);
        GlCalls.DeleteBuffer(color);
        if (!IsValid) GlCalls.DeleteBuffer(depth);
    }
}
