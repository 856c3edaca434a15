using System.Diagnostics;
using Curbside.Desktop.Rendering;
using Curbside.Desktop.Ui;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Opens the window and runs the host's frame in it with real time: honours the target frame
/// rate and the orientation (landscape or portrait window shape), takes the screenshot and quits
/// when the options say so.
/// </summary>
/// <remarks>Everything here runs on the thread that opened the window.</remarks>
public sealed class WindowHost : IDisposable
{
    private readonly EngineHost host;
    private readonly WindowOptions options;
    private readonly Stopwatch clock = new();
    private readonly LoadingGarbage loadingGarbage = new();
    private double lastFrame;
    private int appliedFps = int.MinValue;
    private ScreenOrientation appliedOrientation;
    private bool screenshotDone;
    private bool firstFrameLogged;

    public WindowHost(EngineHost host, WindowOptions? options = null)
    {
        this.host = host;
        this.options = options ?? new WindowOptions();
    }

    public RaylibBackend? Backend { get; private set; }

    public bool IsOpen => Backend != null;

    /// <summary>Real seconds since the window opened.</summary>
    public double Elapsed => clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Opens the window (or takes the one <see cref="WindowOptions.Window"/> holds) and attaches the
    /// backend; throws when no window can be had.
    /// </summary>
    public void Open()
    {
        if (IsOpen) return;
        var window = options.Window ?? NativeWindow.Open(options, IsPortrait(host.Display.Orientation));
        if (options.Fullscreen) host.Display.Fullscreen = true;
        ApplyFullscreen();
        // A window opened before the host knew its orientation is turned by the first frame if it must be.
        appliedOrientation = options.Window == null ? host.Display.Orientation
            : window.Portrait ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        if (host.Device.GraphicsMemoryMB == 0) host.Device.GraphicsMemoryMB = GraphicsMemory.ReadMegabytes();
        host.Display.Width = Raylib.GetScreenWidth();
        host.Display.Height = Raylib.GetScreenHeight();
        Backend = new RaylibBackend(host, options.ShowFps) { SmoothingAllowed = options.Multisample };
        host.AttachBackend(Backend);
        ApplyFrameRate();
        clock.Start();
        lastFrame = 0;
    }

    /// <summary>
    /// Rasterises the typeface sizes that the texts of <paramref name="host"/>'s first frame are drawn
    /// at, on workers, so that the first frame only uploads them. Call on the thread that put the host
    /// together, after its first scene started and before the window opens on it.
    /// </summary>
    public static void PrepareFirstFrame(EngineHost host)
    {
        var elements = new List<UiElement>();
        host.Ui.BuildDrawList(elements);
        var texts = new List<(float, bool)>();
        foreach (var e in elements)
            foreach (var c in e.Object.Components)
                if (c is UiText { Enabled: true } text && text.Text.Length > 0) texts.Add((text.FontSize * e.Scale, text.Bold));
        FontSet.PrepareAhead(texts);
    }

    /// <summary>True when the window's framebuffer is multisampled (it no longer opens so; the renderer smooths in its own target).</summary>
    public bool Multisampled => false;

    /// <summary>Runs one frame with the real time since the last one; false once the run should end.</summary>
    public bool Step()
    {
        if (!IsOpen) Open();
        ApplyFrameRate();
        ApplyFullscreen();
        ApplyOrientation();
        double now = clock.Elapsed.TotalSeconds;
        double dt = now - lastFrame;
        lastFrame = now;
        if (options.ScreenshotPath != null && !screenshotDone && now >= options.ScreenshotAfterSeconds)
        {
            screenshotDone = true;
            Backend!.RequestScreenshot(options.ScreenshotPath);
        }
        host.Display.InFront = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        // A replay runs at its recorded speed: several of its frames per slow drawn one, or a short wait when drawing is quicker.
        bool ran = host.RunPaced(dt);
        if (!ran) Thread.Sleep(1);
        else if (!firstFrameLogged)
        {
            firstFrameLogged = true;
            host.Log.Info($"First frame drawn {SinceProcessStart().TotalMilliseconds:0} ms after the process started.");
            // The sounds are made once the window shows something; a sound asked for sooner is made on the spot.
            host.Sounds.SynthesiseAll();
            Backend?.PreloadSounds(host.Sounds);
        }
        if (ran) loadingGarbage.AfterFrame(host);
        WaitForFrameTime(now);
        if (host.QuitRequested || Raylib.WindowShouldClose()) return false;
        if (options.QuitAfterSeconds is { } quit && now >= quit && (options.ScreenshotPath == null || screenshotDone)) return false;
        return true;
    }

    /// <summary>Opens the window and runs frames until the player closes it or the game quits.</summary>
    public int Run()
    {
        Open();
        while (Step()) { }
        return 0;
    }

    private void ApplyFrameRate()
    {
        int fps = host.Display.TargetFrameRate;
        if (fps == appliedFps) return;
        appliedFps = fps;
        // The frame rate is kept here, not by the window's own wait, which would sleep with the
        // events unread: a click that went down and up during it would be lost.
        Raylib.SetTargetFPS(0);
    }

    // Waits out the rest of the frame begun at frameStart, reading the window's events about once
    // a millisecond so a click or key tap shorter than a frame reaches the next one.
    private void WaitForFrameTime(double frameStart)
    {
        if (appliedFps <= 0 || Backend == null) return;
        double end = frameStart + 1.0 / appliedFps;
        while (true)
        {
            double left = end - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            Backend.PollBetweenFrames();
        }
    }

    private void ApplyFullscreen()
    {
        bool wanted = host.Display.Fullscreen;
        if (wanted == Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        host.Display.Width = Raylib.GetScreenWidth();
        host.Display.Height = Raylib.GetScreenHeight();
        host.Log.Info($"Window {(wanted ? "covers the screen" : "back in a window")} ({host.Display.Width}×{host.Display.Height}).");
    }

    private void ApplyOrientation()
    {
        var o = host.Display.Orientation;
        if (o == appliedOrientation || o == ScreenOrientation.AutoRotation) return;
        appliedOrientation = o;
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool portrait = IsPortrait(o);
        if (portrait == h > w) return;
        Raylib.SetWindowSize(h, w);
        host.Log.Info($"Window turned to {(portrait ? "portrait" : "landscape")} ({h}×{w}).");
    }

    /// <summary>Real time since this process started (for the start-up figure).</summary>
    public static TimeSpan SinceProcessStart() => ProcessAge.Now();

    private static bool IsPortrait(ScreenOrientation o) => o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    public void Dispose()
    {
        if (Backend == null) return;
        host.AttachBackend(null);
        Backend.Dispose();
        Backend = null;
        Raylib.CloseWindow();
    }
}
