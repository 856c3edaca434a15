/*
 * Holds the machine's memory, processor and network facts as settable values, with a factory that
 * fills in what it can read. The factory starts from what the .NET runtime reports, then prefers
 * the figures in Linux's /proc and /sys files. Its two private readers answer null when a source
 * is absent or cannot be read, so a fallback value is used instead.
 */
using System.Globalization;

namespace Curbside.Engine;

/// <summary>Facts about the machine the game runs on.</summary>
public sealed class DeviceInfo
{
    public int SystemMemoryMB { get; set; }

    /// <summary>Graphics memory in MB; 0 until the backend learns it from the driver.</summary>
    public int GraphicsMemoryMB { get; set; }

    public int ProcessorCount { get; set; }
    /// <summary>
    /// Stays 0 when no frequency could be read.
    /// </summary>
    public int ProcessorFrequencyMHz { get; set; }
    public string Model { get; set; } = "Desktop";

    /// <summary>The app's package identifier.</summary>
    public string AppIdentifier { get; set; } = "com.curbside.parking";

    /// <summary>The internet reachability the game sees (the ad stand-in can simulate others).</summary>
    public Reachability Reachability { get; set; } = Reachability.ReachableViaLocalAreaNetwork;

    /// <summary>Reads this machine's memory, processor count and frequency.</summary>
    public static DeviceInfo ReadThisMachine()
    {
        var info = new DeviceInfo
        {
            ProcessorCount = Environment.ProcessorCount,
            SystemMemoryMB = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            Model = Environment.OSVersion.Platform.ToString(),
        };
        // MemTotal replaces the runtime's figure, which can reflect a container's memory limit;
        // null keeps the runtime's.
        info.SystemMemoryMB = ReadMemInfoMB() ?? info.SystemMemoryMB;
        info.ProcessorFrequencyMHz = ReadCpuMHz() ?? 0;
        return info;
    }

    private static int? ReadMemInfoMB()
    {
        try
        {
            if (!File.Exists("/proc/meminfo")) return null;
            foreach (var line in File.ReadLines("/proc/meminfo"))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The value is in kB: "MemTotal: 16384000 kB" gives 16000 MB.
                return (int)(long.Parse(parts[1], CultureInfo.InvariantCulture) / 1024);
            }
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException) { }
        return null;
    }

    private static int? ReadCpuMHz()
    {
        try
        {
            const string max = "/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq";
            // This value is in kHz, so 3600000 gives 3600 MHz. It is the processor's maximum,
            // while the speed in cpuinfo can vary with load.
            if (File.Exists(max)) return (int)(long.Parse(File.ReadAllText(max).Trim(), CultureInfo.InvariantCulture) / 1000);
            if (!File.Exists("/proc/cpuinfo")) return null;
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
                var value = line[(line.IndexOf(':') + 1)..].Trim();
                // The first processor's line decides, and the fraction is cut off: 2400.9 gives
                // 2400.
                return (int)double.Parse(value, CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException) { }
        return null;
    }
}
