using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;
using Curbside.Sdk;
using Curbside.Sdk.Ads;

namespace Curbside.Bench;

/// <summary>
/// One headless frame of the ad layer once it has started: the manager initialised with its first
/// ads, a rewarded interstitial and an app-open ad loaded, the app-open return watch running, both
/// banners on screen, the ad inspector hidden; and the same with a rewarded video counting down on
/// screen; and with the interstitial waiting overlay filling its bar.
/// </summary>
[MemoryDiagnoser]
public class AdLayerFrameBench
{
    private HeadlessHost host = null!;
    private AdNetwork network = null!;

    [Params(false, true)]
    public bool RewardedOnScreen { get; set; }

    [Params(false, true)]
    public bool WaitingOverlay { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        AdmobAdsManager.ResetSharedState();
        // Every unit fills at once and banners do not refresh, so the measured frames are steady.
        var policy = new FillPolicy { FillProbability = 1, LoadLatencySeconds = 0.1, BannerRefreshSeconds = 0, RewardSeconds = 120 };
        var ids = new AdmobId();
        foreach (var f in typeof(AdmobId).GetFields()) f.SetValue(ids, "bench/" + f.Name);
        var settings = new AdNetworkSettings { DefaultPolicy = policy };
        var list = new BuildList().Add(new SceneDefinition(0, "Bench", s => AdOverlaysBuilder.AttachManager(s.CreateObject("AdmobAdsManager"))));
        host = new HeadlessHost(list, new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench"), Device = new DeviceInfo { SystemMemoryMB = 4096 } });
        network = SdkServices.Install(host, new SdkOptions { NetworkSettings = settings, AdsRandomSeed = 1 }).Ads;
        host.Services.Set(new AdsSettings { AndroidAdmob_ID = ids, appOpenOnReturn = true });
        host.Start();
        var manager = AdmobAdsManager.instance!;
        bool AllLoaded() => manager.IsRewardedAdReady() && manager.IsMediumBannerReady() && manager.IsSmallBannerReady()
            && manager.IsRewardedInterstitialAdReady() && manager.appopenHighECPMLoaded;
        for (int i = 0; i < 600 && !AllLoaded(); i++)
        {
            if (manager.isAdmobInitialized) manager.LoadRewardedInterstitial();
            host.Step();
            Thread.Sleep(1);
        }
        if (!AllLoaded()) throw new InvalidOperationException("The ads did not load.");
        foreach (var banner in network.Banners) banner.Show();
        if (RewardedOnScreen) manager.ShowRewardedVideo(() => { }, null);
        if (WaitingOverlay)
        {
            // Slow enough that the bar is still filling, and its label changing, when the measured frames run.
            manager.InterLoading!.anim!.Speed = 0.002f;
            manager.InterLoading.__Parent!.SetActive(true);
        }
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Benchmark]
    public void Frame() => host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        AdmobAdsManager.ResetSharedState();
    }
}
