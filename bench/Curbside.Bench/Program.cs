using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, Config);
        return 0;
    }

    // The game's executable compiles its Release build ahead of time and copies the images into its
    // output folder; BenchmarkDotNet builds everything into one folder, where those images would
    // replace the assemblies under test. Benchmarks measure the code the runtime compiles itself.
    private static readonly IConfig Config = DefaultConfig.Instance.AddJob(
        Job.Default.WithArguments(new[] { new MsBuildArgument("/p:PublishReadyToRun=false") }).AsMutator());
}
