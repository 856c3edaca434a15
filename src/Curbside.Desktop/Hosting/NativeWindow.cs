using Curbside.Desktop.Ui;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// The process's native window and its GL context, opened before any host is attached to it, so
/// that the game can put its host together on another thread meanwhile (see
/// <see cref="WindowOptions.Window"/>). Opening it also starts the UI typeface's lookup.
/// </summary>
/// <remarks>Opened on the thread that will draw in it; one per process.</remarks>
public sealed class NativeWindow
{
    private const int OpenAttempts = 3;

    private NativeWindow(bool portrait) => Portrait = portrait;

    /// <summary>True when the window opened taller than wide.</summary>
    public bool Portrait { get; }

    /// <summary>Opens the window <paramref name="options"/> describe, turned to portrait when asked; throws when no window can be had.</summary>
    public static NativeWindow Open(WindowOptions options, bool portrait = false)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display: set DISPLAY (for example run under Xvfb) or use --headless.");
        FontSet.StartLookup();
        // Raylib's own chatter stays off the console; its failures surface through our checks and log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeHeap.KeepLargeBlocksApart();
        int w = options.Width, h = options.Height;
        if (portrait && w > h) (w, h) = (h, w);
        GlStandInTable.Fill();
        for (int attempt = 1; ; attempt++)
        {
            // The window's own framebuffer is never multisampled: the renderer smooths the 3D view in a
            // target of its own when the quality level asks for it, so flat scenes and the UI never pay for it.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(w, h, options.Title);
            if (Raylib.IsWindowReady()) break;
            // A busy X server sometimes drops a new connection; a second try usually gets through.
            Raylib.CloseWindow();
            if (attempt == OpenAttempts) throw new InvalidOperationException("The window could not be opened (no usable OpenGL 3.3 display).");
            Console.Error.WriteLine($"[warn] The window did not open (attempt {attempt} of {OpenAttempts}); trying again.");
            // Asked only after a failure: the extra connection would cost the start-up every time.
            DisplayConnection.WaitUntilReachable(DisplayConnection.TryX11, Thread.Sleep);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        return new NativeWindow(h > w);
    }
}
