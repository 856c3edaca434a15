using Curbside.Engine;

namespace Curbside.Game.Tests.Boot;

/// <summary>Headless hosts for the boot tests: a temporary data folder, an in-memory store, quiet logs.</summary>
internal static class BootHosts
{
    public static readonly DeviceInfo SampleDevice = new()
    {
        SystemMemoryMB = 4096, GraphicsMemoryMB = 1024, ProcessorCount = 8, ProcessorFrequencyMHz = 2000,
    };

    public static HeadlessHost Make(BuildList list, DeviceInfo? device = null, string? prefsPath = null, string? dataDirectory = null) =>
        new(list, new HostOptions
        {
            DataDirectory = dataDirectory ?? TempFolder(),
            PrefsPath = prefsPath ?? ":memory:",
            LogToFile = false,
            LogToConsole = false,
            Device = device ?? SampleDevice,
        });

    /// <summary>A host already running one scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Running(Action<Scene> build, DeviceInfo? device = null)
    {
        var host = Make(new BuildList().Add(new SceneDefinition(0, "Test", build)), device);
        host.Start();
        return host;
    }

    public static string TempFolder() => Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));
}
