/*
 * Prints timings for one level, each stage on its own console line. Run goes through model build
 * costs, two headless loads, a windowed load if there is a display, and last the frame times of
 * the reference drive. The load stages step their host until Placed sees both level and car; it
 * reads static fields, so every stage that makes a host calls LevelHosts.ResetShared first. Hosts
 * live only as long as their stage, while compiled code and other process-wide state carry over to
 * later ones.
 */
using System.Diagnostics;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Levels;

/// <summary>
/// How long a level takes to appear: from loading the gameplay scene to the first frame drawn with
/// the level placed and the car on it, in a 1280×720 window (needs a display; run under Xvfb where
/// there is none), and the same headless with the build costs of the scene, the level and the car.
/// Also the headless frame time while a reference drive plays, as a median and 95th percentile.
/// `dotnet run -c Release --project bench/Curbside.Bench -- level-load [--level N]`
/// </summary>
public static class LevelLoadReport
{
    [Report("level-load")]
    public static void Run(string[] args)
    {
        int level = 7;
        // The option counts levels from 1 and the variable from 0: --level 8 gives 7, the same as
        // the default.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--level") level = int.Parse(args[i + 1]) - 1;
        var drive = InputRecording.Load(LevelHosts.DrivePath(level));

        BuildCosts(level);
        Headless(drive, "headless, first load (code not yet compiled, level files read)");
        Headless(drive, "headless, second load");
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("window: skipped, no display (run under Xvfb, for example DISPLAY=:5 after `Xvfb :5 -screen 0 1280x720x24 &`).");
        else Window(drive, level);
        DriveFrames(drive, level);
    }

    private static void BuildCosts(int level)
    {
        var def = LevelCatalog.Shipped().Levels[level];
        // Warm once, then time a few builds of each.
        LevelBuilder.Build(def, level);
        CarModels.Build(CarCatalog.Shipped().Cars[0].Definition);
        // Each figure is the mean of 20 builds, as a single one is too short to time steadily. The
        // object count comes from a further build after the timing.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++) LevelBuilder.Build(def, level);
        double levelMs = sw.Elapsed.TotalMilliseconds / 20;
        sw.Restart();
        for (int i = 0; i < 20; i++) CarModels.Build(CarCatalog.Shipped().Cars[0].Definition);
        double carMs = sw.Elapsed.TotalMilliseconds / 20;
        int parts = Count(LevelBuilder.Build(def, level));
        Console.WriteLine($"level {level + 1} \"{def.Title}\": model of {parts} objects built in {levelMs:0.00} ms; car model in {carMs:0.00} ms");
    }

    private static void Headless(InputRecording drive, string what)
    {
        // Without the reset, a level and car left in the static fields by an earlier run could
        // satisfy Placed at once and give a count of zero frames.
        LevelHosts.ResetShared();
        using var host = LevelHosts.Make(drive, out _);
        var sw = Stopwatch.StartNew();
        host.Start(GameScenes.GameplayName);
        double built = sw.Elapsed.TotalMilliseconds;
        int frames = 0;
        double cpu = 0;
        // The cap of 600 frames, ten seconds of game clock, ends the wait if nothing is ever
        // placed. Only the steps are added to cpu; the game clock is worked out from the count, so
        // 90 frames print as 1500 ms.
        while (!Placed() && frames < 600)
        {
            var f = Stopwatch.StartNew();
            host.Step();
            cpu += f.Elapsed.TotalMilliseconds;
            frames++;
        }
        Console.WriteLine($"{what}: scene built in {built:0.0} ms; level and car placed after {frames} frames " +
                          $"({frames / 60.0 * 1000:0} ms of game clock, {cpu:0.0} ms of CPU in those frames)");
    }

    private static void Window(InputRecording drive, int level)
    {
        LevelHosts.ResetShared();
        var options = new Curbside.App.AppOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        using var host = Curbside.App.AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory,
        });
        drive.ApplyPrefs(host.Prefs);
        host.Display.TargetFrameRate = 0;
        host.Start(GameScenes.MenuName);
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        for (int i = 0; i < 10; i++) window.Step();
        // Timing starts with the window already open and the menu stepped ten times, so the figure
        // covers the scene switch and not the opening of the window.
        var sw = Stopwatch.StartNew();
        host.Scenes.Load(GameScenes.GameplayName);
        int frames = 0;
        // The frame that places the level draws it: a frame later it has been drawn.
        while (!Placed() && frames < 2000 && window.Step()) frames++;
        // This extra step is the + 1 in the printed frame count.
        window.Step();
        double ms = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"window: first frame drawn with the level after {ms:0} ms ({frames + 1} frames, {window.Backend!.MeshesDrawn} meshes drawn)");
        // Goes on until the cover is inactive, missing, or the window's step returns false. The
        // stopwatch is not restarted, so this time also counts from the scene load.
        while (General.Instance?.fadeScreen?.ActiveSelf == true && window.Step()) { }
        Console.WriteLine($"window: start-up cover lifted after {sw.Elapsed.TotalMilliseconds:0} ms (it stays 1.5 s of game time once the level is placed)");
    }

    private static void DriveFrames(InputRecording drive, int level)
    {
        LevelHosts.ResetShared();
        using var host = LevelHosts.Make(drive, out var player);
        host.Start(GameScenes.GameplayName);
        for (int i = 0; i < 240; i++) host.Step();
        var times = new List<double>();
        // Read after the 240 settling frames, so loading is left out. It counts this thread's
        // allocations only, including the growth of the times list.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (!player.Finished)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            frames++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorted so that percentiles become index lookups: with 1000 frames the median is
        // times[500], the 95th percentile times[950] and the maximum the last entry.
        times.Sort();
        Console.WriteLine($"driving level {level + 1} headless: {frames} frames, median {times[times.Count / 2]:0.000} ms, " +
                          $"95th percentile {times[(int)(times.Count * 0.95)]:0.000} ms, max {times[^1]:0.000} ms; " +
                          $"{bytes / (double)Math.Max(1, frames):0.0} bytes allocated per frame (the parking and its panels included)");
    }

    /// <summary>
    /// Either script instance may still be null while the scene starts, which counts as not placed.
    /// </summary>
    private static bool Placed() => _GameplayScript.ins?.level != null && CarSelectionGameplayScript.instance?.player != null;

    private static int Count(SceneObject o)
    {
        // Starts at 1 for the object itself, so an object with two childless children counts as 3.
        int n = 1;
        foreach (var c in o.Children) n += Count(c);
        return n;
    }
}
