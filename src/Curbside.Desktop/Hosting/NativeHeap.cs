using System.Runtime.InteropServices;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// The C allocator behind raylib, the GL driver and SQLite. glibc's malloc raises its threshold
/// for giving a block a mapping of its own each time such a block is freed (up to 32 MB), so once
/// loading has let its big images and vertex copies go, later textures and buffers are carved from
/// the main heap, and the holes they leave there are never handed back. A fixed threshold keeps
/// every large block in its own mapping, returned to the system when it is freed.
/// </summary>
/// <remarks>Does nothing off glibc (another C library, another system).</remarks>
public static class NativeHeap
{
    private const int MmapThreshold = -3;

    /// <summary>glibc's own default, kept fixed from here on.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int parameter, int value);

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    /// <summary>Large blocks get a mapping of their own from now on, whatever was freed before. True when the allocator took it.</summary>
    public static bool KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return MallOpt(MmapThreshold, LargeBlockBytes) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Bytes in use and bytes free inside the heap (blocks in mappings of their own not counted); zeros off glibc.</summary>
    public static (long InUse, long Free) Read()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        try
        {
            var info = MallInfo();
            return ((long)info.UordBlks, (long)info.FordBlks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0); }
    }
}
