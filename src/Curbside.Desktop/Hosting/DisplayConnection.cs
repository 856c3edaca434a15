using System.Runtime.InteropServices;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Waits for the X display to take connections again after the window library failed to open a window.
/// </summary>
/// <remarks>
/// A busy X server now and then drops a new connection; the window is tried again once the display
/// answers, and a display that stays out of reach becomes a clear error.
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
