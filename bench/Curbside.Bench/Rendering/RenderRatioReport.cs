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
/// machine's load. Each reading is taken in a fresh process (a window opened again in the same
/// process draws slower under software GL, which would be no fair figure), and each quality level
/// is read in several such processes one after another; the report prints every process's reading,
/// the medians of each side's frame rate and their ratio. Needs a display (run under Xvfb where there is none).
/// With <c>--splash</c> it measures the splash scene against a bare clear-and-swap instead.
/// `dotnet run -c Release --project bench/Curbside.Bench -- render-ratio --level N [--at SECONDS] [--quality Q] [--runs P] [--rounds R] [--seconds S] [--splash]`
/// </summary>
public static class RenderRatioReport
{
    // The line a reading process ends with, for the report that started it: "reading GAME BARE" (frames per second).
    private const string ReadingLine = "reading ";

    private readonly record struct Settings(int Level, double At, int? Quality, int Runs, int Rounds, double Seconds, bool Splash)
    {
        public static Settings Parse(string[] args)
        {
            // The splash draws none of the lit programs and each of its processes takes longer: three by default.
            bool splash = args.Contains("--splash");
            var s = new Settings(8, 14, null, splash ? 3 : 5, 4, 1.5, splash);
            for (int i = 0; i < args.Length - 1; i++)
            {
                string v = args[i + 1];
                switch (args[i])
                {
                    case "--level": s = s with { Level = int.Parse(v, CultureInfo.InvariantCulture) }; break;
                    case "--at": s = s with { At = double.Parse(v, CultureInfo.InvariantCulture) }; break;
                    case "--quality": s = s with { Quality = int.Parse(v, CultureInfo.InvariantCulture) }; break;
                    case "--runs": s = s with { Runs = Math.Max(1, int.Parse(v, CultureInfo.InvariantCulture)) }; break;
                    case "--rounds": s = s with { Rounds = int.Parse(v, CultureInfo.InvariantCulture) }; break;
                    case "--seconds": s = s with { Seconds = double.Parse(v, CultureInfo.InvariantCulture) }; break;
                }
            }
            return s;
        }
    }

    [Report("render-ratio")]
    public static void Run(string[] args)
    {
        if (!ReportDisplay.Available("render-ratio")) return;
        var settings = Settings.Parse(args);
        foreach (int quality in settings.Quality is { } q ? new[] { q } : new[] { 2, 1, 0 }) ReadInTurn(args, settings, quality);
    }

    /// <summary>One reading, both sides in turn in this process, at the quality given; ends with its <see cref="ReadingLine"/>.</summary>
    [Report("render-ratio-once")]
    public static void Once(string[] args)
    {
        if (!ReportDisplay.Available("render-ratio-once")) return;
        var s = Settings.Parse(args);
        int quality = s.Quality ?? 2;
        var (game, bare) = s.Splash ? MeasureSplash(quality, s.Rounds, s.Seconds) : Measure(s.Level, s.At, quality, s.Rounds, s.Seconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ReadingLine}{game:R} {bare:R}"));
    }

    // The readings of one quality level, each in a fresh process, one after another. Under the
    // software GL a process's copy of the lit programs can draw 15–20 % slower for the whole life
    // of the process (see ShaderCopiesReport), on either side, so a single process's ratio can
    // read far from the frame's own; a median over the processes leaves such a process out.
    private static void ReadInTurn(string[] args, Settings settings, int quality)
    {
        var games = new List<double>();
        var bares = new List<double>();
        for (int run = 0; run < settings.Runs; run++)
        {
            string output = ReportProcess.Run(["render-ratio-once", .. args, "--quality", quality.ToString(CultureInfo.InvariantCulture)]);
            foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (!line.StartsWith(ReadingLine, StringComparison.Ordinal))
                {
                    Console.WriteLine(line);
                    continue;
                }
                var fps = line[ReadingLine.Length..].Split(' ');
                games.Add(double.Parse(fps[0], CultureInfo.InvariantCulture));
                bares.Add(double.Parse(fps[1], CultureInfo.InvariantCulture));
            }
        }
        if (games.Count == 0) return;
        double game = Readings.Median(games), bare = Readings.Median(bares);
        var ratios = games.Zip(bares, (g, b) => b / g).ToList();
        string what = settings.Splash ? "splash" : $"level {settings.Level} at {settings.At:0.#} s";
        // Both sides of a process met the same load, so the median of the processes' own ratios
        // moves less with a load that changes from one process to the next than the ratio of the
        // medians does: it is the figure to read.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what} quality {quality}, {games.Count} processes: ratio {Readings.Median(ratios):0.00} (the median of the processes' ratios {Readings.List(ratios, "0.00")}); " +
            $"medians game {game:0.0} fps, bare {bare:0.0} fps, their ratio {bare / game:0.00} (game {Readings.List(games, "0.0")}; bare {Readings.List(bares, "0.0")}); " +
            $"load average {Readings.LoadAverage()}"));
    }

    // The splash while its bar fills, against clearing and swapping an empty frame in the same window.
    // Each game frame is a 60 fps frame of the loading panel (the bar wound back before it fills, so
    // the menu never takes over); the game is also measured drawing every frame whole.
    private static (double Game, double Bare) MeasureSplash(int quality, int rounds, double seconds)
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
        return (gameFps, bareFps);
    }

    private static (double Game, double Bare) Measure(int level, double at, int quality, int rounds, double seconds)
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
        return (gameFps, bareFps);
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
