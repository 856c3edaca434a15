using System.Diagnostics;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Boot;

namespace Curbside.App;

public static class Program
{
    public static int Main(string[] args)
    {
        PrefStore.WarmUp();
        Sdk.Ads.AdNetworkSettings.WarmUp();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.HelpText());
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText());
            return 0;
        }
        using var drive = DriveRecording.Prepare(options, out error);
        if (drive == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        options.Scene = drive.SceneFor(options);
        // A replay saves nothing; every other run keeps the data folder to itself.
        using var folderLock = drive.Replay == null ? TakeDataFolder(options, out error) : null;
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 3;
        }
        var hostOptions = new HostOptions
        {
            DataDirectory = options.DataDirectory, PrefsPath = drive.PrefsPath,
            ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning,
        };
        if (!options.Headless) return RunWindow(options, drive, hostOptions);
        var boot = GameBoot.Run(options, drive, hostOptions);
        if (boot.Error != null)
        {
            Console.Error.WriteLine(boot.Error);
            return boot.ExitCode;
        }
        using var host = boot.Host!;
        return RunHeadless((HeadlessHost)host, options, drive);
    }

    /// <summary>The data folder's instance lock; an error when another game holds it.</summary>
    private static InstanceLock? TakeDataFolder(AppOptions options, out string? error)
    {
        error = null;
        var folder = DataFolder.Resolve(options.DataDirectory);
        switch (InstanceLock.TryTake(folder, out var taken, out var problem))
        {
            case InstanceLock.Outcome.HeldElsewhere:
                error = $"Curbside is already running with the data folder {folder}. Close that game first, or start this one with --data-dir and another folder.";
                return null;
            case InstanceLock.Outcome.CannotLock:
                // Nothing can be saved there either; the save store says so on its own.
                Console.Error.WriteLine($"[warn] The data folder {folder} cannot be locked ({problem}).");
                return null;
            default:
                return taken;
        }
    }

    // Opening the window and booting the game take a few hundred milliseconds each: the window opens
    // on this thread while a worker boots, and the first frame waits for both.
    private static int RunWindow(AppOptions options, DriveRecording drive, HostOptions hostOptions)
    {
        var windowOptions = new WindowOptions
        {
            Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen, ShowFps = options.ShowFps && options.Showcase, // the game's scenes carry their own read-out
            ScreenshotPath = options.ScreenshotPath, ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
            QuitAfterSeconds = options.QuitAfterSeconds,
        };
        var commandLineGood = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var booting = Task.Run(() =>
        {
            var boot = GameBoot.Run(options, drive, hostOptions, () => commandLineGood.TrySetResult());
            if (boot.Host != null) WindowHost.PrepareFirstFrame(boot.Host);
            return boot;
        });
        // A command line that names a scene, a level or a car opens the window only once they are found good.
        if (LaunchChecks.CanFail(options)) Task.WaitAny(commandLineGood.Task, booting);
        string? windowError = null;
        if (!LaunchChecks.CanFail(options) || commandLineGood.Task.IsCompletedSuccessfully)
        {
            try { windowOptions.Window = NativeWindow.Open(windowOptions); }
            catch (InvalidOperationException e) { windowError = e.Message; }
        }
        var boot = booting.GetAwaiter().GetResult();
        if (boot.Error != null)
        {
            Console.Error.WriteLine(boot.Error);
            return boot.ExitCode;
        }
        using var host = boot.Host!;
        if (windowError != null)
        {
            host.Log.Error(windowError);
            return 1;
        }
        using var window = new WindowHost(host, windowOptions);
        window.Open();
        while (window.Step()) { }
        return 0;
    }

    private const double ReplayGraceSeconds = 3.0;

    // Frames of 1/60 s, paced to real time so timers and ads behave as in the window.
    private static int RunHeadless(HeadlessHost host, AppOptions options, DriveRecording drive)
    {
        // A replay without --quit-after ends a little after its last frame, once the game has reacted.
        if (drive.Player != null && options.QuitAfterSeconds == null) options.QuitAfterSeconds = drive.Replay!.Seconds + ReplayGraceSeconds;
        if (options.ScreenshotPath != null) host.Log.Warning("--screenshot needs a window; ignored with --headless.");
        const double frame = 1.0 / 60.0;
        var clock = Stopwatch.StartNew();
        double simulated = 0;
        while (!host.QuitRequested && (options.QuitAfterSeconds is not { } quit || simulated < quit))
        {
            host.Step(frame);
            simulated += frame;
            double ahead = simulated - clock.Elapsed.TotalSeconds;
            if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        return 0;
    }
}
