namespace Curbside.Engine;

/// <summary>How a host is put together: where data lives and what services it starts with.</summary>
public sealed class HostOptions
{
    /// <summary>Folder for the save store, the engine log and the analytics file; null resolves the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Save-store file; null puts "prefs.db" in the data folder. ":memory:" keeps it in memory.</summary>
    public string? PrefsPath { get; init; }

    /// <summary>Writes the engine log to "engine.log" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    public bool LogToConsole { get; init; } = true;

    /// <summary>The least severe engine-log line echoed to the console (the log file takes every line).</summary>
    public LogLevel ConsoleLevel { get; init; } = LogLevel.Info;

    /// <summary>Device facts; null reads them from this machine.</summary>
    public DeviceInfo? Device { get; init; }

    /// <summary>Opens web addresses; null uses the desktop's opener.</summary>
    public IWebOpener? WebOpener { get; init; }
}
