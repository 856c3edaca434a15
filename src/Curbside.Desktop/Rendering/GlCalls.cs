using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap (depth and colour blits, depth comparison in the sampler, multisampled render buffers), taken from
/// the function table raylib's own loader filled. Each is a no-op when missing.
/// </summary>
/// <remarks>Only valid on the thread that owns the window, after it opened.</remarks>
internal static unsafe class GlCalls
{
    public const int DepthBufferBit = 0x100, ColorBufferBit = 0x4000;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int Nearest = 0x2600, Linear = 0x2601;
    private const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800;
    private const int Renderbuffer = 0x8D41, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    private const int CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    // Where raylib's loader keeps each entry point. The slots stay put; what they hold is filled
    // again for every new window (the driver behind a closed one may be gone), so it is read at each call.
    private static bool found;
    private static void** bindFramebufferSlot, blitFramebufferSlot, finishSlot, bindTextureSlot, texParameterSlot, getErrorSlot;
    private static void** genRenderbuffersSlot, bindRenderbufferSlot, renderbufferStorageMultisampleSlot, deleteRenderbuffersSlot;

    private static void Load()
    {
        if (found) return;
        found = true;
        // raylib-cs loads the native library under this name.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        bindFramebufferSlot = Slot(lib, "glad_glBindFramebuffer");
        blitFramebufferSlot = Slot(lib, "glad_glBlitFramebuffer");
        finishSlot = Slot(lib, "glad_glFinish");
        bindTextureSlot = Slot(lib, "glad_glBindTexture");
        texParameterSlot = Slot(lib, "glad_glTexParameteri");
        getErrorSlot = Slot(lib, "glad_glGetError");
        genRenderbuffersSlot = Slot(lib, "glad_glGenRenderbuffers");
        bindRenderbufferSlot = Slot(lib, "glad_glBindRenderbuffer");
        renderbufferStorageMultisampleSlot = Slot(lib, "glad_glRenderbufferStorageMultisample");
        deleteRenderbuffersSlot = Slot(lib, "glad_glDeleteRenderbuffers");
    }

    private static void** Slot(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var slot) ? (void**)slot : null;

    private static void* Read(void** slot) => slot == null ? null : *slot;

    /// <summary>A multisampled render buffer of 8-bit RGBA colour or 24-bit depth; 0 when the driver has none to give.</summary>
    public static uint MultisampleBuffer(int width, int height, int samples, bool depth)
    {
        Load();
        var gen = (delegate* unmanaged<int, uint*, void>)Read(genRenderbuffersSlot);
        var bind = (delegate* unmanaged<int, uint, void>)Read(bindRenderbufferSlot);
        var storage = (delegate* unmanaged<int, int, int, int, int, void>)Read(renderbufferStorageMultisampleSlot);
        var getError = (delegate* unmanaged<int>)Read(getErrorSlot);
        if (gen == null || bind == null || storage == null || getError == null) return 0;
        while (getError() != 0) { }
        uint id = 0;
        gen(1, &id);
        bind(Renderbuffer, id);
        storage(Renderbuffer, samples, depth ? DepthComponent24 : Rgba8, width, height);
        bind(Renderbuffer, 0);
        if (getError() == 0) return id;
        DeleteBuffer(id);
        return 0;
    }

    public static void DeleteBuffer(uint renderbuffer)
    {
        Load();
        var delete = (delegate* unmanaged<int, uint*, void>)Read(deleteRenderbuffersSlot);
        if (delete != null && renderbuffer != 0) delete(1, &renderbuffer);
    }

    /// <summary>Waits until the GPU has done everything asked of it so far (for timing passes in tools).</summary>
    public static void Finish()
    {
        Load();
        var f = (delegate* unmanaged<void>)Read(finishSlot);
        if (f != null) f();
    }

    /// <summary>
    /// Makes a depth texture answer shader lookups with the share of its texels nearer than the
    /// given depth, blended over the 2×2 around the point (a sampler2DShadow): one fetch filters.
    /// </summary>
    public static bool SetDepthCompare(uint texture)
    {
        Load();
        var bindTexture = (delegate* unmanaged<int, uint, void>)Read(bindTextureSlot);
        var texParameter = (delegate* unmanaged<int, int, int, void>)Read(texParameterSlot);
        if (bindTexture == null || texParameter == null) return false;
        bindTexture(Texture2D, texture);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        texParameter(Texture2D, MinFilter, Linear);
        texParameter(Texture2D, MagFilter, Linear);
        bindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>Copies the whole depth buffer of one framebuffer into another of the same size.</summary>
    public static bool BlitDepth(uint from, uint to, int size) => BlitDepth(from, to, 0, 0, size, size);

    /// <summary>
    /// Copies a framebuffer's colour from (sx0, sy0)–(sx1, sy1) to (dx0, dy0)–(dx1, dy1) of another
    /// (0 is the window's), mirrored where the corners are given in reverse; nearest texels, no blending.
    /// False when the driver refused the copy.
    /// </summary>
    public static bool BlitColor(uint from, uint to, int sx0, int sy0, int sx1, int sy1, int dx0, int dy0, int dx1, int dy1)
    {
        Load();
        var bindFramebuffer = (delegate* unmanaged<int, uint, void>)Read(bindFramebufferSlot);
        var blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Read(blitFramebufferSlot);
        var getError = (delegate* unmanaged<int>)Read(getErrorSlot);
        if (bindFramebuffer == null || blitFramebuffer == null || getError == null) return false;
        while (getError() != 0) { }
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, ColorBufferBit, Nearest);
        bool done = getError() == 0;
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
        return done;
    }

    /// <summary>Copies the depth of the texels from (x0, y0) up to (x1, y1) from one framebuffer into the same place of another.</summary>
    public static bool BlitDepth(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        Load();
        var bindFramebuffer = (delegate* unmanaged<int, uint, void>)Read(bindFramebufferSlot);
        var blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Read(blitFramebufferSlot);
        if (bindFramebuffer == null || blitFramebuffer == null) return false;
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, DepthBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
        return true;
    }
}
