using System.Diagnostics;

namespace Curbside.Bench;

/// <summary>Runs another of this bench's reports in a process of its own and returns what it printed.</summary>
internal static class ReportProcess
{
    /// <summary>
    /// Starts this bench with <paramref name="args"/> (the report's name first) and waits for it.
    /// With <paramref name="gameRuntime"/> the process runs the game's code as a player starts it: its
    /// ahead-of-time compiled assemblies and its runtime settings (the executable's runtimeconfig),
    /// from the folder game/ that a Release build of this bench lays out beside it (other builds have
    /// no compiled copies: there it runs this folder's assemblies with the game's runtimeconfig);
    /// otherwise as this bench.
    /// </summary>
    /// <exception cref="InvalidOperationException">The process ended with a code other than 0.</exception>
    public static string Run(IReadOnlyList<string> args, bool gameRuntime = false)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        if (gameRuntime)
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "game");
            if (!File.Exists(Path.Combine(folder, "Curbside.runtimeconfig.json"))) folder = AppContext.BaseDirectory;
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            start.ArgumentList.Add("exec");
            start.ArgumentList.Add("--runtimeconfig");
            start.ArgumentList.Add(Path.Combine(folder, "Curbside.runtimeconfig.json"));
            start.ArgumentList.Add(Path.Combine(folder, Path.GetFileName(typeof(ReportProcess).Assembly.Location)));
        }
        else if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(ReportProcess).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{args[0]} ended with code {p.ExitCode}: {text}");
        return text;
    }
}
