using Curbside.Engine;
using Curbside.Game.Scenes;

namespace Curbside.App;

/// <summary>
/// Puts the game's host together and starts its first scene as the command line asks. A window
/// run does this on a worker thread while the main thread opens the window; the host is handed to
/// the main thread before its first frame and only ever used there after that.
/// </summary>
public static class GameBoot
{
    /// <summary>The started host, or the command-line error that stopped the start with its exit code.</summary>
    public readonly record struct Result(EngineHost? Host, string? Error, int ExitCode);

    /// <summary>
    /// Boots the game. <paramref name="checksPassed"/>, when given, is called once the command line
    /// is found good, before the rest of the boot: a refused command line never opens a window.
    /// </summary>
    public static Result Run(AppOptions options, DriveRecording drive, HostOptions hostOptions, Action? checksPassed = null)
    {
        // The splash picture takes longer to paint than the rest of the boot: it starts first, at the
        // size a new host's display has until the window opens.
        if (AppComposition.StartsInSplash(options)) SplashSceneBuilder.PaintAhead(new DisplaySettings());
        var host = AppComposition.NewHost(options, hostOptions);
        var error = LaunchChecks.Check(options, host.Scenes.BuildList, host.Log);
        if (error != null)
        {
            host.Dispose();
            return new Result(null, error, 2);
        }
        checksPassed?.Invoke();
        AppComposition.Compose(host, options);
        LevelChoice.Apply(host, options);
        drive.Attach(host, options, options.Scene ?? host.Scenes.BuildList.First?.Name ?? "");
        AppComposition.Start(host, options);
        DemoBanner.InstallIfAsked(host, options);
        return new Result(host, null, 0);
    }
}
