using Curbside.Engine;
using Curbside.Sdk.Ads;

namespace Curbside.Sdk.Tests.Ads;

/// <summary>A started headless host with the stand-in SDKs installed.</summary>
internal sealed class SdkHost : IDisposable
{
    public SdkHost(AdNetworkSettings? settings = null, bool scripted = false, SdkOptions? options = null)
    {
        Host = new HeadlessHost(new BuildList().Add(new SceneDefinition(0, "Empty", _ => { })), new HostOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, Device = new DeviceInfo { SystemMemoryMB = 4096 },
        });
        Sdk = SdkServices.Install(Host, options ?? new SdkOptions { NetworkSettings = settings ?? Settings(), ScriptedAds = scripted, AdsRandomSeed = 7 });
        Host.Start();
    }

    public HeadlessHost Host { get; }
    public SdkInstallation Sdk { get; }
    public AdNetwork Network => Sdk.Ads;

    /// <summary>"unit/high" style test units with the given policy for every one of them.</summary>
    public static AdNetworkSettings Settings(FillPolicy? policy = null, string testUnit = "test/unit")
    {
        var units = new Dictionary<string, FillPolicy>();
        if (policy != null) foreach (var u in new[] { "unit", "banner", "rewarded" }) units[u] = policy;
        units[testUnit] = (policy ?? FillPolicy.Default) with { TestUnit = true };
        return new AdNetworkSettings { Policies = units, DefaultPolicy = policy ?? FillPolicy.Default };
    }

    /// <summary>Runs frames of real time until <paramref name="condition"/> holds (the worker thread answers asynchronously).</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        for (double t = 0; t < maxSeconds; t += 1.0 / 60)
        {
            if (condition()) return true;
            Host.Step();
            // Give the worker a moment to raise what this frame handed over.
            SpinWait.SpinUntil(condition, 2);
        }
        return SpinWait.SpinUntil(condition, 500);
    }

    public void Dispose() => Host.Dispose();
}
