using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Curbside.Desktop.Hosting;
using Raylib_cs;

namespace Curbside.Bench.Startup;

/// <summary>
/// Time from process start to the first drawn frame: the game's executable (a fresh data folder
/// for the first run, the same folder after it) against a bare raylib program that opens the same
/// window and draws one frame, each started as a process several times; prints the medians.
/// Needs a display. `dotnet run -c Release --project bench/Curbside.Bench -- startup [--runs N] [--game PATH]`
/// </summary>
public static partial class StartupReport
{
    [Report("startup")]
    public static void Run(string[] args)
    {
        int runs = 7;
        string? game = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--runs") runs = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--game") game = args[i + 1];
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup needs a display: run it under Xvfb.");
            return;
        }
        game ??= FindGame();
        var data = Path.Combine(Path.GetTempPath(), "curbside-startup-" + Guid.NewGuid().ToString("N"));
        double first = GameRun(game, data);
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            gameTimes.Add(GameRun(game, data));
            bareTimes.Add(BareRun());
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame after process start, median of {runs}: game {Median(gameTimes):0} ms, bare raylib window {Median(bareTimes):0} ms " +
            $"(ratio {Median(gameTimes) / Median(bareTimes):0.00}); the very first run (no cached files) {first:0} ms"));
        Directory.Delete(data, true);
    }

    private static double GameRun(string game, string data)
    {
        var log = Path.Combine(data, "engine.log");
        if (File.Exists(log)) File.Delete(log);
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--data-dir", data, "--quit-after", "0.5" }) start.ArgumentList.Add(a);
        using (var p = Process.Start(start)!)
        {
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }
        var m = FirstFrameLine().Match(File.ReadAllText(log));
        if (!m.Success) throw new InvalidOperationException("the game logged no first frame: " + log);
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double BareRun()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        var self = typeof(StartupReport).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(self);
        start.ArgumentList.Add("startup-bare");
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>The bare program: a 1280×720 window, one cleared frame, the time since its process started.</summary>
    [Report("startup-bare")]
    public static void Bare(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.WriteLine(WindowHost.SinceProcessStart().TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
    }

    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx")))
                return Path.Combine(dir.FullName, "src", "Curbside.App", "bin", "Release", "net10.0", "Curbside");
        throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
