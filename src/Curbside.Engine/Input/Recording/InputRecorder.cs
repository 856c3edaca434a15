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
    private readonly InputFrame current = new();
    private readonly InputFrame run = new();
    private int runCount;
    private bool disposed;

    private InputRecorder(string path, InputRecording header)
    {
        Path = path;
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
        var recorder = new InputRecorder(path, header);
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
        if (runCount > 0) writer.WriteLine(run.Format(runCount));
        current.CopyTo(run);
        runCount = 1;
    }

    /// <summary>Writes the last run and the end line and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (runCount > 0) writer.WriteLine(run.Format(runCount));
        writer.WriteLine($"end {FramesRecorded.ToString(CultureInfo.InvariantCulture)}");
        writer.Dispose();
    }
}
