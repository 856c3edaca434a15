using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap (depth blits and the multisample switch), taken from
/// the function table raylib's own loader filled. Each is a no-op when missing.
/// </summary>
/// <remarks>Only valid on the thread that owns the window, after it opened.</remarks>
internal static unsafe class GlCalls
{
    public const int DepthBufferBit = 0x100;
    private const int Multisample = 0x809D;
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    private const int Nearest = 0x2600;

    // Where raylib's loader keeps each entry point. The slots stay put; what they hold is filled
    // again for every new window (the driver behind a closed one may be gone), so it is read at each call.
    private static bool found;
    private static void** enableSlot, disableSlot, bindFramebufferSlot, blitFramebufferSlot;

    private static void Load()
    {
        if (found) return;
        found = true;
        // raylib-cs loads the native library under this name.
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        enableSlot = Slot(lib, "glad_glEnable");
        disableSlot = Slot(lib, "glad_glDisable");
        bindFramebufferSlot = Slot(lib, "glad_glBindFramebuffer");
        blitFramebufferSlot = Slot(lib, "glad_glBlitFramebuffer");
    }

    private static void** Slot(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var slot) ? (void**)slot : null;

    private static void* Read(void** slot) => slot == null ? null : *slot;

    /// <summary>Turns multisampled rasterising on or off (only matters on a multisampled framebuffer).</summary>
    public static void SetMultisample(bool on)
    {
        Load();
        var f = (delegate* unmanaged<int, void>)Read(on ? enableSlot : disableSlot);
        if (f != null) f(Multisample);
    }

    /// <summary>Copies the whole depth buffer of one framebuffer into another of the same size.</summary>
    public static bool BlitDepth(uint from, uint to, int size)
    {
        Load();
        var bindFramebuffer = (delegate* unmanaged<int, uint, void>)Read(bindFramebufferSlot);
        var blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Read(blitFramebufferSlot);
        if (bindFramebuffer == null || blitFramebuffer == null) return false;
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
        return true;
    }
}
