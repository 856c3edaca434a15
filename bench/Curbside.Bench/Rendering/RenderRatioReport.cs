using System.Diagnostics;
using System.Globalization;
using Curbside.Bench.Levels;
using Curbside.Desktop.Hosting;
using Curbside.Desktop.Rendering;
using Curbside.Engine;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// Frame rate of a level drawn by the game in a 1280×720 window against a bare raylib replay of the
/// same frame's GPU work (<see cref="BareReplay"/>), at each quality level. The reference drive
/// plays up to the moment asked for, then the picture holds still: the game's frames run the whole
/// frame with a zero time step (input, UI, the world and the HUD drawn); the bare frames replay the
/// world the game drew in its last frame and draw the same HUD. Rounds alternate so both share the
/// machine's load. Each quality level is measured in a process of its own (a window opened again
/// in the same process draws slower under software GL, which would be no fair figure).
/// Needs a display (run under Xvfb where there is none).
/// With <c>--splash</c> it measures the splash scene against a bare clear-and-swap instead.
/// `dotnet run -c Release --project bench/Curbside.Bench -- render-ratio --level N [--at SECONDS] [--quality Q] [--rounds R] [--seconds S] [--splash]`
/// </summary>
public static class RenderRatioReport
{
    [Report("render-ratio")]
    public static void Run(string[] args)
    {
        int level = 8, rounds = 4;
        double at = 14, seconds = 1.5;
        int? quality = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--level": level = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--at": at = double.Parse(v, CultureInfo.InvariantCulture); break;
                case "--quality": quality = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(v, CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(v, CultureInfo.InvariantCulture); break;
            }
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("render-ratio needs a display: run it under Xvfb.");
            return;
        }
        if (quality is not { } q)
        {
            foreach (int each in new[] { 2, 1, 0 }) RunAlone(args, each);
            return;
        }
        if (args.Contains("--splash")) MeasureSplash(q, rounds, seconds);
        else Measure(level, at, q, rounds, seconds);
    }

    // The same report for one quality level, in a new process that prints to this one's console.
    private static void RunAlone(string[] args, int quality)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(RenderRatioReport).Assembly.Location);
        start.ArgumentList.Add("render-ratio");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--quality");
        start.ArgumentList.Add(quality.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0) Console.WriteLine($"render-ratio at quality {quality} ended with code {child.ExitCode}.");
    }

    // The splash while its bar fills, against clearing and swapping an empty frame in the same window.
    // Each game frame is a 60 fps frame of the loading panel (the bar wound back before it fills, so
    // the menu never takes over); the game is also measured drawing every frame whole.
    private static void MeasureSplash(int quality, int rounds, double seconds)
    {
        using var host = NewHost();
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        host.Start();
        window.Open();
        for (int i = 0; i < 30; i++) window.Step();
        host.Display.QualityLevel = quality;
        host.Display.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        var backend = window.Backend!;
        var splash = host.Scenes.FindComponent<Curbside.Game.Boot.Splash>()!;
        while (splash.LoadingBg_Panel is { ActiveSelf: false }) host.RunFrame(0.1);
        var bar = splash.loadingSlider!;
        int frames = 0, whole = 0;
        void Frame()
        {
            if (bar.Value > 0.9f) bar.Value = 0.05f;
            host.RunFrame(1.0 / 60.0);
            frames++;
            if (backend.DrewWhole) whole++;
        }
        void WholeFrame()
        {
            backend.RedrawOnlyChanges = false;
            Frame();
            backend.RedrawOnlyChanges = true;
        }
        static void Bare()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        var (wholeFps, _) = Interleaved(rounds, seconds, WholeFrame, Bare);
        frames = whole = 0;
        var (gameFps, bareFps) = Interleaved(rounds, seconds, Frame, Bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"splash quality {quality}: game {gameFps:0.0} fps ({100.0 * whole / Math.Max(1, frames):0.0} % of frames drawn whole; " +
            $"{wholeFps:0.0} fps drawing every frame whole), bare clear-and-swap {bareFps:0.0} fps, ratio {bareFps / gameFps:0.00} " +
            $"(whole frames {bareFps / wholeFps:0.00}; window multisampled: {window.Multisampled}; scene {host.Scenes.ActiveName})"));
    }

    private static void Measure(int level, double at, int quality, int rounds, double seconds)
    {
        var (host, window) = OpenLevel(level, at, quality);
        using var hostScope = host;
        using var windowScope = window;
        var backend = window.Backend!;
        var recording = RecordSettledFrame(host, backend);
        using var bare = new BareReplay(recording);
        var (gameFps, bareFps) = Interleaved(rounds, seconds, () => host.RunFrame(0), () =>
        {
            Raylib.BeginDrawing();
            backend.Ui.Prepare(host);
            bare.DrawWorld();
            backend.Ui.Draw(host);
            Raylib.EndDrawing();
        });
        int clearFrames = 0, uiFrames = 0;
        double clearTime = Time(seconds, () => { Raylib.BeginDrawing(); Raylib.ClearBackground(Color.Black); Raylib.EndDrawing(); }, ref clearFrames);
        double uiTime = Time(seconds, () => { Raylib.BeginDrawing(); Raylib.ClearBackground(Color.Black); backend.Ui.Prepare(host); backend.Ui.Draw(host); Raylib.EndDrawing(); }, ref uiFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level} quality {quality}: game {gameFps:0.0} fps, bare {bareFps:0.0} fps, ratio {bareFps / gameFps:0.00} " +
            $"({backend.World.DrawnLastFrame} lit draws, {backend.World.ShadowDrawnLastFrame} shadow draws per frame; " +
            $"{backend.World.StaticBatches.Count} scenery batches; 3D view {(backend.World.DrewMultisampled ? "multisampled" : "not multisampled")}); " +
            $"in the same window an empty clear-and-swap runs at {clearFrames / clearTime:0} fps and the HUD alone at {uiFrames / uiTime:0} fps"));
    }

    /// <summary>The draw list of a frame of the held picture, once ten frames have let it settle.</summary>
    internal static FrameRecording RecordSettledFrame(EngineHost host, RaylibBackend backend)
    {
        for (int i = 0; i < 10; i++) host.RunFrame(0);
        var recording = backend.World.RecordNextFrame();
        host.RunFrame(0);
        return recording;
    }

    /// <summary>
    /// The level's reference drive played headless up to just before <paramref name="at"/> seconds,
    /// then in a 1280×720 window up to it; the frame rate is left unbounded.
    /// </summary>
    internal static (EngineHost Host, WindowHost Window) OpenLevel(int level, double at, int quality)
    {
        var drive = InputRecording.Load(LevelHosts.DrivePath(level - 1));
        var host = NewHost();
        drive.ApplyPrefs(host.Prefs);
        host.Display.QualityLevel = quality;
        InputPlayer.Attach(host, drive);
        host.Start(GameScenes.GameplayName);
        while (host.Time.UnscaledTime < at - 0.3) host.RunFrame(1.0 / 60.0);
        var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        while (host.Time.UnscaledTime < at) window.Step();
        // The replay paces frames by its recorded time steps, so left attached it would drive on
        // while the picture is measured; without it every frame is a zero time step.
        host.InputFeed = null;
        host.Display.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        return (host, window);
    }

    // Rounds of each in turn, so both meet the same load on a shared machine; frames per second of each.
    private static (double Game, double Bare) Interleaved(int rounds, double seconds, Action game, Action bare)
    {
        double gameTime = 0, bareTime = 0;
        int gameFrames = 0, bareFrames = 0;
        var gameCpu = TimeSpan.Zero;
        var bareCpu = TimeSpan.Zero;
        using var self = Process.GetCurrentProcess();
        for (int r = 0; r < rounds; r++)
        {
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            gameTime += Time(seconds, game, ref gameFrames);
            self.Refresh();
            gameCpu += self.TotalProcessorTime - cpu;
            cpu = self.TotalProcessorTime;
            bareTime += Time(seconds, bare, ref bareFrames);
            self.Refresh();
            bareCpu += self.TotalProcessorTime - cpu;
        }
        // Processor time over all threads (the software GL's included) moves far less with the
        // machine's load than the frame rate does; with LP_NUM_THREADS=0 the software GL draws on
        // the calling thread, and the figure is the frame's work alone.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"processor time per frame, all threads: game {gameCpu.TotalMilliseconds / gameFrames:0.00} ms, bare {bareCpu.TotalMilliseconds / bareFrames:0.00} ms"));
        return (gameFrames / gameTime, bareFrames / bareTime);
    }

    private static EngineHost NewHost()
    {
        LevelHosts.ResetShared();
        var options = new Curbside.App.AppOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        return Curbside.App.AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory,
        });
    }

    private static double Time(double seconds, Action frame, ref int frames)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        return sw.Elapsed.TotalSeconds;
    }
}
