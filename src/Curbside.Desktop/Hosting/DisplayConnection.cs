using System.Runtime.InteropServices;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Makes sure the X display can be reached before the window library is asked to open a window.
/// </summary>
/// <remarks>
/// The window library does not survive failing to connect: it goes on to set up GL without a
/// context and the process dies in the driver's first call. A busy X server now and then refuses a
/// connection for a moment, so the display is tried a few times here first, and a display that
/// stays out of reach becomes a clear error instead of a crash.
/// </remarks>
internal static partial class DisplayConnection
{
    private const int Attempts = 8;
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(25);

    /// <summary>Returns once the display in DISPLAY accepts a connection; throws when it never does.</summary>
    /// <param name="pause">Waits between attempts; the real clock's sleep outside tests.</param>
    public static void WaitUntilReachable(Func<bool> tryConnect, Action<TimeSpan> pause, Action<string>? warn = null)
    {
        var wait = FirstPause;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            if (tryConnect())
            {
                if (attempt > 1) warn?.Invoke($"The display answered at attempt {attempt} of {Attempts}.");
                return;
            }
            if (attempt == Attempts) break;
            pause(wait);
            wait += wait;
        }
        throw new InvalidOperationException(
            $"The display {Environment.GetEnvironmentVariable("DISPLAY")} refused {Attempts} connections: start the X server (for example Xvfb), set DISPLAY to it, or use --headless.");
    }

    /// <summary>Opens and closes one connection to the display in DISPLAY; true when it could. True where X is not used.</summary>
    public static bool TryX11()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No Xlib to ask: leave the question to the window library.
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
