namespace Curbside.Engine;

/// <summary>Where the game keeps its files: the save store, the engine log, the analytics file.</summary>
public static class DataFolder
{
    /// <summary>Environment setting that names another data folder.</summary>
    public const string EnvironmentVariable = "CURBSIDE_DATA_DIR";

    /// <summary>The folder named by the caller, else by <see cref="EnvironmentVariable"/>, else the user's data folder (XDG on Linux).</summary>
    public static string Resolve(string? requested = null)
    {
        if (!string.IsNullOrWhiteSpace(requested)) return Path.GetFullPath(requested);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, "curbside");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Curbside");
    }
}
