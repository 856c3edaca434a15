using Curbside.Desktop.Hosting;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(WindowFactAttribute.Collection)]
public class AudioLibraryTests
{
    [WindowFact]
    public void Where_no_audio_device_opens_the_sound_library_is_not_kept_in_the_process()
    {
        if (!OperatingSystem.IsLinux()) return;
        VirtualDisplay.Ensure();
        // Twice: a second window probes the device again, and lets the library go again.
        for (int round = 0; round < 2; round++)
        {
            using var host = new EngineHost(new BuildList().Add(new SceneDefinition(0, "Quiet", _ => { })), new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-window-test", Guid.NewGuid().ToString("N")),
                PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            });
            host.Start();
            using var window = new WindowHost(host, new WindowOptions { Width = 320, Height = 180 });
            window.Open();
            window.Step();
            if (window.Backend!.AudioAvailable) return;
            Assert.DoesNotContain(File.ReadLines("/proc/self/maps"), line => line.Contains("libasound", StringComparison.Ordinal));
        }
    }
}
