using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Curbside.Bench.Startup;

/// <summary>
/// Time from process start to the first drawn frame: the game's executable (a fresh data folder
/// for the first run, the same folder after it) against a bare raylib program (bench/Curbside.BareWindow,
/// a process that loads nothing else) that opens the same plain window and draws one frame; each
/// started as a process several times, in turn; prints the medians. Needs a display. --bare-msaa
/// multisamples the bare window (for a game build whose window is multisampled).
/// `dotnet run -c Release --project bench/Curbside.Bench -- startup [--runs N] [--game PATH] [--bare-msaa]`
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
        if (!ReportDisplay.Available("startup")) return;
        game ??= FindGame();
        var data = Path.Combine(Path.GetTempPath(), "curbside-startup-" + Guid.NewGuid().ToString("N"));
        var bare = FindBare();
        double first = GameRun(game, data);
        bool multisample = args.Contains("--bare-msaa");
        var gameTimes = new List<double>();
        var bareTimes = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            gameTimes.Add(GameRun(game, data));
            bareTimes.Add(BareRun(bare, multisample));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first frame after process start, median of {runs}: game {Readings.Median(gameTimes):0} ms, bare raylib window {Readings.Median(bareTimes):0} ms " +
            $"({(multisample ? "a multisampled bare window" : "plain windows")}; ratio {Readings.Median(gameTimes) / Readings.Median(bareTimes):0.00}); " +
            $"the very first run (a fresh data folder) {first:0} ms; load average {Readings.LoadAverage()}"));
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

    private static double BareRun(string bare, bool multisample)
    {
        var start = new ProcessStartInfo(bare) { UseShellExecute = false, RedirectStandardOutput = true };
        if (multisample) start.ArgumentList.Add("--msaa");
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the bare window did not open (exit code {p.ExitCode})");
        return double.Parse(text.Trim(), CultureInfo.InvariantCulture);
    }

    private static string FindGame() =>
        Path.Combine(RepositoryRoot(), "src", "Curbside.App", "bin", "Release", "net10.0", "Curbside");

    // Built beside the bench, in the bench's own configuration.
    private static string FindBare() =>
        Path.Combine(RepositoryRoot(), "bench", "Curbside.BareWindow", "bin",
            Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(AppContext.BaseDirectory))!), "net10.0", "Curbside.BareWindow");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx"))) return dir.FullName;
        throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
