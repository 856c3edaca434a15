using Curbside.Engine;

namespace Curbside.Engine.Tests.Input;

/// <summary>A replay keeps its recorded speed whatever the window's drawing costs.</summary>
public class ReplayPacingTests
{
    private sealed class CountingBackend : IHostBackend
    {
        public int Draws;
        public void PollInput(InputState input) { }
        public void Draw(EngineHost host) => Draws++;
    }

    [Theory]
    [InlineData(0.1)]    // drawing far slower than the recording: six recorded frames per drawn one
    [InlineData(0.004)]  // drawing faster: a drawn frame only when a recorded one is due
    [InlineData(1.0 / 60)]
    public void A_recording_ends_at_its_own_simulated_time_and_at_that_wall_time_within_one_drawn_frame(double drawnFrame)
    {
        // Two seconds recorded at 60 frames a second, the gas held for the second half.
        var recording = InputRecording.Parse(new[] { "curbside-input 1", "scene Test", "frames", $"60 {1.0 / 60:R}", $"60 {1.0 / 60:R} k={(int)Key.Up}", "end 120" });
        using var host = TestHosts.Running(_ => { });
        var backend = new CountingBackend();
        host.AttachBackend(backend);
        var player = InputPlayer.Attach(host, recording);
        double startSimulated = host.Time.UnscaledTime, wall = 0;
        int calls = 0;

        while (!player.Finished && calls < 10_000)
        {
            host.RunPaced(drawnFrame);
            wall += drawnFrame;
            calls++;
        }

        Assert.Equal(120, player.FramesPlayed);
        Assert.Equal(recording.Seconds, host.Time.UnscaledTime - startSimulated, 6);
        Assert.InRange(wall, recording.Seconds - drawnFrame, recording.Seconds + drawnFrame);
        // Catch-up frames are not drawn: at most one drawing per drawn frame.
        Assert.InRange(backend.Draws, 1, calls);
    }
}
