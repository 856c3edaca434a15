using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Boot;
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
    /// Boots the game. <paramref name="windowSettled"/>, when given, is told whether the window must
    /// be multisampled as soon as that is known (the saved quality level is read), and only when the
    /// command line was found good: a refused command line never opens a window.
    /// </summary>
    public static Result Run(AppOptions options, DriveRecording drive, HostOptions hostOptions, Action<bool>? windowSettled = null)
    {
        var host = AppComposition.NewHost(options, hostOptions);
        var error = LaunchChecks.Check(options, host.Scenes.BuildList, host.Log);
        if (error != null)
        {
            host.Dispose();
            return new Result(null, error, 2);
        }
        // Nothing before the first frame changes the saved quality level, but a replay's recorded values.
        if (drive.Replay == null) windowSettled?.Invoke(WindowMultisampled(options, host));
        // The splash picture takes longer to paint than the rest of the boot: it starts first.
        if (AppComposition.StartsInSplash(host.Scenes.BuildList, options)) SplashSceneBuilder.PaintAhead(host.Display);
        AppComposition.Compose(host, options);
        LevelChoice.Apply(host, options);
        drive.Attach(host, options, options.Scene ?? host.Scenes.BuildList.First?.Name ?? "");
        if (drive.Replay != null) windowSettled?.Invoke(WindowMultisampled(options, host));
        AppComposition.Start(host, options);
        DemoBanner.InstallIfAsked(host, options);
        return new Result(host, null, 0);
    }

    // The window opens as the player's quality level needs. A first start does not know it yet: it
    // opens multisampled, and the level the device profile then picks and saves (from the renderer's
    // graphics memory among the rest) decides from the next start on.
    private static bool WindowMultisampled(AppOptions options, EngineHost host) =>
        (options.Quality ?? QualitySetting.Saved(host.Prefs)) is not { } level || RaylibBackend.MultisamplesAt(level);
}
