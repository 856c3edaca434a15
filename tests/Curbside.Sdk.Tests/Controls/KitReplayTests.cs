/*
 * Records a short drive on one fixture, loads the file and replays it on a second fixture,
 * comparing the kit's answers after each pair of frames. The frame lengths vary on purpose,
 * because steering eases with time and a replay on the wrong clock would give other wheel values.
 */
using Curbside.Engine;

namespace Curbside.Sdk.Tests.Controls;

/// <summary>A drive recorded through the controls kit and replayed into a fresh one.</summary>
public sealed class KitReplayTests
{
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N") + ".drive");

    [Fact]
    public void A_recorded_drive_replays_the_same_controls_on_the_same_clock()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var frames = new (double seconds, Key[] keys)[]
        {
            (1 / 60.0, new[] { Key.Up }), (1 / 60.0, new[] { Key.Up }), (1 / 30.0, new[] { Key.Up, Key.Left }),
            (1 / 45.0, new[] { Key.Left }), (1 / 60.0, Array.Empty<Key>()), (1 / 60.0, new[] { Key.Space }),
        };
        var seen = new List<string>();
        using (var f = new KitFixture())
        {
            // Disposed at the end of this block, before the host and before the file is loaded
            // below.
            using var recorder = InputRecorder.Start(f.Host, path, "Test");
            foreach (var (seconds, keys) in frames)
            {
                // Each entry makes two recorded frames: this one with its own length and no new
                // script, then a 1/60 s one that sets the keys. Six entries give 12 frames.
                f.Host.Step(seconds);
                f.Frame(i => { foreach (Key k in Enum.GetValues<Key>()) i.SetHeld(k, keys.Contains(k)); });
                seen.Add(State(f));
            }
        }

        var drive = InputRecording.Load(path);
        Assert.Equal(frames.Length * 2, drive.FrameCount);
        using var g = new KitFixture();
        var player = InputPlayer.Attach(g.Host, drive);
        double start = g.Host.Time.UnscaledTime;
        var replayed = new List<string>();
        for (int i = 0; i < frames.Length; i++)
        {
            // The one-second step is deliberately wrong: the recording's frame lengths must win,
            // for about 0.222 s in total rather than 12 s.
            g.Host.Step(1);
            g.Host.Step(1);
            replayed.Add(State(g));
        }
        Assert.Equal(seen, replayed);
        Assert.True(player.Finished);
        Assert.Equal(frames.Sum(x => x.seconds) + frames.Length / 60.0, g.Host.Time.UnscaledTime - start, 6);

        // Past its end nothing is held any more, whatever the keyboard says.
        g.Keys(Key.Up);
        Assert.False(g.Kit.GetButton("Gas"));
    }

    private static string State(KitFixture f) =>
        $"{f.Kit.GetButton("Gas")} {f.Kit.GetButton("Brake")} {f.Kit.GetButton("Left")} {f.Kit.GetButton("Right")} {f.Kit.GetAxis("SteeringWheel", "Horizontal"):0.0000}";
}
