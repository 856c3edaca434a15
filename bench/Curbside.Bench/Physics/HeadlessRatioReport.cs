namespace Curbside.Bench.Physics;

/// <summary>
/// The in-turn ratio of <see cref="HeadlessFrameRatioBench"/> without BenchmarkDotNet's runs:
/// one warm-up to steady state, then the given number of 15-round readings.
/// `dotnet run -c Release --project bench/Curbside.Bench -- headless-ratio [--readings N]`
/// </summary>
public static class HeadlessRatioReport
{
    [Report("headless-ratio")]
    public static void Run(string[] args)
    {
        int readings = 3;
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--readings") readings = int.Parse(args[i + 1]);
        var bench = new HeadlessFrameRatioBench();
        bench.Load();
        for (int i = 1; i < readings; i++) bench.PrintRatioInTurn();
    }
}
