using System.Globalization;
using Curbside.Engine;

namespace Curbside.Bench.Menu;

/// <summary>What the menu screenshot reports share: their command line and the game on a store in memory.</summary>
internal static class MenuShotSetup
{
    /// <summary>Reads `--screen`, `--screenshot`, `--width` and `--height`; false (with a line saying why) when no display can be had.</summary>
    public static bool TryRead(string report, string[] args, ref string screen, ref string path, out int width, out int height)
    {
        width = 1280;
        height = 720;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--screen") screen = args[i + 1];
            if (args[i] == "--screenshot") path = args[i + 1];
            if (args[i] == "--width") width = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            if (args[i] == "--height") height = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        return ReportDisplay.Available(report);
    }

    /// <summary>The shipped game on a save store in memory, logging nowhere: the pictures never touch a player's progress.</summary>
    public static EngineHost NewHost()
    {
        var options = new Curbside.App.AppOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        return Curbside.App.AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory,
        });
    }
}
