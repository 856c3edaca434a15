/*
 * Opens the showcase in a real window and prints one row of drawing figures for each quality
 * level, from 2 down to 0. Run reads the flags, builds the host through ShowcaseHosts and calls
 * Measure twice per level. The levels share one host and window, so display settings carry over
 * from step to step. TakeScreenshot comes last because it changes the quality, frame rate and fog.
 */
using System.Diagnostics;
using System.Globalization;
using Curbside.App.Showcase;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Bench.Showcase;

/// <summary>
/// Frames per second of the showcase in a 1280×720 window at each quality level, uncapped, with the
/// managed bytes allocated per frame. Needs a display (run under Xvfb where there is none).
/// `dotnet run -c Release --project bench/Curbside.Bench -- showcase-fps [--seconds N] [--screenshot FILE]`
/// </summary>
public static class ShowcaseFpsReport
{
    [Report("showcase-fps")]
    public static void Run(string[] args)
    {
        double seconds = 4;
        string? screenshot = null;
        // Stopping one short keeps args[i + 1] in range, so a flag given last, with no value after
        // it, is ignored.
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--seconds") seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--screenshot") screenshot = args[i + 1];
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("showcase-fps needs a display: run it under Xvfb (for example DISPLAY=:5 after `Xvfb :5 -screen 0 1280x720x24 &`).");
            return;
        }
        using var host = ShowcaseHosts.Make(headless: false);
        host.Display.TargetFrameRate = 0;
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        var rig = host.Scenes.FindComponent<ShowcaseController>()!;
        Console.WriteLine($"Showcase at {host.Display.Width}×{host.Display.Height}, uncapped, {seconds:0.#} s per level " +
                          $"(GL memory reported: {host.Device.GraphicsMemoryMB} MB; audio {(window.Backend!.AudioAvailable ? "on" : "off")})");
        Console.WriteLine("quality   fps    ms/frame   meshes   bytes/frame");
        for (int q = 2; q >= 0; q--)
        {
            host.Display.QualityLevel = q;
            // This one-second run's figures are discarded, so the cost of switching level stays
            // out of the counted run below.
            Measure(window, 1.0, rig, out _, out _, out _);
            Measure(window, seconds, rig, out int frames, out double elapsed, out long bytes);
            // For example, 480 frames in 4 s print as 120.0 fps and 8.33 ms; the mesh count is
            // read once after the run, not averaged.
            Console.WriteLine($"{q,7}   {frames / elapsed,5:0.0}   {elapsed * 1000 / frames,8:0.00}   {window.Backend.MeshesDrawn,6}   {bytes / (double)frames,11:0.0}");
        }
        if (screenshot != null) TakeScreenshot(host, window, rig, screenshot);
    }

    private static void Measure(WindowHost window, double seconds, ShowcaseController rig, out int frames, out double elapsed, out long bytes)
    {
        frames = 0;
        var sw = Stopwatch.StartNew();
        // Counts only what the calling thread allocates; the stopwatch is created first, so it is
        // not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            // Keep the camera moving so every frame draws something new.
            rig.Orbit = (float)(sw.Elapsed.TotalSeconds * 12.0);
            // When Step returns false the run ends early and that step is not counted; elapsed
            // still holds the real time spent.
            if (!window.Step()) break;
            frames++;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        elapsed = sw.Elapsed.TotalSeconds;
    }

    // Fog on, the camera round to the car's other side, and a toast showing.
    private static void TakeScreenshot(EngineHost host, WindowHost window, ShowcaseController rig, string path)
    {
        // The measuring loop leaves quality at 0 and the frame rate uncapped, so both are set
        // again for the picture.
        host.Display.QualityLevel = 2;
        host.Display.TargetFrameRate = 60;
        host.Display.Fog = true;
        var controller = rig;
        host.Services.Get<IToast>()!.ShowLong("Fog on, camera moved: a toast at the bottom of the window.");
        for (int i = 0; i < 20; i++)
        {
            rig.Orbit = -100;
            window.Step();
        }
        if (controller.FogLabel != null) controller.FogLabel.Text = "Fog: on";
        window.Backend!.RequestScreenshot(path);
        window.Step();
        window.Step();
        Console.WriteLine($"Screenshot: {path}");
    }
}
