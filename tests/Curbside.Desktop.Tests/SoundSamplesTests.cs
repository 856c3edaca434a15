using Curbside.Desktop.Hosting;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(WindowFactAttribute.Collection)]
public class SoundSamplesTests
{
    [WindowFact]
    public void Once_the_window_has_loaded_the_sounds_the_game_keeps_no_copy_of_their_samples()
    {
        VirtualDisplay.Ensure();
        using var host = new EngineHost(new BuildList().Add(new SceneDefinition(0, "Quiet", _ => { })), new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-window-test", Guid.NewGuid().ToString("N")),
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
        });
        int made = 0;
        host.Sounds.Register("tone", () => AudioClip.Synthesised("tone", () =>
        {
            made++;
            return Enumerable.Range(0, 22050).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
        }));
        host.Start();
        using var window = new WindowHost(host, new WindowOptions { Width = 320, Height = 180 });
        window.Open();
        for (int i = 0; i < 3; i++) window.Step();

        // Loaded into the device (which keeps its own copy), or let go where no device opened.
        var clip = host.Sounds.Get("tone")!;
        Assert.Equal(1, made);
        Assert.True(clip.SamplesReleased);
        Assert.Equal(0.5f, clip.Length, 3);
    }
}
