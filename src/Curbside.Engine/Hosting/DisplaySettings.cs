namespace Curbside.Engine;

/// <summary>Screen orientation of the window: landscape is wide, portrait is tall.</summary>
public enum ScreenOrientation { Portrait = 1, PortraitUpsideDown = 2, LandscapeLeft = 3, LandscapeRight = 4, AutoRotation = 5 }

/// <summary>Display settings the game sets and the backend honours.</summary>
public sealed class DisplaySettings
{
    private int quality = 2;

    /// <summary>Graphics quality level, 0 (cheapest) to 2.</summary>
    public int QualityLevel
    {
        get => quality;
        set => quality = Mathx.Clamp(value, 0, 2);
    }

    /// <summary>Frames per second the window aims for; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Window size in pixels, kept current by the backend (1280×720 when headless).</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// The window is focused and not minimised; kept current by the backend before each frame
    /// (always true when headless, unless a test sets it).
    /// </summary>
    public bool InFront { get; set; } = true;

    /// <summary>The window covers the whole screen (borderless); the backend follows changes at the next frame.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Fog in the 3D view.</summary>
    public bool Fog { get; set; }

    /// <summary>How thick the fog is (exponential squared, per metre): 0.025 halves the view's clarity at about 33 m.</summary>
    public float FogDensity { get; set; } = 0.025f;
}
