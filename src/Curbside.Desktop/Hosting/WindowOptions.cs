namespace Curbside.Desktop.Hosting;

/// <summary>How the window opens and what the run loop does on its own (screenshots, quitting).</summary>
public sealed class WindowOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public string Title { get; set; } = "Curbside";

    /// <summary>
    /// Lets the 3D view be smoothed (4× multisampled, in the renderer's own target) at the quality
    /// levels that ask for it; off, it never is. The window's framebuffer itself is never multisampled.
    /// </summary>
    public bool Multisample { get; set; } = true;

    /// <summary>A window opened ahead (with these options' size and multisampling) for the host to use in place of opening one.</summary>
    public NativeWindow? Window { get; set; }

    /// <summary>Draws the frame rate in the top-left corner.</summary>
    public bool ShowFps { get; set; }

    /// <summary>A PNG written once <see cref="ScreenshotAfterSeconds"/> of real time have passed.</summary>
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAfterSeconds { get; set; } = 2.0;

    /// <summary>Ends the run after this many real seconds (after the screenshot, if one is due).</summary>
    public double? QuitAfterSeconds { get; set; }
}
