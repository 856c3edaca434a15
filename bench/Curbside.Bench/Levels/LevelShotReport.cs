using System.Globalization;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Levels;

/// <summary>
/// A screenshot of a level part-way through its reference drive: the drive plays without a window
/// up to the moment asked for, then a window (1280×720 unless --width says otherwise) opens and
/// draws it (needs a display); --banner medium shows the medium rectangle beside the HUD.
/// `dotnet run -c Release --project bench/Curbside.Bench -- level-shot --level N --at SECONDS --screenshot FILE [--quality 0|1|2] [--width W] [--banner small|medium]`
/// </summary>
public static class LevelShotReport
{
    [Report("level-shot")]
    public static void Run(string[] args)
    {
        int level = 1;
        double at = 5;
        string path = "level.png";
        int? quality = null;
        int width = 1280;
        string? banner = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--level") level = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--at") at = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--screenshot") path = args[i + 1];
            if (args[i] == "--quality") quality = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--width") width = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--banner") banner = args[i + 1];
        }
        if (!ReportDisplay.Available("level-shot")) return;
        LevelHosts.ResetShared();
        var drive = InputRecording.Load(LevelHosts.DrivePath(level - 1));
        var options = new Curbside.App.AppOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        using var host = Curbside.App.AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory,
        });
        drive.ApplyPrefs(host.Prefs);
        if (quality is { } q) host.Display.QualityLevel = q;
        host.Display.Width = width;
        host.Display.Height = 720;
        InputPlayer.Attach(host, drive);
        host.Start(GameScenes.GameplayName);
        if (banner != null) ShowBanner(host, banner);
        while (host.Time.UnscaledTime < at - 0.3) host.RunFrame(1.0 / 60.0);
        using var window = new WindowHost(host, new WindowOptions { Width = width, Height = 720 });
        window.Open();
        // The last few frames in the window, so the shadows and the rear view have been drawn.
        while (host.Time.UnscaledTime < at) window.Step();
        window.Backend!.RequestScreenshot(path);
        window.Step();
        window.Step();
        Console.WriteLine($"Screenshot of level {level} at {host.Time.UnscaledTime:0.0} s, {width} wide: {path}");
    }

    // A banner of the sandbox network's own, shown as soon as it fills (at most five seconds on).
    private static void ShowBanner(EngineHost host, string kind)
    {
        var network = host.Services.Get<Curbside.Sdk.Ads.AdNetwork>() ?? throw new InvalidOperationException("No ad network.");
        var size = kind == "small" ? network.GetAnchoredAdaptiveSizeAtFullWidth(host.Display.Orientation) : Curbside.Game.Platform.AdSize.MediumRectangle;
        var view = network.CreateBanner("level-shot-" + kind, size,
            kind == "small" ? Curbside.Game.Platform.AdPosition.Top : Curbside.Game.Platform.AdPosition.BottomLeft);
        bool loaded = false;
        view.Loaded += () => loaded = true;
        view.Load();
        for (int i = 0; i < 300 && !loaded; i++) host.RunFrame(1.0 / 60.0);
        if (loaded) view.Show();
        else Console.WriteLine($"The {kind} banner did not fill; the shot has none.");
    }
}
