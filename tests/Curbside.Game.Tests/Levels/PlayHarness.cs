using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Ads;
using Curbside.Game.Tests.Gameplay;
using Curbside.Sdk;
using Curbside.Sdk.Controls;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// The shipped scene list on a headless host with the stand-in SDKs (scripted ads), the controls
/// kit and, when asked for, a counting ad manager kept across loads as the splash scene leaves it.
/// The game starts straight in a scene of the list; frames are 1/60 s.
/// </summary>
internal sealed class PlayHarness : IDisposable
{
    private PlayHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public PrefStore Prefs => Host.Prefs;
    public CountingAdsManager? Ads { get; private set; }
    public SdkInstallation Sdk { get; private init; } = null!;
    public Sdk.Ads.AdScript Script => Sdk.Ads.Script!;
    public General General => General.Instance ?? throw new InvalidOperationException("No level controller.");
    public _GameplayScript LevelSpawner => _GameplayScript.ins ?? throw new InvalidOperationException("No level spawner.");
    public CarSelectionGameplayScript CarSpawner => CarSelectionGameplayScript.instance ?? throw new InvalidOperationException("No car spawner.");

    /// <summary>
    /// Starts <paramref name="scene"/> (by name) on a fresh store that has the tutorial seen, the button
    /// scheme and what <paramref name="seed"/> adds.
    /// </summary>
    public static PlayHarness Start(string scene = GameScenes.GameplayName, Action<PrefStore>? seed = null, bool withAds = false,
        Action<HeadlessHost>? beforeStart = null)
    {
        LevelHarness.ResetShared();
        _GameplayScript.ins = null;
        CarSelectionGameplayScript.instance = null;
        var list = GameScenes.CreateBuildList();
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
        var sdk = AdsHarness.Install(host);
        ControlsKit.Install(host);
        host.Prefs.WriteInt(PrefKeys.Tutorial, 1);
        host.Prefs.WriteInt(PrefKeys.Controller, 1);
        seed?.Invoke(host.Prefs);
        var harness = new PlayHarness(host) { Sdk = sdk };
        if (withAds)
        {
            // The ad manager comes from the first scene and outlives it, as the splash scene's does.
            var kept = host.Scenes.Kept.CreateObject("AdmobAdsManager");
            var settings = host.Services.Require<AdsSettings>();
            harness.Ads = kept.AddComponent(new CountingAdsManager
            {
                enableTestAds = settings.enableTestAds,
                AndroidAdmob_ID = settings.AndroidAdmob_ID.Clone(),
                IosAndroid_ID = settings.IosAndroid_ID.Clone(),
                TestAdmob_ID = settings.TestAdmob_ID.Clone(),
            });
        }
        beforeStart?.Invoke(host);
        host.Start(scene);
        return harness;
    }

    public void Step(double seconds = 1.0 / 60.0) => Host.Step(seconds);
    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until the car has been spawned; false after 5 seconds without one.</summary>
    public bool WaitForCar() => Host.RunUntil(() => CarSelectionGameplayScript.instance?.player != null, 5);

    /// <summary>Delivers every waiting ad event, then runs one frame so their posted work runs.</summary>
    public void ReleaseAds()
    {
        Script.Release();
        Step();
    }

    public int LogCount(string fragment) => Host.Log.Recent().Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        LevelHarness.ResetShared();
        _GameplayScript.ins = null;
        CarSelectionGameplayScript.instance = null;
        SpawnDice.Range = Random.Shared.Next;
    }
}
