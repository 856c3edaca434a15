using System.Globalization;

namespace Curbside.Bench;

/// <summary>Small helpers the reports share to sum up repeated readings.</summary>
internal static class Readings
{
    /// <summary>The middle value (the mean of the two middle ones for an even count); the list is left as it was.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>Each value with the format given, space-separated, in the order taken.</summary>
    public static string List(IEnumerable<double> values, string format) =>
        string.Join(' ', values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, as the kernel reports them.</summary>
    public static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
