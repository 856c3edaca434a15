using Curbside.App;
using Curbside.Desktop.Hosting;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

/// <summary>
/// The game composed and started as the executable does it, in a 1280×720 window, on a save store
/// in memory and a data folder of its own.
/// </summary>
internal sealed record GameInWindow(EngineHost Host, WindowHost Window, string DataDirectory) : IDisposable
{
    public static GameInWindow Open(AppOptions options)
    {
        VirtualDisplay.Ensure();
        var dir = Path.Combine(Path.GetTempPath(), "curbside-window-test", Guid.NewGuid().ToString("N"));
        var host = AppComposition.CreateHost(options, new HostOptions
        {
            DataDirectory = dir, PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
        });
        AppComposition.Start(host, options);
        var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        return new GameInWindow(host, window, dir);
    }

    public void Dispose()
    {
        Window.Dispose();
        Host.Dispose();
    }
}
