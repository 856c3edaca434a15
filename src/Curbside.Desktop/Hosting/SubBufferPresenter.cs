using System.Runtime.InteropServices;
using Curbside.Engine;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Shows one rectangle of the window's back buffer in place of swapping the whole of it, through
/// GLX's copy-sub-buffer extension: the rest of the window keeps what it showed. A software GL
/// copies every pixel of a swap by hand, so a frame that changed a loading bar's worth of pixels
/// presents that much. Unavailable (and every frame swapped whole) off X11 or where the driver
/// lacks the extension.
/// </summary>
/// <remarks>Made and used on the thread that owns the window's GL context.</remarks>
internal sealed unsafe class SubBufferPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private const int GlxScreen = 0x800C;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;
    private readonly delegate* unmanaged<IntPtr> currentDisplay;
    private readonly delegate* unmanaged<IntPtr> currentDrawable;

    public SubBufferPresenter(EngineLog log)
    {
        // The GLX library opened before the window, held for the life of the process.
        if (!OperatingSystem.IsLinux() || GlStandInTable.Library == IntPtr.Zero) return;
        copySubBuffer = Find(GlStandInTable.Library, log, out currentDisplay, out currentDrawable);
    }

    private static delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> Find(IntPtr gl, EngineLog log,
        out delegate* unmanaged<IntPtr> currentDisplay, out delegate* unmanaged<IntPtr> currentDrawable)
    {
        currentDisplay = null;
        currentDrawable = null;
        var getDisplay = (delegate* unmanaged<IntPtr>)Export(gl, "glXGetCurrentDisplay");
        var getDrawable = (delegate* unmanaged<IntPtr>)Export(gl, "glXGetCurrentDrawable");
        var getContext = (delegate* unmanaged<IntPtr>)Export(gl, "glXGetCurrentContext");
        var queryContext = (delegate* unmanaged<IntPtr, IntPtr, int, int*, int>)Export(gl, "glXQueryContext");
        var extensions = (delegate* unmanaged<IntPtr, int, byte*>)Export(gl, "glXQueryExtensionsString");
        var getProc = (delegate* unmanaged<byte*, IntPtr>)Export(gl, "glXGetProcAddressARB");
        if (getDisplay == null || getDrawable == null || getContext == null || queryContext == null || extensions == null || getProc == null) return null;
        // A window drawn through EGL (Wayland) has no GLX context current.
        IntPtr display = getDisplay(), context = getContext();
        if (display == IntPtr.Zero || context == IntPtr.Zero || getDrawable() == IntPtr.Zero) return null;
        int screen = 0;
        queryContext(display, context, GlxScreen, &screen);
        var names = Marshal.PtrToStringAnsi((IntPtr)extensions(display, screen)) ?? "";
        if (!names.Split(' ').Contains(Extension)) return null;
        IntPtr copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = getProc(name);
        if (copy == IntPtr.Zero) return null;
        currentDisplay = getDisplay;
        currentDrawable = getDrawable;
        log.Info("Unchanged parts of the window are kept between frames (GLX copy-sub-buffer).");
        return (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy;
    }

    public bool Available => copySubBuffer != null;

    /// <summary>
    /// Shows the whole pixels of <paramref name="region"/> (window pixels, y down) from the back
    /// buffer; false, having shown nothing, when that cannot be done here.
    /// </summary>
    public bool Present(UiBox region, int windowHeight)
    {
        if (!Available) return false;
        IntPtr display = currentDisplay(), drawable = currentDrawable();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero) return false;
        int x0 = (int)MathF.Floor(region.X), y0 = (int)MathF.Floor(region.Y);
        int x1 = (int)MathF.Ceiling(region.Right), y1 = (int)MathF.Ceiling(region.Bottom);
        // GLX counts rows from the bottom of the window.
        copySubBuffer(display, drawable, x0, windowHeight - y1, x1 - x0, y1 - y0);
        return true;
    }

    private static void* Export(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? (void*)f : null;
}
