/*
 * Builds a running showcase host for the benches through the app's own AppComposition, with
 * logging off and data under the temp folder.
 */
using Curbside.App;
using Curbside.Engine;

namespace Curbside.Bench.Showcase;

/// <summary>Hosts with the showcase scene loaded, the way the app composes them.</summary>
internal static class ShowcaseHosts
{
    /// <summary>
    /// The host comes back already started; headless yields a HeadlessHost, which
    /// ShowcaseFrameBench casts to. The caller must dispose it.
    /// </summary>
    public static EngineHost Make(bool headless)
    {
        var options = new AppOptions { Showcase = true, Headless = headless };
        var host = AppComposition.CreateHost(options, new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench"), PrefsPath = ":memory:",
            LogToFile = false, LogToConsole = false, Device = new DeviceInfo { ProcessorCount = Environment.ProcessorCount },
        });
        AppComposition.Start(host, options);
        return host;
    }
}
