using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// Records every frame's input, as the backend read it, into a recording file. Identical frames
/// in a row are written as one line, and lines go out as they are finished, so a drive that ends
/// with the game killed keeps all but its last run.
/// </summary>
/// <remarks>Main thread only. Capturing a frame that repeats the last one allocates nothing.</remarks>
public sealed class InputRecorder : IInputFeed, IDisposable
{
    private readonly StreamWriter writer;
    private readonly EngineLog log;
    private readonly InputFrame current = new();
    private readonly InputFrame run = new();
    private int runCount;
    private bool disposed;

    private InputRecorder(string path, InputRecording header, EngineLog log)
    {
        Path = path;
        this.log = log;
        writer = new StreamWriter(path);
        foreach (var line in header.HeaderLines()) writer.WriteLine(line);
        writer.Flush();
    }

    public string Path { get; }

    public int FramesRecorded { get; private set; }

    /// <summary>
    /// Starts recording <paramref name="host"/>'s input into <paramref name="path"/>, taking the
    /// save store's values now as the drive's starting point. Call before the first scene starts.
    /// </summary>
    public static InputRecorder Start(EngineHost host, string path, string scene)
    {
        var header = new InputRecording { Scene = scene, DisplayWidth = host.Display.Width, DisplayHeight = host.Display.Height };
        header.TakePrefs(host.Prefs);
        var recorder = new InputRecorder(path, header, host.Log);
        host.InputFeed = recorder;
        host.Log.Info($"Recording input to {path}.");
        return recorder;
    }

    public void OnInput(EngineHost host, InputState input, ref double frameSeconds)
    {
        if (disposed) return;
        current.Capture(input, frameSeconds);
        FramesRecorded++;
        if (runCount > 0 && current.SameAs(run))
        {
            runCount++;
            return;
        }
        if (runCount > 0 && !TryWrite(run.Format(runCount))) return;
        current.CopyTo(run);
        runCount = 1;
    }

    // A full disk ends the recording, not the game: what was written stays a readable drive up to there.
    private bool TryWrite(string line)
    {
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Recording to {Path} stopped after {FramesRecorded} frames: {e.Message}");
            Close();
            return false;
        }
    }

    private void Close()
    {
        disposed = true;
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The recording {Path} could not be closed cleanly ({e.Message}); it may end early.");
        }
    }

    /// <summary>Writes the last run and the end line and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        if (runCount > 0 && !TryWrite(run.Format(runCount))) return;
        if (!TryWrite($"end {FramesRecorded.ToString(CultureInfo.InvariantCulture)}")) return;
        Close();
    }
}
