
namespace Curbside.Engine;

/// <summary>
/// Plays a recording back: every frame gets the recorded input and the recorded frame length in
/// place of what the backend read, so the same game on the same clock drives the same way. Once
/// the recording has run out, nothing is held and frames keep their real length.
/// </summary>
/// <remarks>Main thread only. Playing allocates nothing.</remarks>
public sealed class InputPlayer : IPacedInputFeed
{
    private readonly InputRecording recording;
    private int runIndex;
    private int usedInRun;

    public InputPlayer(InputRecording recording) => this.recording = recording;

    public int FramesPlayed { get; private set; }

    public bool Finished => runIndex >= recording.Runs.Count;

    public double? NextFrameSeconds => Finished ? null : recording.Runs[runIndex].frame.Seconds;

    /// <summary>Raised once, in the frame that played the last recorded frame.</summary>
    public event Action? Ended;

    /// <summary>Plays <paramref name="recording"/> on <paramref name="host"/> from its next frame.</summary>
    public static InputPlayer Attach(EngineHost host, InputRecording recording)
    {
        var player = new InputPlayer(recording);
        host.InputFeed = player;
        return player;
    }

    public void OnInput(EngineHost host, InputState input, ref double frameSeconds)
    {
        if (Finished)
        {
            InputFrame.Release(input);
            return;
        }
        var (frame, count) = recording.Runs[runIndex];
        frame.Apply(input);
        frameSeconds = frame.Seconds;
        FramesPlayed++;
        if (++usedInRun < count) return;
        usedInRun = 0;
        runIndex++;
        if (Finished)
        {
            host.Log.Info($"Replay finished after {FramesPlayed} frames.");
            Ended?.Invoke();
        }
    }
}
