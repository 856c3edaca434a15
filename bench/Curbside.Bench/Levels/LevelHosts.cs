using Curbside.App;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Bench.Levels;

/// <summary>The shipped game (scene list and stand-in SDKs) on a headless host, playing a level's reference drive.</summary>
internal static class LevelHosts
{
    /// <summary>Where the reference drives are, found from the bench's folder up to the repository root.</summary>
    public static string DrivePath(int levelIndex)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Curbside.slnx")))
                return Path.Combine(dir.FullName, "src", "Curbside.Game", "content", "drives", $"level{levelIndex + 1:00}.drive");
        throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
    }

    /// <summary>A host that will replay <paramref name="drive"/> from the gameplay scene; not started yet.</summary>
    public static HeadlessHost Make(InputRecording drive, out InputPlayer player)
    {
        var options = new AppOptions { Headless = true, DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench") };
        var host = (HeadlessHost)AppComposition.CreateHost(options, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = options.DataDirectory, Device = new DeviceInfo(),
        });
        drive.ApplyPrefs(host.Prefs);
        player = InputPlayer.Attach(host, drive);
        return host;
    }

    /// <summary>
    /// Plays <paramref name="drive"/> through on throwaway hosts until the runtime has stopped
    /// recompiling what it runs (<see cref="SteadyState"/>), so the frames measured next run
    /// steady-state code; returns the play-throughs it took.
    /// </summary>
    public static int WarmUp(InputRecording drive) => SteadyState.Reach(() =>
    {
        ResetShared();
        using var host = Make(drive, out var player);
        host.Start(Curbside.Game.Scenes.GameScenes.GameplayName);
        while (!player.Finished) host.Step();
        for (int i = 0; i < 120; i++) host.Step();
    });

    /// <summary>The shared state a fresh start of the game has.</summary>
    public static void ResetShared()
    {
        General._instance = null;
        General.gameOver = General.levelComplete = General.soundsOff = false;
        General.collisionCounter = 0;
        CarController.reverse = false;
        CameraController.TopCamera = false;
        _GameplayScript.ins = null;
        CarSelectionGameplayScript.instance = null;
    }
}
