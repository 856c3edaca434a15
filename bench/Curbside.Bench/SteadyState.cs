using System.Runtime;

namespace Curbside.Bench;

/// <summary>
/// Runs a warm-up round until the runtime has stopped recompiling what it runs. A method becomes
/// optimised code only after it has run a number of times and the runtime's recompilation has
/// waited out a quiet spell, which every newly compiled method restarts; code that builds a host
/// each iteration keeps compiling for many seconds, and until it stops the frames measured run
/// partly unoptimised (up to twice as slow, varying from run to run).
/// </summary>
internal static class SteadyState
{
    // Longer than the runtime's wait before it recompiles the methods that have run often enough.
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(300);

    /// <summary>Repeats <paramref name="round"/> until one round and the pause after it compile no method; returns the rounds run.</summary>
    public static int Reach(Action round, int maxRounds = 100)
    {
        for (int n = 1; ; n++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            round();
            Thread.Sleep(Pause);
            if (JitInfo.GetCompiledMethodCount() == before || n == maxRounds) return n;
        }
    }
}
