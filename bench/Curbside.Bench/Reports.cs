namespace Curbside.Bench;

/// <summary>Named reports that print figures without BenchmarkDotNet's statistics (handling, load times…).</summary>
public static partial class Reports
{
    private static readonly Dictionary<string, Action<string[]>> reports = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string name, Action<string[]> run) => reports[name] = run;

    public static bool TryRun(string name, string[] args)
    {
        RegisterAll();
        if (!reports.TryGetValue(name, out var run)) return false;
        run(args);
        return true;
    }

    // Each report file adds itself here.
    static partial void RegisterAll();
}
