using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Real time since this process started, counted as the runtime's <see cref="Process.StartTime"/>
/// counts it. On Linux it is read straight from the kernel: the <see cref="Process"/> class would
/// keep its assembly and the component model's loaded for the rest of the run for one log line.
/// </summary>
internal static partial class ProcessAge
{
    private const int ClockBootTime = 7;
    private const int ClockTicksName = 2;

    public static TimeSpan Now() => OperatingSystem.IsLinux() && TryLinux(out var age) ? age : FromProcess();

    // Apart, so that compiling Now does not load the Process class's assembly.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan FromProcess()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    // The kernel's start time (field 22 of /proc/self/stat, in clock ticks since boot) against the
    // boot-time clock, which also counts time spent suspended.
    private static unsafe bool TryLinux(out TimeSpan age)
    {
        age = default;
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The command name in brackets may hold spaces; the fields after it are plain numbers.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (fields.Length < 20 || !long.TryParse(fields[19], NumberStyles.None, CultureInfo.InvariantCulture, out long startTicks)) return false;
            long ticksPerSecond = SysConf(ClockTicksName);
            TimeSpec now;
            if (ticksPerSecond <= 0 || ClockGetTime(ClockBootTime, &now) != 0) return false;
            double seconds = now.Seconds + now.Nanoseconds / 1e9 - startTicks / (double)ticksPerSecond;
            age = TimeSpan.FromSeconds(seconds);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static unsafe partial int ClockGetTime(int clock, TimeSpec* time);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);
}
