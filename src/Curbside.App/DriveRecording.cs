using Curbside.Engine;

namespace Curbside.App;

/// <summary>
/// The --record and --replay options. A replay runs on a save store in memory seeded with the
/// values the drive was recorded from, so it drives the same way and never touches the player's
/// progress; it starts in the recorded scene unless --scene says otherwise.
/// </summary>
public sealed class DriveRecording : IDisposable
{
    private InputRecorder? recorder;

    private DriveRecording(InputRecording? replay) => Replay = replay;

    /// <summary>The drive to play back, or null.</summary>
    public InputRecording? Replay { get; }

    public InputPlayer? Player { get; private set; }

    /// <summary>The replay's badge and result line, while replaying.</summary>
    public ReplayReport? Report { get; private set; }

    /// <summary>Reads the replay file, if any; null with <paramref name="error"/> set when it cannot be used.</summary>
    public static DriveRecording? Prepare(AppOptions options, out string? error)
    {
        error = null;
        if (options.RecordPath != null && options.ReplayPath != null)
        {
            error = "--record and --replay cannot be used together.";
            return null;
        }
        if (options.ReplayPath == null) return new DriveRecording(null);
        try
        {
            return new DriveRecording(InputRecording.Load(options.ReplayPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error = $"--replay {options.ReplayPath}: {e.Message}";
            return null;
        }
    }

    /// <summary>Where the save store lives: in memory for a replay, the usual file otherwise.</summary>
    public string? PrefsPath => Replay != null ? ":memory:" : null;

    /// <summary>The scene to start in: the recorded one for a replay without --scene.</summary>
    public string? SceneFor(AppOptions options) => options.Scene ?? (Replay != null && Replay.Scene != "" ? Replay.Scene : null);

    /// <summary>Call after the host is made and before its first scene starts.</summary>
    public void Attach(EngineHost host, AppOptions options, string startScene)
    {
        if (Replay != null)
        {
            Replay.ApplyPrefs(host.Prefs);
            host.Display.Width = Replay.DisplayWidth;
            host.Display.Height = Replay.DisplayHeight;
            Player = InputPlayer.Attach(host, Replay);
            Report = ReplayReport.Attach(host, Player, options.ReplayPath!);
            Report.Reported += line => Console.Out.WriteLine(line);
            host.Log.Info($"Replaying {options.ReplayPath}: {Replay.FrameCount} frames, {Replay.Seconds:0.0} s, recorded in {Replay.Scene}.");
        }
        else if (options.RecordPath != null)
        {
            try { recorder = InputRecorder.Start(host, options.RecordPath, startScene); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                host.Log.Error($"Cannot record to {options.RecordPath}: {e.Message}. Playing on without recording.");
            }
        }
    }

    public void Dispose()
    {
        recorder?.Dispose();
        recorder = null;
    }
}
