namespace Curbside.Game.Boot;

/// <summary>
/// Developer switches the app sets from its command line (or the environment) before the first
/// scene starts.
/// </summary>
public static class DevOptions
{
    /// <summary>The environment setting that turns the frame-rate read-out on ("1" or "true").</summary>
    public const string ShowFpsVariable = "CURBSIDE_SHOW_FPS";

    /// <summary>Shows the frame-rate read-out in the corner of the window.</summary>
    public static bool ShowFps { get; set; } = ReadFlag(ShowFpsVariable);

    private static bool ReadFlag(string variable)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
    }
}
