using System.Runtime.InteropServices;

namespace Curbside.Desktop.Audio;

/// <summary>
/// Stops the ALSA library printing its own errors to stderr while the audio device is probed:
/// with no sound card it writes a screenful, where one line of our log says it all.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool done;
    private static IntPtr library;

    /// <summary>Loads the library and sets the handler; it stays loaded until <see cref="Release"/>, so the audio layer, opening it by name, sees the handler.</summary>
    public static void Install()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        library = lib;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
    }

    /// <summary>
    /// Lets go of the library once the audio layer, finding no device, has let go of it too: nothing
    /// will call it again, and it would stay mapped in the process. The handler is a method that
    /// lives as long as the process, so whoever else may still hold the library can keep it.
    /// </summary>
    public static void Release()
    {
        if (library == IntPtr.Zero) return;
        NativeLibrary.Free(library);
        library = IntPtr.Zero;
        // A later window probes afresh, with a library that may have been mapped anew.
        done = false;
    }

    // The handler is variadic in C; the extra arguments are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
