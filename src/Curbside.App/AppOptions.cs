namespace Curbside.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public bool Headless { get; set; }
    public string? DataDirectory { get; set; }
    public string? Scene { get; set; }
    public string? ScreenshotPath { get; set; }
    public double ScreenshotAfterSeconds { get; set; } = 2.0;
    public double? QuitAfterSeconds { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool ShowFps { get; set; }
    public int? Quality { get; set; }
    public bool Showcase { get; set; }
    public bool Help { get; set; }

    /// <summary>Echo every engine-log line to the console, not only warnings and errors.</summary>
    public bool Verbose { get; set; }

    /// <summary>"small" or "medium": show that banner once the ads are up (development).</summary>
    public string? DemoBanner { get; set; }
    /// <summary>"rewarded-interstitial" or "app-open": show that ad once it is ready (development).</summary>
    public string? DemoAd { get; set; }
    public double DemoAdSeconds { get; set; } = 8;

    /// <summary>When set, the interstitial sequence runs once this many seconds after start.</summary>
    public double? DemoInterSeconds { get; set; }

    /// <summary>The game's ads settings file; null uses the shipped one.</summary>
    public string? AdsSettingsPath { get; set; }

    /// <summary>Options for the stand-in SDKs, passed on as written.</summary>
    public List<string> SdkArgs { get; } = new();

    /// <summary>A ready-made car to put in the gameplay scene (development).</summary>
    public string? TestCar { get; set; }

    /// <summary>A scripted drive to play in the gameplay scene (development).</summary>
    public string? DriveScript { get; set; }
    public string? RecordPath { get; set; }
    public int? Level { get; set; }
    public int? Car { get; set; }
    public string? ReplayPath { get; set; }
}
