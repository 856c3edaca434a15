namespace Curbside.Bench;

/// <summary>Whether a report that opens a window can run here: on Linux it needs an X display.</summary>
internal static class ReportDisplay
{
    /// <summary>True where a window can open; otherwise prints that <paramref name="report"/> needs a display and returns false.</summary>
    public static bool Available(string report)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        Console.WriteLine($"{report} needs a display: run it under Xvfb.");
        return false;
    }
}
