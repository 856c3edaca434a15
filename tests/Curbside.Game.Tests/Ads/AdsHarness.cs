using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using Curbside.Sdk;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads;

/// <summary>
/// A headless host whose first scene carries the ad manager on its "AdmobAdsManager" object, with
/// the scripted ad network installed. Every ad static starts fresh.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    private AdsHarness(HeadlessHost host, SdkInstallation sdk)
    {
        Host = host;
        Sdk = sdk;
    }

    public HeadlessHost Host { get; }
    public SdkInstallation Sdk { get; }
    public AdNetwork Network => Sdk.Ads;
    public AdScript Script => Sdk.Ads.Script!;
    public AdmobAdsManager Manager => AdmobAdsManager.instance ?? throw new InvalidOperationException("No ad manager was created.");
    public string DataDirectory => Host.DataDirectory;

    /// <summary>The production units are "prod/FIELD", the test units "test/FIELD".</summary>
    public static AdmobId Ids(string prefix)
    {
        var ids = new AdmobId();
        foreach (var f in typeof(AdmobId).GetFields()) f.SetValue(ids, prefix + "/" + f.Name);
        return ids;
    }

    public static AdsSettings Settings(bool enableTestAds = false) =>
        new() { enableTestAds = enableTestAds, AndroidAdmob_ID = Ids("prod"), IosAndroid_ID = Ids("ios"), TestAdmob_ID = Ids("test") };

    /// <summary>The network's side: every "test/FIELD" unit is one of its test units.</summary>
    public static AdNetworkSettings NetworkSettings() => new()
    {
        Policies = Ids("test").AllIds().ToDictionary(id => id, _ => FillPolicy.Default with { TestUnit = true }),
    };

    /// <summary>The scripted network and the game's ads settings on <paramref name="host"/>.</summary>
    public static SdkInstallation Install(EngineHost host, bool enableTestAds = false, Reachability? reachability = null)
    {
        var sdk = SdkServices.Install(host, new SdkOptions { NetworkSettings = NetworkSettings(), ScriptedAds = true, Reachability = reachability });
        host.Services.Set(Settings(enableTestAds));
        return sdk;
    }

    /// <summary>
    /// Builds and starts the host; <paramref name="beforeStart"/> may set prefs or the script first,
    /// <paramref name="attach"/> puts a manager of a derived type on the object, <paramref name="moreScenes"/> adds scenes.
    /// </summary>
    public static AdsHarness Start(bool enableTestAds = false, int memoryMB = 4096, Reachability reachability = Reachability.ReachableViaLocalAreaNetwork,
        Action<AdsHarness>? beforeStart = null, string? dataDirectory = null,
        Func<SceneObject, AdsSettings, AdmobAdsManager>? attach = null, Action<BuildList>? moreScenes = null)
    {
        AdmobAdsManager.ResetSharedState();
        attach ??= (obj, settings) => Scenes.AdOverlaysBuilder.AttachManager(obj, settings);
        var list = new BuildList().Add(new SceneDefinition(0, "Splash", scene =>
            attach(scene.CreateObject("AdmobAdsManager"), scene.Host.Services.Require<AdsSettings>())));
        moreScenes?.Invoke(list);
        var host = new HeadlessHost(list, new HostOptions
        {
            DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            Device = new DeviceInfo { SystemMemoryMB = memoryMB, ProcessorCount = 4, ProcessorFrequencyMHz = 2000 },
        });
        var sdk = Install(host, enableTestAds, reachability);
        var harness = new AdsHarness(host, sdk);
        beforeStart?.Invoke(harness);
        host.Start();
        return harness;
    }

    /// <summary>Runs the manager's first run, delivers the network's start-up completion and runs its work.</summary>
    public AdsHarness Boot()
    {
        Host.Step();
        Script.Release();
        Host.Step();
        return this;
    }

    /// <summary>Delivers every waiting ad event, then runs one frame so their posted work runs.</summary>
    public void ReleaseAndStep()
    {
        Script.Release();
        Host.Step();
    }

    public AdRequestRecord Request(string adUnitId) =>
        Script.LastRequest(adUnitId) ?? throw new InvalidOperationException($"No request of {adUnitId}; requests: {string.Join(", ", Network.Requests)}");

    public void Dispose()
    {
        Host.Dispose();
        AdmobAdsManager.ResetSharedState();
    }
}
