using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>Headless hosts for tests: a temporary data folder and an in-memory store.</summary>
internal static class TestHosts
{
    public static HeadlessHost Make(params SceneDefinition[] scenes) => Make(new BuildList(scenes));

    public static HeadlessHost Make(BuildList list, string? prefsPath = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
        return new HeadlessHost(list, new HostOptions
        {
            DataDirectory = dir, PrefsPath = prefsPath ?? ":memory:", LogToFile = false, LogToConsole = false,
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
    }

    /// <summary>A host already running a single scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Running(Action<Scene> build)
    {
        var host = Make(new SceneDefinition(0, "Test", build));
        host.Start();
        return host;
    }
}
