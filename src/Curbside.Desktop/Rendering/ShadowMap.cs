/*
 * Allocates a square framebuffer with a depth texture and no colour attachment in the constructor,
 * records in IsValid whether that worked, and frees it in Dispose.
 */
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>A depth-only render target the main directional light draws the scene into.</summary>
internal sealed class ShadowMap : IDisposable
{
    public ShadowMap(int size)
    {
        Size = size;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture.Width = size;
        target.Texture.Height = size;
        // With id 0 there is no framebuffer, so IsValid stays false and Dispose does nothing.
        if (target.Id > 0)
        {
            Rlgl.EnableFramebuffer(target.Id);
            // False asks for a texture instead of a renderbuffer, which shaders could not sample.
            target.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
            target.Depth.Width = size;
            target.Depth.Height = size;
            target.Depth.Format = (PixelFormat)19;
            target.Depth.Mipmaps = 1;
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            // The comparison mode is set only on a complete framebuffer; either step failing gives
            // false.
            IsValid = Rlgl.FramebufferComplete(target.Id) && GlCalls.SetDepthCompare(target.Depth.Id);
            Rlgl.DisableFramebuffer();
        }
        Target = target;
    }

    public int Size { get; }
    public RenderTexture2D Target { get; }
    public bool IsValid { get; }

    public void Dispose()
    {
        if (Target.Id > 0)
        {
            Rlgl.UnloadFramebuffer(Target.Id);
            Rlgl.UnloadTexture(Target.Depth.Id);
        }
    }
}
