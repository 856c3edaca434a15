using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Gives raylib's table of GL entry points harmless targets before a window is opened.
/// </summary>
/// <remarks>
/// When the window library cannot open a window (the X server dropped the connection, say), raylib
/// still sets GL up: it calls through its table of entry points, which holds nothing before the
/// first window and, after a closed window, points into GL libraries that have been unloaded, and
/// the process dies. Here the table is filled with the GL dispatch library's entry points, which do
/// nothing while no context is current, and that library is held for the life of the process, so
/// the failed open turns into a window that is not ready, which the caller can report or try again.
/// A window that opens fills the table anew with its own context's entry points.
/// </remarks>
internal static unsafe class GlStandInTable
{
    private static readonly object gate = new();
    private static bool filled;
    private static delegate* unmanaged<byte*, IntPtr> getProcAddress;
    private static byte* versionText;

    /// <summary>The GLX library held for the life of the process once <see cref="Fill"/> has run; zero where none was found.</summary>
    public static IntPtr Library { get; private set; }

    /// <summary>Fills the table once per process; does nothing where no GLX dispatch library is found.</summary>
    /// <remarks>Call on the thread that will open the window, before it does.</remarks>
    public static void Fill()
    {
        lock (gate)
        {
            if (filled) return;
            filled = true;
            if (!OperatingSystem.IsLinux()) return;
            if (!NativeLibrary.TryLoad("libGLX.so.0", out var glx) && !NativeLibrary.TryLoad("libGL.so.1", out glx)) return;
            // Never freed: the entry points below must stay mapped after the window library lets go.
            Library = glx;
            if (!NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var lookup)) return;
            getProcAddress = (delegate* unmanaged<byte*, IntPtr>)lookup;
            // Without a context there is no version to read, and the loader stops at an empty one.
            var version = "3.3.0 (no window yet)\0"u8;
            versionText = (byte*)NativeMemory.Alloc((nuint)version.Length);
            version.CopyTo(new Span<byte>(versionText, version.Length));
            Rlgl.LoadExtensions((void*)(delegate* unmanaged[Cdecl]<byte*, IntPtr>)&Lookup);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static IntPtr Lookup(byte* name)
    {
        if (MemoryMarshal.CreateReadOnlySpanFromNullTerminated(name).SequenceEqual("glGetString"u8))
            return (IntPtr)(delegate* unmanaged[Cdecl]<int, byte*>)&GetString;
        return getProcAddress(name);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static byte* GetString(int name) => versionText;
}
