using System.Diagnostics;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Desktop.Tests;

/// <summary>
/// The game's composition paying completed levels into its save store, killed (SIGKILL) at random
/// moments over and over on one data folder: no committed value is lost, none goes backwards, the
/// paid values stay consistent with each other and the store always opens. CURBSIDE_KILL_RUNS asks
/// for more runs.
/// </summary>
public class KillTests
{
    private const int ScorePerLevel = 100;

    [Fact]
    public void Killing_the_game_at_random_moments_never_loses_or_rolls_back_progress()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("CURBSIDE_KILL_RUNS"), out var asked) && asked > 0 ? asked : 50;
        int seed = Environment.TickCount;
        // Lanes of runs side by side, each on a data folder of its own: the child's start-up is most of a run.
        const int lanes = 5;
        var results = new (int committedRuns, int surelyPaying, string? failure)[lanes];
        Parallel.For(0, lanes, lane => results[lane] = RunLane(runs / lanes + (lane < runs % lanes ? 1 : 0), seed + lane));

        foreach (var (_, _, failure) in results) if (failure != null) Assert.Fail(failure);
        int committed = results.Sum(r => r.committedRuns), sure = results.Sum(r => r.surelyPaying);
        Assert.True(committed >= sure, $"only {committed} of {runs} runs got as far as paying a level, {sure} were killed after a payment (seed {seed})");
    }

    private static (int committedRuns, int surelyPaying, string? failure) RunLane(int runs, int seed)
    {
        var random = new Random(seed);
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        var log = new EngineLog { EchoToConsole = false };
        int floor = 0, committedRuns = 0, surelyPaying = 0;
        for (int run = 1; run <= runs; run++)
        {
            string where = $"run {run} of {runs} (seed {seed})";
            // One kill in five lands during start-up, two once the game is ready, two once it has paid a
            // level: on a busy machine the first payment can take longer than any fixed delay.
            int kind = random.Next(5);
            var wait = kind == 0 ? KillWait.Start : kind < 3 ? KillWait.Ready : KillWait.FirstPayment;
            var delay = TimeSpan.FromMilliseconds(wait == KillWait.Start ? random.Next(0, 800) : random.Next(0, 300));
            int reported = KillAfter(folder, delay, wait, out var childProblem);
            if (childProblem != null) return (committedRuns, surelyPaying, $"{where}: {childProblem}");
            if (wait == KillWait.FirstPayment) surelyPaying++;
            if (reported > 0) committedRuns++;
            using var store = PrefStore.Open(Path.Combine(folder, "prefs.db"), log);
            if (store.MovedAsidePath != null || store.SaveProblem != null) return (committedRuns, surelyPaying, $"{where}: the store did not open cleanly.");
            int score = store.ReadInt(PrefKeys.Currency), coins = store.ReadInt(PrefKeys.Coins);
            if (score < Math.Max(floor, reported))
                return (committedRuns, surelyPaying, $"{where}: score {score} after {reported} was committed and {floor} was saved before.");
            if (coins != score / ScorePerLevel * Economy.LevelCompletionCoins)
                return (committedRuns, surelyPaying, $"{where}: {coins} coins do not go with score {score}: a batch reached the file in part.");
            floor = score;
        }
        return (committedRuns, surelyPaying, null);
    }

    /// <summary>
    /// Starts the game child, kills it <paramref name="delay"/> after the moment <paramref name="wait"/>
    /// names, and returns the last score it reported as committed.
    /// </summary>
    private static int KillAfter(string folder, TimeSpan delay, KillWait wait, out string? problem)
    {
        problem = null;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add("--game");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        int last = 0;
        using var ready = new ManualResetEventSlim();
        using var paid = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == "ready") ready.Set();
            else if (e.Data is { } line && line.StartsWith("committed ", StringComparison.Ordinal))
            {
                Volatile.Write(ref last, int.Parse(line["committed ".Length..]));
                paid.Set();
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (wait != KillWait.Start && !ready.Wait(TimeSpan.FromSeconds(60))) problem = "the game child never got ready";
        else if (wait == KillWait.FirstPayment && !paid.Wait(TimeSpan.FromSeconds(60))) problem = "the game child never paid a level";
        if (child.WaitForExit(delay)) problem ??= $"the game child ended by itself with code {child.ExitCode}";
        child.Kill(); // SIGKILL on Linux: no shutdown code runs
        child.WaitForExit(); // and the output read to its end: every line it wrote was committed
        return Volatile.Read(ref last);
    }

    private static string ProbePath()
    {
        var configuration = Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(AppContext.BaseDirectory))!);
        var probe = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..",
            "Curbside.StoreKillProbe", "bin", configuration, "net10.0", "Curbside.StoreKillProbe.dll"));
        Assert.True(File.Exists(probe), $"probe not built at {probe}");
        return probe;
    }

    private enum KillWait { Start, Ready, FirstPayment }
}
