using System.Runtime.InteropServices;

namespace Curbside.Desktop.Rendering;

/// <summary>
/// Asks the current GL driver how much video memory it has: NVIDIA's and AMD's memory-info
/// queries, then Mesa's renderer query. 0 when the driver tells none of them.
/// </summary>
/// <remarks>Call on the thread whose GL context is current, after the window opened.</remarks>
internal static unsafe class GraphicsMemory
{
    private const int GpuMemoryTotalNvx = 0x9048;      // KB
    private const int TextureFreeMemoryAti = 0x87FC;   // KB, first of four values
    private const int RendererVideoMemoryMesa = 0x8187; // MB
    private const int GlNoError = 0;

    public static int ReadMegabytes()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return 0;
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var getIntegerv) ||
                !NativeLibrary.TryGetExport(gl, "glGetError", out var getError)) return 0;
            var getInt = (delegate* unmanaged<int, int*, void>)getIntegerv;
            var error = (delegate* unmanaged<int>)getError;
            while (error() != GlNoError) { }
            int* values = stackalloc int[4];
            values[0] = 0;
            getInt(GpuMemoryTotalNvx, values);
            if (error() == GlNoError && values[0] > 0) return values[0] / 1024;
            values[0] = 0;
            getInt(TextureFreeMemoryAti, values);
            if (error() == GlNoError && values[0] > 0) return values[0] / 1024;
            return ReadMesa(gl);
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    private static int ReadMesa(IntPtr gl)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc)) return 0;
        var lookup = (delegate* unmanaged<byte*, IntPtr>)getProc;
        var name = "glXQueryCurrentRendererIntegerMESA\0"u8;
        IntPtr fn;
        fixed (byte* p = name) fn = lookup(p);
        if (fn == IntPtr.Zero) return 0;
        var query = (delegate* unmanaged<int, uint*, int>)fn;
        uint mb = 0;
        return query(RendererVideoMemoryMesa, &mb) != 0 ? (int)mb : 0;
    }
}
