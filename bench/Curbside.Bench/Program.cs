using BenchmarkDotNet.Running;

namespace Curbside.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher: `dotnet run -c Release --project bench/Curbside.Bench -- --filter '*'`.
    /// Other named reports (for example "handling") are registered in <see cref="Reports"/>.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && Reports.TryRun(args[0], args[1..])) return 0;
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
