using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Ads;
using Curbside.Game.Tests.Levels;
using Curbside.Sdk;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>
/// The real gameplay scene on a headless host with the stand-in SDKs (scripted ads) and the ad
/// manager kept across loads, as the splash scene leaves it; the saved values a test starts from
/// and a minimal car to spawn. Frames are 1/60 s unless a test says otherwise.
/// </summary>
internal sealed class LevelHarness : IDisposable
{
    public const int MenuIndex = 1;
    public const int GameplayIndex = 2;
    public const int TransportationIndex = 3;

    private LevelHarness(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public General General => General.Instance ?? throw new InvalidOperationException("No level controller in the scene.");

    public PrefStore Prefs => Host.Prefs;

    public SceneObject? Car { get; private set; }

    /// <summary>The ad manager, counting the level's calls.</summary>
    public CountingAdsManager Ads { get; private set; } = null!;

    /// <summary>
    /// Starts the gameplay scene on a fresh store seeded by <paramref name="seed"/>, and runs its first
    /// frame; with <paramref name="controlsKit"/> the stand-in controls kit is installed first.
    /// </summary>
    public static LevelHarness Start(Action<PrefStore>? seed = null, bool controlsKit = false)
    {
        ResetShared();
        var list = new BuildList()
            .Add(new SceneDefinition(0, "Splash", _ => { }))
            .Add(new SceneDefinition(MenuIndex, "Menu", _ => { }))
            .Add(new SceneDefinition(GameplayIndex, GameplaySceneBuilder.SceneName, TestCatalogs.BuildOpenLot))
            .Add(new SceneDefinition(TransportationIndex, "Transportation", _ => { }));
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
        AdsHarness.Install(host);
        if (controlsKit) Curbside.Sdk.Controls.ControlsKit.Install(host);
        seed?.Invoke(host.Prefs);
        host.Start(GameplaySceneBuilder.SceneName);
        // The level spawner writes the level's number and mode as it is created; the values a test
        // starts from stand for any level, so they are written again before the level controller reads them.
        seed?.Invoke(host.Prefs);
        // The car comes from the test (SpawnCar), placed by the car spawner.
        TestCatalogs.CarSpawner(host).Enabled = false;
        var harness = new LevelHarness(host);
        harness.Ads = host.Scenes.Active!.CreateObject("AdmobAdsManager").AddComponent(new CountingAdsManager());
        harness.Step();
        return harness;
    }

    /// <summary>Shared state kept by the game for the whole run, as a fresh start of the app has it.</summary>
    public static void ResetShared()
    {
        AdmobAdsManager.ResetSharedState();
        General._instance = null;
        General.gameOver = false;
        General.levelComplete = false;
        General.soundsOff = false;
        General.collisionCounter = 0;
        General.camCount = 0;
        CameraController.TopCamera = false;
        CarController.reverse = false;
    }

    public void Step(double seconds = 1.0 / 60.0) => Host.Step(seconds);


    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>
    /// Spawns a car the way the car spawner does: first child the camera pivot, third child the car's
    /// own camera; the camera rig and the level controller are hooked to it.
    /// </summary>
    public SceneObject SpawnCar()
    {
        var scene = Host.Scenes.Active!;
        var car = scene.CreateObject("TestCar");
        car.Tag = "Player";
        scene.CreateObject("CameraPivot", car);
        scene.CreateObject("Body", car);
        var carCamera = scene.CreateObject("CarCamera", car);
        carCamera.AddComponent<Camera>();
        carCamera.SetActive(false);
        car.AddComponent<CarController>();

        TestCatalogs.CarSpawner(Host).Place(car, scene.FindObject(GameplaySceneBuilder.CarSpawnPointName)!.Position, Quaternion.Identity);
        Car = car;
        // The car's first run (which puts it in forward gear) comes before anything the player presses.
        Step();
        return car;
    }

    /// <summary>Presses <paramref name="key"/> during the next frame and releases it in the one after.</summary>
    public void PressKey(Key key)
    {
        void Down() => Host.Input.SetHeld(key, true);
        Host.FrameStarted += Down;
        Step();
        Host.FrameStarted -= Down;
        Host.Input.SetHeld(key, false);
        Step();
    }

    /// <summary>The button named <paramref name="name"/> under the object <paramref name="under"/>.</summary>
    public static UiButton ButtonIn(SceneObject under, string name) =>
        under.FindInChildren(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"No button {name} under {under.Name}.");

    public int LogCount(string fragment) => Host.Log.Recent().Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Analytics events sent to the SDK in this run, in order.</summary>
    public List<string> Events() => Host.Services.Require<IAnalyticsSdk>().RecentEvents(1000).ToList();

    public static Vector3 LeverPosition(General general) => HudPlacement.GetLocalPosition(general.gearLever!);

    public void Dispose()
    {
        Host.Dispose();
        ResetShared();
    }
}
