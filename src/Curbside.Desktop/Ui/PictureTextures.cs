using Curbside.Desktop.Rendering;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Ui;

/// <summary>Textures of the host's named pictures, uploaded the first time each is drawn.</summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureData> sources = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, uint> framebuffers = new();
    private readonly EngineLog log;

    public PictureTextures(EngineLog log) => this.log = log;

    public bool TryGet(PictureLibrary library, string name, out Texture2D texture)
    {
        if (!library.TryGet(name, out var data))
        {
            if (missing.Add(name)) log.Error($"UI picture \"{name}\" is not in the picture library; drawing a plain panel instead.");
            texture = default;
            return false;
        }
        // A picture registered again under the same name is uploaded again.
        if (textures.TryGetValue(name, out texture) && sources[name] == data) return true;
        if (texture.Id != 0)
        {
            if (framebuffers.Remove(texture.Id, out uint old) && old != 0) Rlgl.UnloadFramebuffer(old);
            Raylib.UnloadTexture(texture);
        }
        var rgba = data.EnsurePixels();
        if (IsOpaque(rgba)) opaque.Add(name);
        else opaque.Remove(name);
        // Drawn smaller than it is (thumbnails, a window smaller than the art), a picture stays smooth from its mipmaps.
        var chain = MipChain.Build(rgba, data.Width, data.Height, out int levels);
        fixed (byte* pixels = chain)
        {
            var image = new Image
            {
                Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[name] = texture;
        sources[name] = data;
        // The texture is the picture now; a picture that can be painted again lets its pixels go.
        data.ReleasePixels();
        return true;
    }

    /// <summary>True for a picture uploaded before whose every pixel is opaque.</summary>
    public bool IsOpaque(string name) => opaque.Contains(name);

    /// <summary>
    /// Copies an opaque picture shown untinted at its own size straight into the window, which a
    /// software GL does far quicker than shading and blending every pixel of it (a full-window
    /// splash picture: most of the frame). False when the picture must be drawn.
    /// </summary>
    public bool TryCopy(string name, Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        if (!opaque.Contains(name) || tint.R != 255 || tint.G != 255 || tint.B != 255 || tint.A != 255) return false;
        if (source.X != 0 || source.Y != 0 || source.Width != texture.Width || source.Height != texture.Height) return false;
        if (dest.Width != texture.Width || dest.Height != texture.Height || dest.X != MathF.Floor(dest.X) || dest.Y != MathF.Floor(dest.Y)) return false;
        if (!framebuffers.TryGetValue(texture.Id, out uint fbo))
        {
            fbo = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(fbo))
            {
                Rlgl.UnloadFramebuffer(fbo);
                fbo = 0;
            }
            Rlgl.DisableFramebuffer();
            framebuffers[texture.Id] = fbo;
        }
        if (fbo == 0) return false;
        // What was drawn before goes out first; the window's rows run bottom-up, the picture's top-down.
        Rlgl.DrawRenderBatchActive();
        int x = (int)dest.X, top = Raylib.GetScreenHeight() - (int)dest.Y;
        if (GlCalls.BlitColor(fbo, 0, 0, 0, texture.Width, texture.Height, x, top, x + texture.Width, top - texture.Height)) return true;
        // A driver that cannot copy into this window (a multisampled one, say) gets the picture drawn from now on.
        framebuffers[texture.Id] = 0;
        Rlgl.UnloadFramebuffer(fbo);
        return false;
    }

    private static bool IsOpaque(byte[] rgba)
    {
        // Four bytes a pixel, alpha last: the top byte of each little-endian word.
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        for (int i = 0; i < pixels.Length; i++)
            if (pixels[i] < 0xFF000000u) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var fbo in framebuffers.Values)
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        framebuffers.Clear();
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
